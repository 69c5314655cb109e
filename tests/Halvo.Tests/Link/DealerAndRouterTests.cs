/*
 * Runs a dealer and a router against each other over loopback sockets, and each against raw or
 * foreign peers. xUnit makes a new instance of the class for each test, so each has its own
 * LinkRig, which Dispose tears down. Phones of the rig run on clocks that the tests advance by
 * hand, which puts a time limit within one millisecond's reach. A RoundTrip before an assertion
 * gives whatever was sent earlier time to arrive, so that an empty queue means something; an
 * effect with no known moment is awaited with Ended or Eventually.True.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvo.Wire.Link;
using NetMQ;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

public sealed class DealerAndRouterTests : IDisposable
{
    private readonly LinkRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task AConfirmedDealerSendsAKeepAliveEveryTwoSecondsAndGivesUpAfterLongSilence()
    {
        var phone = await rig.Join();

        // One millisecond short of two seconds nothing may have been sent. The round trip comes
        // before the assertion so that a premature keep-alive would have arrived by then.
        phone.Clock.Advance(1999);
        await phone.RoundTrip();
        Assert.Empty(rig.HeartBeats);

        phone.Clock.Advance(1);
        await phone.RoundTrip();
        Assert.Single(rig.HeartBeats);

        // Three minutes and a millisecond after the last round trip, in one jump. A confirmed link
        // ends with "disconnected" alone; "timeout" comes first only where the link was not
        // confirmed, as with the five-second limit below.
        phone.Clock.Advance(180_001);
        await phone.Ended();
        Assert.Equal(["disconnected"], phone.Endings);
    }

    [Fact]
    public async Task ADealerUnderTheRoutersControlSendsKeepAlivesOnlyWhenAsked()
    {
        var phone = await rig.Join(aliveControlByRouter: true);

        // Longer than the silence that ends a dealer in the test above, yet this one stays linked.
        // The single heartbeat is the answer to N_REQ_ALIVE, so the dealer sent none by itself.
        phone.Clock.Advance(200_000);
        rig.Router.Broadcast("N_REQ_ALIVE");
        await phone.RoundTrip();

        Assert.Single(rig.HeartBeats);
    }

    [Fact]
    public async Task AnUnconfirmedConnectionEndsAfterFiveSeconds()
    {
        // Connect, unlike Join, leaves the link unconfirmed. At exactly 5000 ms it still answers a
        // round trip; at 5001 it is over.
        var phone = rig.Connect();
        phone.Clock.Advance(5000);
        await phone.RoundTrip();

        phone.Clock.Advance(1);
        await phone.Ended();

        Assert.Equal(["timeout", "disconnected"], phone.Endings);
    }

    [Fact]
    public async Task AStrangersKeepAliveEndsItsLinkAndNobodyElses()
    {
        var member = await rig.Join();
        var stranger = rig.Connect();

        stranger.Dealer.SendCommand("n_alive");

        await stranger.Ended();
        await member.RoundTrip();
    }

    [Fact]
    public async Task TheRouterDropsOnlyTheDealerThatFellSilent()
    {
        var lively = await rig.Join();
        await rig.Join();
        // Index 1 is the phone that joined second. Its id is read now, while the router still
        // lists it.
        string silent = rig.Router.GetPeerInfo(1)!.id;
        ConcurrentQueue<(int, string)> dropped = [];
        rig.Router.fnDropPeer += (left, peer) => dropped.Enqueue((left, peer.id));

        // Ten seconds of silence are still allowed. The keep-alive at 10,000 ms renews the lively
        // phone, so the next millisecond puts only the other one over the limit, and the drop
        // reports one peer left. The phones' own clocks stand still meanwhile, so neither sends a
        // keep-alive unasked.
        rig.RouterClock.Advance(10_000);
        lively.Dealer.SendCommand("N_ALIVE");
        await lively.RoundTrip();
        Assert.Empty(dropped);

        rig.RouterClock.Advance(1);
        await lively.RoundTrip();
        Assert.Equal([(1, silent)], dropped);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{}")]
    [InlineData("""{"PacketID":7}""")]
    [InlineData("""{"PacketID":"n_disconnect"}""")]
    public async Task NeitherEndMindsAMalformedOrUnknownMessage(string text)
    {
        var phone = await rig.Join();

        // The text goes to the router by the RAW command and to the dealer by the broadcast, so
        // both ends have to cope with it. Even n_disconnect in lower case must end nothing.
        phone.Dealer.SendCommand(new NetSendNode("RAW") { Comment = text });
        rig.Router.BroadcastDirect(text, rig.Router.Router!);

        await phone.RoundTrip();
        Assert.Empty(phone.Endings);
    }

    [Fact]
    public async Task NoiseOnThePortChangesNothing()
    {
        var phone = await rig.Join();
        // A fixed seed makes each run send the same bytes, so a failure can be repeated.
        var random = new Random(1);
        // The start of a ZMTP 3.0 handshake: a signature of 10 bytes, 2 for the version, then the
        // mechanism's name and 48 zero bytes that pad the greeting to 64.
        byte[] signature = [0xFF, 0, 0, 0, 0, 0, 0, 0, 1, 0x7F];
        byte[] greeting = [.. signature, 3, 0, .. "NULL"u8, .. new byte[48]];
        // A short command frame. Its size of 28 is 1 + 5 for READY, 1 + 11 for Socket-Type, 4 for
        // the value's length and 6 for DEALER, and must change with any of them.
        byte[] ready = [.. greeting, 4, 28, 5, .. "READY"u8, 11, .. "Socket-Type"u8, 0, 0, 0, 6, .. "DEALER"u8];
        // Each opening stops at a different stage of the handshake, so the random tail is read as
        // something else each time: as a version, a command or, after the last one, the length of
        // a long frame.
        byte[][] openings =
        [
            [],
            [0xFF],
            signature,
            [.. signature, 1, 5],
            greeting,
            [.. greeting, 4],
            [.. ready, 2],
        ];

        // Eighty attempts over seven openings use each at least eleven times, followed by 0 to 299
        // random bytes.
        for (int attempt = 0; attempt < 80; attempt++)
        {
            using var noise = new TcpClient();
            await noise.ConnectAsync(IPAddress.Loopback, rig.Router.Port);
            var tail = new byte[random.Next(300)];
            random.NextBytes(tail);
            await noise.Client.SendAsync((byte[])[.. openings[attempt % openings.Length], .. tail]);
            await Task.Delay(1);
        }

        await phone.RoundTrip();
        await rig.Join();
    }

    [Theory]
    [MemberData(nameof(RawZmtpPeer.Attacks), MemberType = typeof(RawZmtpPeer))]
    public async Task ADealerHangsUpOnADeviceThatBreaksTheFramingAndGoesOnTrying(string attack, byte[] bytes)
    {
        var hostile = new TcpListener(IPAddress.Loopback, 0);
        hostile.Start();
        var phone = new LinkRig.Phone(aliveControlByRouter: false);
        try
        {
            phone.Dealer.Connect("127.0.0.1", ((IPEndPoint)hostile.LocalEndpoint).Port);
            using (RawZmtpPeer device = await RawZmtpPeer.Accept(hostile))
            {
                await device.Attack(attack, bytes, "ROUTER");
                Assert.True(await device.IsHungUp());
            }
            // The same dealer comes back for more, and another one links as usual.
            using (await RawZmtpPeer.Accept(hostile)) { }
            // That the second Accept returned shows the dealer dialled again. Endings must be
            // empty, because a connection lost to bad framing is not reported as the end of the
            // link.
            Assert.Empty(phone.Endings);
            await (await rig.Join()).RoundTrip();
        }
        finally
        {
            phone.Dealer.Destroy();
            hostile.Stop();
        }
    }

    [Fact]
    public async Task ABusyDealerSlowsADeviceThatFloodsItInsteadOfStoringTheFlood()
    {
        var hostile = new TcpListener(IPAddress.Loopback, 0);
        hostile.Start();
        using var busy = new ManualResetEventSlim();
        // The handler blocks on the first N_FAIL, so the dealer takes nothing more from its queue
        // until busy is set.
        var dealer = new NMQDealer([new("N_FAIL", (_, _) => busy.Wait())], [], false, new LinkRig.ManualClock());
        try
        {
            dealer.Connect("127.0.0.1", ((IPEndPoint)hostile.LocalEndpoint).Port);
            using RawZmtpPeer device = await RawZmtpPeer.Accept(hostile);
            await device.Greet("ROUTER");
            // The envelope is measured with an empty comment, so that the filler brings the
            // message up to the largest size the relay lets through.
            string envelope = new NetSendNode("N_FAIL") { Comment = "" }.ToJson();
            string picture = new('A', (int)RelayLimits.LargestMessage - envelope.Length);
            byte[] json = Encoding.UTF8.GetBytes(new NetSendNode("N_FAIL") { Comment = picture }.ToJson());
            byte[] message = [0x02, .. RawZmtpPeer.LongSize(json.Length), .. json];

            // Kept in full, a thousand pictures would take 850 MB; what the sockets buffer is a few MB.
            const long Bound = 100 << 20;
            long sent = 0;
            // A send that stalls for two seconds ends the loop, and that is the outcome wanted. If
            // sends keep succeeding, the count reaches 104,857,600 bytes and the assertion fails.
            while (sent < Bound && await device.TrySend(message, TimeSpan.FromSeconds(2)))
                sent += message.Length;
            Assert.True(sent < Bound, $"The dealer took {sent} bytes while it was busy.");
        }
        finally
        {
            // The handler must be released before the dealer is destroyed, and before busy itself
            // is disposed.
            busy.Set();
            dealer.Destroy();
            hostile.Stop();
        }
    }

    [Fact]
    public async Task ADealerLinksThroughTheRelayToADeviceOfTheReferenceLibrary()
    {
        using var device = new LibzmqSocket(LibzmqSocket.Router);
        var phone = new LinkRig.Phone(aliveControlByRouter: false);
        try
        {
            phone.Dealer.Connect("127.0.0.1", device.BindAnyPort());
            phone.Dealer.SendCommand(new NetSendNode("ECHO") { Comment = "퍼팅" });
            // Receive blocks, so it runs on a pool thread. The frames go back as they came, with
            // the routing id in front by which a router socket finds the peer.
            List<byte[]> heard = await Task.Run(device.Receive);
            device.Send([.. heard]);
            await Eventually.True(() => phone.Echoes.Any(node => node.Comment == "퍼팅"));
        }
        finally
        {
            phone.Dealer.Destroy();
        }
    }

    [Fact]
    public async Task AMessageThatCannotBeSentDoesNotBlockTheQueue()
    {
        var phone = await rig.Join();

        // The round trip queues behind both commands, so it could not complete if either of them
        // got stuck.
        phone.Dealer.SendCommand(new NetSendNode("echo"));
        phone.Dealer.SendCommand("IDLE");

        await phone.RoundTrip();
    }

    [Fact]
    public async Task AFaultyHandlerLeavesTheRouterRunningAndEndsADealerOpenly()
    {
        var phone = await rig.Join();

        phone.Dealer.SendCommand("FAULT");
        await phone.RoundTrip();

        rig.Router.Broadcast("FAULT");
        await phone.Ended();
    }

    [Fact]
    public async Task AFileIsAnnouncedPartByPart()
    {
        var phone = await rig.Join();
        string path = Path.GetTempFileName();
        // Two parts of 524,288 bytes and one byte over, so the third part has a length of 1.
        await File.WriteAllBytesAsync(path, new byte[1_048_577]);

        phone.Dealer.SendCommand("ECHO", path);
        File.Delete(path);
        await phone.RoundTrip();

        var parts = phone.Echoes.Select(node => node.DataInfo!).Where(part => part.FilePath == path);
        Assert.Equal(
            [(0, 3, 524_288), (1, 3, 524_288), (2, 3, 1)],
            parts.Select(part => (part.PartIndex, part.NumOfParts, part.Length))
        );
    }

    [Fact]
    public async Task ARouterSaysWhenItsPortIsTakenAndCanBeRestartedOnIt()
    {
        using var rival = new NMQRouter([], []);
        Assert.False(rival.StartRouter(rig.Router.Port));

        await rig.Join();
        // The port comes free some time after the stop. StartRouter is therefore the polled
        // condition itself: the call that first returns true has also started the router.
        rig.Router.ForcedStop = true;

        await Eventually.True(() => rig.Router.StartRouter(rig.Router.Port));
        await rig.Join();
    }

    [Fact]
    public async Task EveryRequestGetsAReply()
    {
        using var host = new NMQPublisher([
            new("NAME", socket => socket.SendFrame("Halvo")),
            new("MUTE", null),
            new("FAULT", _ => throw new InvalidOperationException("A faulty action.")),
        ]);
        Assert.True(host.StartHost(0));
        ConcurrentQueue<string> replies = [];
        void Read(NetMQSocket socket) => replies.Enqueue(socket.ReceiveFrameString());
        using var client = new NMQSubscriber([
            new("NAME", Read),
            new("MUTE", null),
            new("FAULT", Read),
            new("ODD", Read),
        ]);
        client.ConnectToHost($"tcp://127.0.0.1:{host.Port}");

        // Four of the six requests leave a reply in the queue. MUTE has no reader and "unlisted"
        // is unknown to the client; ODD, which the host does not know, and FAULT, whose action
        // throws, are answered with an empty frame.
        foreach (string word in (string[])["ODD", "MUTE", "unlisted", "NAME", "FAULT", "NAME"])
            client.SendRequest(word);

        await Eventually.True(() => replies.Count == 4);
        Assert.Equal(["", "Halvo", "", "Halvo"], replies);
    }
}
