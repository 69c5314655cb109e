using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text;
using Halvo.Desktop.Launch;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Link;
using Halvo.Wire;
using NetMQ;
using NetTransferProtocol;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

/// <summary>The phone's link against a device that does only what a test tells it to. Game time passes only on request.</summary>
public abstract class PhoneLinkTest : StageTest
{
    private readonly HalvoSettings settingsBefore = PXConfig.Settings;
    private readonly ConcurrentQueue<(NetMQFrame Sender, NetSendNode Node)> received = [];
    private readonly NMQRouter router;
    private NetMQFrame? phone;

    protected PhoneLinkTest()
    {
        GameProcess.LoadCatalog();
        string[] requests = ["N_VERIFY_ID", "N_REQ_CONNECT", "N_TEST", "N_APP_PAUSE", "N_APP_FOCUS"];
        router = new(
            [.. requests.Select(id => new RouterRecvCmdNode(id, Receive))],
            [.. Enum.GetNames<_Result>().Select(id => new RouterSendCmdNode(id, NMQRouter.Send_SimpleMessage))],
            new LinkRig.ManualClock()
        );
        Assert.True(router.StartRouter(0));
        PXConfig.Settings = settingsBefore with { LinkPort = router.Port, DiscoveryPort = 0 };
        PXConfig.WWW_HOST = "http://127.0.0.1:1";

        Stage.Add(PXInputManager.Build());
        PXInputManager.Instance!._EventDelegate += (id, argument) => Delivered.Add((id, argument));
        Stage.Add(SceneCanvas.Build([MatSetting.Build(out MatSetting matPanel)]));
        MatPanel = matPanel;
        Stage.Add(PXNetworkManager.Build());
        AwaitListening();
    }

    protected static PXNetworkManager Manager => PXNetworkManager.s_Instance!;
    protected static BroadcastMessage Announcement =>
        new() { _message = PXConfig.Settings.LinkMarker, _ipAddress = "127.0.0.1" };

    protected MatSetting MatPanel { get; }
    protected List<(PXInputManager.Event Id, object Argument)> Delivered { get; } = [];

    public override void Dispose()
    {
        base.Dispose();
        router.Destroy();
    }

    /// <summary>Runs frames in which no game time passes.</summary>
    protected static void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(2))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1), $"Never came true: {text}");
            MainLoop.RunFrame(0);
        }
    }

    protected static void AwaitListening() => RunUntil(() => Manager.Discovery.Port != 0);

    protected static void Broadcast(params string[] datagrams)
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        foreach (string text in datagrams)
            socket.Send(Encoding.Latin1.GetBytes(text), new IPEndPoint(IPAddress.Loopback, Manager.Discovery.Port));
    }

    protected static void Announce(BroadcastMessage device)
    {
        Broadcast(Encoding.ASCII.GetString(device.ToDatagram()));
        Await(() => Manager.Discovery.Latest == device);
        RunSeconds(1.05);
    }

    protected void Connect()
    {
        Announce(Announcement);
        Handshake();
    }

    protected void Handshake()
    {
        Expect("N_VERIFY_ID");
        Answer("N_VERIFY_ID", PXConfig.Settings.LinkAppId);
        Confirm();
    }

    protected void Confirm()
    {
        Expect("N_REQ_CONNECT", "FALSE");
        Answer("N_REQ_CONNECT");
        Expect("N_TEST", DeviceWords.SendImage);
    }

    /// <summary>The next thing that the phone says; answers then go to the socket that said it.</summary>
    protected void Expect(string id, string? comment = null)
    {
        (NetMQFrame Sender, NetSendNode Node) next = default;
        Await(() => received.TryDequeue(out next));
        Assert.Equal((id, comment), (next.Node?.PacketID, next.Node?.Comment));
        phone = next.Sender;
    }

    protected void Answer(string request, string? comment = null, string id = "N_OK") =>
        router.SendCommand(
            new(id)
            {
                receiver = phone,
                RequestPacketID = request,
                Comment = comment,
            }
        );

    /// <summary>Ends when the phone's messaging thread has read them all, with no frame in between.</summary>
    protected void Stream(params string?[] comments)
    {
        byte[] mark = Guid.NewGuid().ToByteArray();
        foreach (string? comment in comments.Append(Convert.ToBase64String(mark)))
            router.SendCommand(new("N_FAIL") { receiver = phone, Comment = comment });
        Assert.True(SpinWait.SpinUntil(() => NetDealer.s_ImageBuffer.SequenceEqual(mark), TimeSpan.FromMinutes(1)));
    }

    private void Receive(NetMQMessage message, NMQRouter router, NetMQSocket socket)
    {
        if (router.GetPeerInfo(message.First) is null)
            router.AddDealer(message.First, socket, false);
        received.Enqueue((message.First, NetSendNode.Parse(message[1])));
    }
}
