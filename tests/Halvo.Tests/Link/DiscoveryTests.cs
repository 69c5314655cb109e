using System.Net;
using Halvo.Game.Link;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using NetTransferProtocol;

namespace Halvo.Tests.Link;

public sealed class DiscoveryTests : PhoneLinkTest
{
    [Fact]
    public void OnlyAMarkedAnnouncementWithAnAddressCounts()
    {
        string marker = $"\"_message\":\"<{PXConfig.Settings.LinkMarker}>\"";
        string[] garbage =
        [
            "",
            "\u00ff\0\u0080",
            "null",
            "[1]",
            BroadcastMessage.OldDeviceBanner + " ",
            """{"_message":null}""",
            """{"_message":"\ud800"}""",
            """{"\ud800":1}""",
            """{"a":1,"a":2}""",
            """{"_message":"another system","_ipAddress":"127.0.0.9"}""",
            $$"""{{{marker}},"_ipAddress":"nowhere"}""",
            $$"""{{{marker}},"_ipAddress":"127.0.0.9","_appLanguage":"two"}""",
        ];
        Broadcast([.. garbage, $$"""{{{marker}},"_ipAddress":"127.0.0.1","_appVersion":"1.0"}""", .. garbage]);
        Broadcast($$"""{{{marker}},"_appVersion":"1.2.3","_IPADDRESS":"127.0.0.9"}""");
        Await(() => Manager.Discovery.Latest?._appVersion == "1.2.3");
        RunSeconds(1.05);

        Handshake();
        Assert.Equal("127.0.0.1", Manager.m_NetDealer.m_PrimaryServerIP);
        Assert.Equal(0, Manager.Discovery.Port);
    }

    [Fact]
    public void ADeviceOfTheOldProtocolEndsTheSearchWithAnAlert()
    {
        Broadcast(BroadcastMessage.OldDeviceBanner);
        Await(() => Manager.Discovery.HeardOldDevice);
        RunSeconds(3);

        Assert.Equal(0, Manager.Discovery.Port);
        Assert.Single(Stage.FindComponents<PXMUpdatePopup>()).OnClickConfirm();
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public async Task ADeviceOlderThanTheServiceAllowsGetsAnAlertInPlaceOfTheMatPanel()
    {
        var web = new WebService(new(Host.DataFolder, PXConfig.Settings));
        await using ServiceHost service = ServiceHost.Start(web, IPAddress.Loopback, 0);
        PXConfig.WWW_HOST = $"http://{service.EndPoint}";
        MatPanel.OpenMenu();

        Announce(Announcement with { _appVersion = "0.9.0", _appLanguage = AppLanguage.Lang_En });
        Handshake();
        RunUntil(() => Stage.FindComponent<PXMUpdatePopup>() is not null);

        Assert.False(MatPanel._Open);
    }
}

public sealed class DeviceVersionTests
{
    [Theory]
    [InlineData("1.2.0", "1.3.0", true)]
    [InlineData("0.9.9", "1.0.0", true)]
    [InlineData("1.9", "2", true)]
    [InlineData("1.2.0", "1.2.5", false)]
    [InlineData("2.0.0", "1.9.9", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.0.0", "1", false)]
    [InlineData("3.0.0", "2", false)]
    public void ADeviceMayBeAPatchBehindButNoMore(string device, string minimum, bool tooOld) =>
        Assert.Equal(tooOld, DeviceVersion.IsTooOld(device, minimum));
}
