/*
 * Lets the player search for a device, connect to it, drop it or return to play, and shows how far
 * that has got. The buttons only give orders to the network manager; they do not set the texts
 * themselves. Follow then reads the manager's state, when the page is shown and on each frame, and
 * derives the texts, the progress and the usable buttons from it. The page itself remembers just
 * what the manager does not tell: when the search began, whether a connection was tried, and
 * whether the way back to play has had the focus.
 */
using Halvo.Game.Screens.Phone;
using Halvo.Game.Screens.Phone.Help;
using NetTransferProtocol;

namespace Halvo.Game.Link.Panels;

/// <summary>Shows the device that the phone hears, and leaves it to the player to connect.</summary>
public sealed class PXMDeviceSearchUI : PhonePage
{
    private const string Keys = "Mobile.Search.";
    private const float CardWidth = 720;
    private const float PictureHeight = 72;

    private readonly Image picture = Figures.Picture(Figures.RouterDevice, PictureHeight);
    private readonly Label status = new("", Theme.Strong) { Width = Length.Fill };
    private readonly Label detail = new("", Theme.Small) { Width = Length.Fill, Rich = false };
    private readonly ProgressBar _progressbar = new();
    private readonly Button _connectBtn;
    private readonly Button _disconnectBtn;
    /// <summary>
    /// On the scale of Clock.Time; Search sets it, and the progress is measured from it.
    /// </summary>
    private float searchStart;
    /// <summary>
    /// Tells a failed attempt from a device that was merely heard. Only a new search clears it.
    /// </summary>
    private bool triedToConnect;
    private bool offeredToContinue;

    public PXMDeviceSearchUI(PXMMenuUI sideMenu)
        : base(sideMenu, Keys + "Title")
    {
        Name = "Device Search";
        _connectBtn = PhoneButtons.Wide(Keys + "Connect", Icons.Play, Connect);
        // Disconnecting is the same as searching again: both buttons drop the link and start a new
        // scan.
        _disconnectBtn = PhoneButtons.Wide(Keys + "Disconnect", Icons.Close, Search);
        Button _researchBtn = PhoneButtons.Wide(Keys + "Research", Icons.Refresh, Search);
        First = _researchBtn;
        var device = new Row
        {
            Width = Length.Fill,
            Background = Theme.Raised,
            Radius = Theme.Radius,
            Padding = Theme.Step * 2,
            Spacing = Theme.Step * 2,
            Children =
            [
                picture,
                new Column
                {
                    Width = Length.Fill,
                    Spacing = Theme.Step / 2,
                    Children = [status, detail],
                },
            ],
        };
        Body.Add(
            new Panel
            {
                Width = CardWidth,
                Radius = Theme.Radius * 2,
                Padding = Theme.Step * 4,
                Spacing = Theme.Step * 2,
                Children =
                [
                    Paragraph(Keys + "SubTitle", Theme.Heading),
                    Paragraph(Keys + "Description", Theme.Secondary),
                    Label.Of(Keys + "List", Theme.Small),
                    device,
                    _progressbar,
                    new Row
                    {
                        Width = Length.Fill,
                        Spacing = Theme.Step * 2,
                        Margin = new(Top: Theme.Step),
                        Children = [_connectBtn, _disconnectBtn, _researchBtn],
                    },
                ],
            }
        );
        AddComponent(new Hooks { Shown = Follow, EachFrame = Follow });
    }

    private static PXNetworkManager? Manager => PXNetworkManager.s_Instance;

    /// <summary>Drops any attempt to connect, and listens afresh.</summary>
    public void Search()
    {
        (searchStart, triedToConnect) = (Clock.Time, false);
        // This comes before the new scan, so that a dealer left from an earlier attempt does not
        // make the page say that it is still connecting.
        Manager?.Disconnect();
        Manager?.Search(connect: false);
        Follow();
    }

    public void SetProgressValue(float value) => _progressbar.Value = value;

    /// <summary>The link is up, and not being made anew after a silence.</summary>
    private static bool IsLinked => NetDealer.s_IsConnected && Manager is { m_Reconnecting: false };

    /// <summary>Connects to the device that was heard, or goes back to play over the link that is up.</summary>
    private void Connect()
    {
        // The button serves two purposes, and an existing link has precedence: no second handshake
        // is started over it.
        if (IsLinked)
        {
            PXUtil.GetMainMenu()?.ShowLinked(syncMat: false);
            return;
        }
        if (Manager?.Discovery.Latest is not { } device)
            return;
        // Set before the handshake, so that the status falls to "Failed" if the dealer goes away
        // without a link.
        triedToConnect = true;
        Manager.Connect(device);
    }

    private void Follow()
    {
        BroadcastMessage? device = Manager?.Discovery.Latest;
        // Home keeps the link when the player asks it to, and shows this page all the same.
        bool linked = IsLinked;
        // A dealer without a usable link means a handshake, or a reconnection after a silence.
        bool connecting = !linked && Manager?.m_NetDealer.Dealer is not null;
        // Taken before the button is changed below, so that the focus moves only on the frame in
        // which the button becomes usable, not on every frame.
        bool couldConnect = _connectBtn is { Active: true, Interactable: true };
        // Without a device the bar follows the time: 15 seconds into the search it stands at 15 /
        // 30 = 0.5. A device fills it at once. The status below reads this value, so it must be
        // set first.
        SetProgressValue(device is null ? (Clock.Time - searchStart) / SearchTimeout.Seconds : 1);
        // The first match wins, so the order matters: a failed attempt hides the device that is
        // still known, and "nothing found" appears only when there is no device and the time is
        // up.
        status.TextKey =
            linked ? Keys + "Connected"
            : connecting ? Keys + "Connecting"
            : triedToConnect ? Keys + "Failed"
            : device is not null ? Keys + "Device"
            : _progressbar.Value < 1 ? "Mobile.HomeUI.ConnectionMessage_1"
            : "Mobile.PopupText.NothingFound.Title";
        detail.Text = device is null ? "" : $"{device._ipAddress} · ver. {device._appVersion}";
        (detail.Active, picture.Opacity) = (device is not null, device is null ? Theme.DisabledOpacity : 1);
        (_connectBtn.Active, _disconnectBtn.Active, _connectBtn.Interactable) = (
            !connecting,
            connecting || linked,
            linked || device is not null
        );
        _connectBtn.TextKey = Keys + (linked ? "Continue" : "Connect");
        if (!couldConnect && Focus.IsUsable(_connectBtn))
            _connectBtn.Select();
        // The question that led here may still be open: the way back to play gets the focus once it is in reach.
        if (linked && !offeredToContinue && Focus.IsUsable(_connectBtn))
        {
            offeredToContinue = true;
            _connectBtn.Select();
        }
        // Losing the link clears the flag, so the next link offers the way back once more.
        offeredToContinue &= linked;
    }
}
