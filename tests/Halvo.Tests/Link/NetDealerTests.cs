using Halvo.Game.Engine.Mat;
using Halvo.Game.Link;
using Halvo.Sensor;
using NetTransferProtocol;
using static Halvo.Game.Core.PXInputManager;

namespace Halvo.Tests.Link;

public sealed class NetDealerTests : PhoneLinkTest
{
    private const string FifteenNumbers = "-1.5,2.25,3,4,5,6,7,8,9,10,11,12,13,14,15";

    [Fact]
    public void APeerWithTheWrongIdentityCannotConfirmItselfOrSendEvents()
    {
        Announce(Announcement);
        Expect("N_VERIFY_ID");
        Answer("N_VERIFY_ID", PXConfig.Settings.LinkAppId.ToUpperInvariant());
        Answer("N_REQ_CONNECT");
        Answer("N_NONSENSE");
        Answer("", "Menu,1", id: "N_FAIL");
        Answer("N_VERIFY_ID", id: "N_BUSY");
        Await(() => Manager.m_NetDealer.Dealer is null);

        Assert.False(PXNetworkManager.IsLinked);
        Assert.Empty(Manager.m_NetDealer.m_PrimaryServerIP);
        Assert.Empty(Delivered);
    }

    [Fact]
    public void EventsThatArriveInOneFrameAreAllDeliveredAndCostNoKey()
    {
        Connect();
        PXInputManager.Instance!.PostKey(InputCode.Select);
        Stream("FindMat,101", "MatOK,102", "Button,105,3", $"PuttResult,{FifteenNumbers},16,ignored", "PuttReady,106");
        RunFrames(8);

        Assert.Equal(
            [Event.Select, Event.FindMat, Event.Button, Event.PuttResult, Event.PuttReady],
            Delivered.Select(e => e.Id)
        );
        Assert.Equal(3, Delivered[2].Argument);
        var putt = (sPuttResult)Delivered[3].Argument;
        Assert.Equal((-1.5, 2.25, 16.0), (putt.shot.angle, putt.shot.speed, putt.club.putter_pos));
        Assert.Equal(MatSetting.MatState.MatOK, MatPanel.m_MatState);
    }

    [Fact]
    public void AMalformedMessageIsDroppedAndTheLinkGoesOn()
    {
        Connect();
        Stream(
            null,
            "not base64",
            "Nonsense,106",
            "17,106",
            "PuttReady,",
            "Button,105",
            "PuttShot,108",
            $"PuttResult,{FifteenNumbers}",
            $"PuttResult,{FifteenNumbers},NaN",
            "PuttShot,107"
        );
        RunFrames(12);

        Assert.Equal(Event.PuttShot, Assert.Single(Delivered).Id);
        MainLoop.SetPaused(true);
        Expect("N_APP_PAUSE");
        MainLoop.SetPaused(false);
        Expect("N_APP_FOCUS");
    }

    [Fact]
    public void AChangeOfModeEndsTheLink()
    {
        Connect();
        Stream("ChangeMode,TV");
        RunFrames(1);

        Assert.True(Manager.ReconnectionFailedPopup.Active);
        Assert.False(PXNetworkManager.IsLinked);
    }

    [Fact]
    public void AnUpdatedDeviceIsConnectedAgainOnceItSaysThatItIsBack()
    {
        Connect();
        Manager.StartTask(Manager.InitializeServerUpdateProcess());
        RunSeconds(1.1);
        Expect("N_TEST", DeviceWords.StopSendImage);
        Expect("N_TEST", DeviceWords.BeginUpdate);
        Answer("N_TEST", DeviceWords.UpdateReceipt);
        PXMUpdatePopup notice = Stage.FindComponent<PXMUpdatePopup>()!;
        Await(() => notice.Frame.Message.Text.Contains("will restart"));

        AwaitListening();
        Announce(Announcement);
        RunSeconds(30);
        Assert.StartsWith("Waiting for server to reboot.", notice.Frame.Message.Text);
        Assert.False(Manager.ReconnectionFailedPopup.Active);

        Announce(Announcement with { _autoReconnectFlag = true });
        Handshake();
        Assert.True(notice.IsClosing);
    }
}
