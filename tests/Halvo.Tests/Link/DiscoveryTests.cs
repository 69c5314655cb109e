/*
 * Sends announcements to the game's device search and checks which device it picks, when it ends
 * and which alert it raises. The tests broadcast datagrams, wait until Discovery has noted them,
 * and then move the game's time on with RunSeconds, since hearing a device does not by itself end
 * the search. Discovery.Port is nonzero while the search is open and 0 once it is over. The second
 * class checks the version rule on its own.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Halvo.Game.Link;
using Halvo.Platform;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using NetTransferProtocol;

namespace Halvo.Tests.Link;

public sealed class DiscoveryTests : PhoneLinkTest
{
    [Fact]
    public void OnlyAMarkedAnnouncementWithAnAddressCountsEachOnItsOwn()
    {
        string marker = $"\"_message\":\"<{PXConfig.Settings.LinkMarker}>\"";
        // None of these may stop the receiver or count as a device, so the list is sent both
        // before and after the real announcement.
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
            new string('x', 60_000),
        ];
        // Once a device has been heard, a stranger's datagram must not borrow what that device said.
        string[] strangers =
        [
            """{"_ipAddress":"127.0.0.9","_appVersion":"9.9"}""",
            $$"""{{{marker}},"_appVersion":"1.2.3","_IPADDRESS":"127.0.0.9"}""",
        ];
        var device = Announcement with { _appVersion = "1.0" };
        var logged = new ConcurrentQueue<string>();
        void Note(LogKind kind, string text) => logged.Enqueue(text);
        // Logging is switched on to see how a datagram of 60,000 bytes is reported: with its full
        // size, but with an excerpt that keeps the text within 300 characters. The switch and the
        // event are static, so the finally block undoes both.
        PXDebug.SetLogEnable(true);
        EngineLog.Written += Note;
        try
        {
            Broadcast([.. garbage, Encoding.ASCII.GetString(device.ToDatagram()), .. garbage, .. strangers]);
            // A stranger's banner comes last, and is heard after everything before it.
            Broadcast(BroadcastMessage.OldDeviceBanner);
            Await(() => Manager.Discovery.HeardOldDevice);
        }
        finally
        {
            EngineLog.Written -= Note;
            PXDebug.SetLogEnable(false);
        }
        // The whole record is compared, so a version or address taken over from a later datagram
        // would show.
        Assert.Equal(device, Manager.Discovery.Latest);
        Assert.Contains(logged, text => text.StartsWith("UDP Packet (60000 bytes): xxx", StringComparison.Ordinal));
        Assert.DoesNotContain(logged, text => text.Length > 300);

        RunSeconds(1.05);
        Handshake();
        Assert.Equal("127.0.0.1", Manager.m_NetDealer.m_PrimaryServerIP);
        Assert.Equal(0, Manager.Discovery.Port);
        Assert.Empty(Stage.FindComponents<PXMUpdatePopup>());
    }

    [Fact]
    public void ADeviceThatAnnouncesItselfWithinTheSearchWinsOverTheOldBanner()
    {
        Broadcast(BroadcastMessage.OldDeviceBanner);
        Await(() => Manager.Discovery.HeardOldDevice);
        // The old banner alone must not cut the search short: ten seconds before the limit the
        // port is still open.
        RunSeconds(SearchTimeout.Seconds - 10);
        Assert.NotEqual(0, Manager.Discovery.Port);

        string banner = BroadcastMessage.OldDeviceBanner;
        Broadcast(banner, Encoding.ASCII.GetString(Announcement.ToDatagram()), banner);
        Await(() => Manager.Discovery.Latest == Announcement);
        RunSeconds(1.05);
        Handshake();
        // Together with the earlier steps this passes the limit by at least 1.05 seconds, so an
        // alert still pending from the banners would have appeared.
        RunSeconds(10);
        Assert.Empty(Stage.FindComponents<PXMUpdatePopup>());
    }

    [Fact]
    public void ADeviceOfTheOldProtocolAloneEndsTheSearchWithAnAlert()
    {
        Broadcast(BroadcastMessage.OldDeviceBanner);
        Await(() => Manager.Discovery.HeardOldDevice);
        // No alert five seconds before the limit; the next five reach it, close the port and bring
        // up exactly one.
        RunSeconds(SearchTimeout.Seconds - 5);
        Assert.Empty(Stage.FindComponents<PXMUpdatePopup>());
        RunSeconds(5);

        Assert.Equal(0, Manager.Discovery.Port);
        Assert.Single(Stage.FindComponents<PXMUpdatePopup>()).OnClickConfirm();
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public async Task ADeviceOlderThanTheServiceAllowsGetsAnAlertInPlaceOfTheMatPanel()
    {
        var web = new WebService(new(Host.DataFolder, PXConfig.Settings));
        await using ServiceHost service = ServiceHost.Start(web, IPAddress.Loopback, 0);
        // The game must be pointed at the local service before the device is announced, because
        // the alert depends on the lowest version that this service allows.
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
    /// <summary>
    /// The first two numbers decide: 1.2.0 is too old for 1.3.0 but not for 1.2.5. A missing number
    /// counts as zero, so "2" asks for 2.0 and 1.9 falls short of it.
    /// </summary>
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
