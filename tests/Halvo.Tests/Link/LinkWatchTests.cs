using Halvo.Game.DevTools;
using Halvo.Game.Link;
using NetTransferProtocol;

namespace Halvo.Tests.Link;

public sealed class LinkWatchTests : PhoneLinkTest
{
    public LinkWatchTests() => Connect();

    private static (bool Unstable, bool Failed) Popups =>
        (Manager.UnstableConnectionPopup.Active, Manager.ReconnectionFailedPopup.Active);

    [Fact]
    public void TenSilentSecondsBringFourAttemptsThatNoStrayKeepAliveProlongs()
    {
        RunSeconds(8.5);
        Stream("Test,1");
        RunSeconds(10);
        Assert.Equal((false, false), Popups);

        RunSeconds(1);
        for (int attempt = 1; attempt <= 4; attempt++)
        {
            Assert.Equal((true, false), Popups);
            Expect("N_REQ_CONNECT", "FALSE");
            Stream("Test,1");
            RunSeconds(2.02);
        }
        Assert.Equal((false, true), Popups);
        Assert.Null(Manager.m_NetDealer.Dealer);
        Assert.False(PXNetworkManager.IsLinked);
    }

    [Fact]
    public void AConfirmedReconnectResumesPlayWithoutAKeepAlive()
    {
        RunUntil(() => Manager.m_Reconnecting);
        Expect("N_REQ_CONNECT", "FALSE");
        RunSeconds(2.1);
        Confirm();
        Expect("N_TEST", DeviceWords.ResyncToMat);
        Assert.True(MatPanel._Open);

        Stream("MatOK,102");
        Expect("N_TEST", DeviceWords.StopSendImage);
        Expect("N_TEST", DeviceWords.MatchBegin);
        RunSeconds(9);
        Assert.Equal((false, false), Popups);
        Assert.True(NetDealer.s_IsConnected);
        Assert.False(MatPanel._Open);
    }

    [Fact]
    public void ASimulatedDisconnectIsNotEndedByAConfirmation()
    {
        PXDebugManager.s_ShouldSimulateDisconnect = true;
        RunUntil(() => Manager.m_Reconnecting);
        Confirm();
        Stream("Test,1");
        RunSeconds(2.1);

        Assert.False(PXNetworkManager.IsLinked);
        Assert.Equal(1, PXDebugManager.s_NetworkDisconnectCounter);
    }
}
