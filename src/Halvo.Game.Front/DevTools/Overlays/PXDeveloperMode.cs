/*
 * Builds a panel on the right that shows frame rate, resolution, server, dealer and mat state,
 * with a slider and button for test putts. The status properties look up their sources anew at
 * each read and give null while a source is missing. The panel's own readings use them, and so
 * does UpdateInfo, which copies them into labels that other code has assigned.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Link;
using Halvo.Game.Modes.Practice;

namespace Halvo.Game.DevTools.Overlays;

/// <summary>The state of the device link and the mat, and a putt that needs neither.</summary>
public sealed class PXDeveloperMode : DebugOverlay
{
    private const float FirstInfoDelay = 6;

    private static PXDeveloperMode? instance;

    private readonly Slider _Speed = new()
    {
        Name = "Putt speed",
        Min = -1,
        Max = 15,
        Step = 0.1f,
        Value = 0,
        Width = Length.Fill,
        Focusable = false,
    };

    public PXDeveloperMode()
        : base(nameof(PXDeveloperMode), new Column { Width = 280, Align = Align.Start }, Anchor.Right)
    {
        Reading(() => FrameRateText);
        Reading(() => $"Res: {Host.ScreenSize.Width} x {Host.ScreenSize.Height} @ {Host.RefreshRate}Hz");
        Reading(() => ServerStatus);
        Reading(() => DealerStatus);
        Reading(() => MatState is { } state ? $"Mat State: {state}" : null);
        Box.Add(_Speed);
        Reading(() => $"{_Speed.Value:0.0} m/s");
        // Practice is looked up at each click, so the button does nothing while the stage holds
        // none.
        Box.Add(Control(() => "Putt", () => Stage.FindComponent<Practice>()?.PuttWithSpeed(_Speed.Value)));
    }

    public static PXDeveloperMode? Instance => instance.OrNull();

    // Labels elsewhere that UpdateInfo keeps current.
    public Label? FPS { get; set; }
    public Label? _ConnectedToServer { get; set; }
    public Label? _ClientDealerIsNull { get; set; }
    public Label? _MatState { get; set; }

    private static string? ServerStatus =>
        NetDealer.Instance is null
            ? null
            : "Server status : " + (NetDealer.s_IsConnected ? "connected " : "not connected");

    private static string? DealerStatus =>
        PXNetworkManager.s_Instance is { } manager
            ? "Dealer status (null?): " + (manager.m_NetDealer.Dealer is null ? "true" : "false")
            : null;

    // The panel is inactive while it is closed, so the stage's own search would miss it.
    private static string? MatState =>
        PXUtil.FindGameObject(PXUtil.TAG_CANVAS)?.FindFirst<MatSetting>()?.m_MatState.ToString();

    /// <summary>
    /// Never ends by itself, so it has to be run as a task. The first update comes after 6 seconds
    /// and the others follow a second apart.
    /// </summary>
    public IEnumerable<Wait> UpdateInfo()
    {
        yield return Wait.Seconds(FirstInfoDelay);
        while (true)
        {
            FPS?.Text = $"FPS: {FrameRate:N1}";
            // The right side is evaluated only if the label is set, so reading its old text there
            // cannot hit null. A null status leaves the last known text standing.
            _ConnectedToServer?.Text = ServerStatus ?? _ConnectedToServer.Text;
            _ClientDealerIsNull?.Text = DealerStatus ?? _ClientDealerIsNull.Text;
            _MatState?.Text = MatState ?? _MatState.Text;
            yield return Wait.Seconds(1);
        }
    }

    protected override void OnCreate() => BecomeThe(ref instance);
}
