/*
 * Plays the phone's part against a DeviceService on a simulated mat, through NMQDealer, raw ZMTP
 * peers and a libzmq socket. The constructor starts a device for each test, with its announcements
 * directed to a UDP listener that the test reads. A phone first sends N_REQ_CONNECT and must get
 * N_OK before its words count; from then on the device streams texts to it under N_FAIL. Caller
 * sorts these into answers, which Ask takes one at a time, and Stream, of which Events is a
 * filtered view. The static Answer does the asking for raw peers.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvo.Sensor;
using Halvo.Sensor.Simulation;
using Halvo.Services.Device;
using Halvo.Wire;
using NetMQ;
using NetTransferProtocol;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly SimulatedMat mat = new();
    private readonly UdpClient listener = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly List<Caller> callers = [];
    private readonly HalvoSettings settings;
    private readonly DeviceService device;

    public DeviceServiceTests()
    {
        // Field initializers run before this body, so the listener is already bound and its port
        // can be read. LinkPort 0 lets the system pick a free port, which the tests take from
        // device.Port.
        settings = new() { LinkPort = 0, DiscoveryPort = ((IPEndPoint)listener.Client.LocalEndPoint!).Port };
        device = new(mat, settings);
        Assert.True(device.Start());
    }

    public void Dispose()
    {
        callers.ForEach(caller => caller.Dealer.Destroy());
        device.Dispose();
        listener.Dispose();
    }

    [Fact]
    public async Task AnnouncesItselfAndPlaysAPuttInOrder()
    {
        // Receiving has no time limit of its own; the token turns a missing announcement into a
        // failure after a minute.
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        string datagram = Encoding.ASCII.GetString((await listener.ReceiveAsync(patience.Token)).Buffer);
        // The datagram is compared as text, so a change in a field's name, order or spacing fails
        // here even where it would still parse.
        Assert.Contains($"\"_message\":\"{settings.LinkMarker}\",\"_ipAddress\":\"127.0.0.1\"", datagram);
        Assert.EndsWith("\"_autoReconnectFlag\":false,\"_appLanguage\":2}", datagram);

        Caller phone = Call();
        Assert.Equal(settings.LinkAppId, (await phone.Ask("N_VERIFY_ID")).Comment);
        Assert.Equal("N_OK", (await phone.Ask("N_REQ_CONNECT")).PacketID);
        // The match may begin only once the mat is found, hence the wait for MatOK before the next
        // word.
        phone.Say(DeviceWords.LeftHanded, DeviceWords.ResyncToMat);
        await Eventually.True(() => phone.Events.Contains("MatOK,102"));
        phone.Say(DeviceWords.MatchBegin);
        // TryStroke is polled until the mat accepts it, and the accepted call is the one stroke of
        // this test. All seven events come from that: two for the mat, then ready, shot, result,
        // and another ready and shot.
        await Eventually.True(() => mat.TryStroke(2.5, -1.25));
        await Eventually.True(() => phone.Events.Length == 7);

        Assert.StartsWith("Test,", phone.Stream.First());
        Assert.Equal(["FindMat,101", "MatOK,102", "PuttReady,106", "PuttShot,107"], phone.Events[..4]);
        // The result lists the two values in the opposite order to TryStroke's arguments.
        Assert.StartsWith("PuttResult,-1.25,2.5,", phone.Events[4]);
        Assert.Equal(["PuttReady,106", "PuttShot,107"], phone.Events[5..]);
        Assert.True(mat.IsLeftHanded);
        // Base64 has no comma, while the events are separated by commas, so the first text without
        // one is a picture.
        byte[] image = Convert.FromBase64String(phone.Stream.First(text => !text.Contains(',')));
        Assert.Equal(ISensor.ImageSide, Pictures.Decode(image)?.Width);

        mat.PressButton(3);
        await Eventually.True(() => phone.Events.Contains("Button,105,3"));
        phone.Say(DeviceWords.MatchEnded);
        await Eventually.True(() => !mat.IsReady);
    }

    [Theory]
    [MemberData(nameof(RawZmtpPeer.Attacks), MemberType = typeof(RawZmtpPeer))]
    public async Task HangsUpOnAStrangerWhoBreaksTheFramingAndStillTakesAPhone(string attack, byte[] bytes)
    {
        using (RawZmtpPeer stranger = await RawZmtpPeer.Dial(device.Port))
        {
            await stranger.Attack(attack, bytes, "DEALER");
            Assert.True(await stranger.IsHungUp());
        }

        // The device must have outlived the broken connection: a new phone is verified, admitted
        // and sent the stream.
        Caller phone = Call();
        Assert.Equal(settings.LinkAppId, (await phone.Ask("N_VERIFY_ID")).Comment);
        Assert.Equal("N_OK", (await phone.Ask("N_REQ_CONNECT")).PacketID);
        await Eventually.True(() => !phone.Stream.IsEmpty);
    }

    [Fact]
    public async Task APhoneGetsInBesideFourStrangersThatOnlyGreetAndSendHeartbeats()
    {
        var strangers = new List<RawZmtpPeer>();
        using var quiet = new CancellationTokenSource();
        // Starts out completed, so that the finally block can await it even if a stranger fails to
        // connect before the loop begins.
        Task beating = Task.CompletedTask;
        try
        {
            // Each from a household of its own, so that only their silence counts.
            for (int i = 0; i < 4; i++)
            {
                strangers.Add(await RawZmtpPeer.Dial(device.Port, Home(2 + i)));
                await strangers[^1].Greet("DEALER");
            }
            beating = Task.Run(async () =>
            {
                while (!quiet.IsCancellationRequested)
                {
                    // Pings keep a connection busy at the level of frames without carrying any
                    // message, so they must not count as speaking.
                    foreach (RawZmtpPeer stranger in strangers)
                        await stranger.SendAttack(RawZmtpPeer.Ping);
                    await Task.Delay(100);
                }
            });

            Caller phone = Call();
            Assert.Equal(settings.LinkAppId, (await phone.Ask("N_VERIFY_ID")).Comment);
            Assert.Equal("N_OK", (await phone.Ask("N_REQ_CONNECT")).PacketID);
            await Eventually.True(() => !phone.Stream.IsEmpty);

            // None of them has said a word, so the first to come was the first to go.
            Assert.True(await strangers[0].IsHungUp());
            // The loop is stopped and awaited before the other three are examined, so that no ping
            // is being sent on the same sockets. The finally block repeats both steps for a test
            // that failed earlier; after a normal run they have no effect.
            await quiet.CancelAsync();
            await beating;
            foreach (RawZmtpPeer stranger in strangers[1..])
                Assert.False(await stranger.HasHungUpNow());
        }
        finally
        {
            await quiet.CancelAsync();
            await beating;
            strangers.ForEach(stranger => stranger.Dispose());
        }
    }

    [Fact]
    public async Task ThePairedPhoneKeepsItsLinkWhileStrangersChatterAndAskToPair()
    {
        var clock = new LinkRig.ManualClock();
        // Hides the field of the same name, whose device is running too; LinkPort 0 gives each its
        // own port. This one measures time by a clock that only the test moves.
        using var device = new DeviceService(new SimulatedMat(), settings, clock);
        Assert.True(device.Start());
        using RawZmtpPeer phone = await RawZmtpPeer.Dial(device.Port);
        await phone.Greet("DEALER");
        Assert.Equal(settings.LinkAppId, (await Answer(phone, "N_VERIFY_ID"))?.Comment);
        Assert.Equal("N_OK", (await Answer(phone, "N_REQ_CONNECT", "FALSE"))?.PacketID);

        // Four from one address and four from four, each a household of its own; the phone is at a fifth.
        Stranger[] strangers = [.. Enumerable.Range(0, 8).Select(i => new Stranger(Home(2 + Math.Max(0, i - 3))))];
        // The simulated times at which a keep-alive reached the phone, from which the longest gap
        // is worked out at the end.
        var heard = new List<TimeSpan>();
        try
        {
            // Sixty steps of half a second. In each the phone asks its question while all eight
            // strangers press at once.
            for (var now = TimeSpan.Zero; now < TimeSpan.FromSeconds(30); now += TimeSpan.FromMilliseconds(500))
            {
                clock.Advance(500);
                // The device must not measure silence by a wall clock that is set forward.
                if (now == TimeSpan.FromSeconds(10))
                    clock.ShiftWall(TimeSpan.FromHours(1));
                // A raw peer has no dealer behind it that would send keep-alives, so the test
                // sends them at the dealer's interval.
                if (now.TotalMilliseconds % NMQDealer._ALIVE_INTERVAL == 0)
                    await phone.Send(new NetSendNode("N_ALIVE").ToJson());

                // Its question is answered after what the device sent before it.
                Task<NetSendNode?> answer = Answer(phone, "N_VERIFY_ID", heard: text => heard.Add(now));
                await Task.WhenAll(strangers.Select(stranger => stranger.Press(device.Port)));
                // The answer is awaited within the step because the callback reads now when it
                // runs; left until later, it would note a later time.
                Assert.NotNull(await answer);
            }
        }
        finally
        {
            foreach (Stranger stranger in strangers)
                stranger.Peer?.Dispose();
        }

        // The three sums belong together: no stranger was admitted, some did get as far as a
        // refusal, and more than ten were cut off. Without the last two, a crowd that never
        // reached the device would pass as well.
        Assert.Equal(0, strangers.Sum(stranger => stranger.Accepted));
        Assert.NotEqual(0, strangers.Sum(stranger => stranger.Refused));
        Assert.True(strangers.Sum(stranger => stranger.PushedOut) > 10, "The strangers never crowded the device.");
        // Pairs each time with the next: 0, 2 and 4.5 seconds give gaps of 2 and 2.5, so 2.5 is
        // the longest. With fewer than two keep-alives there is no gap, and Max throws, which
        // fails the test too.
        TimeSpan longest = heard.Zip(heard.Skip(1), (then, next) => next - then).Max();
        Assert.True(longest <= TimeSpan.FromSeconds(10), $"The phone went {longest} without a word from the device.");
    }

    [Fact]
    public void APhoneOfTheReferenceLibraryLinksThroughTheRelay()
    {
        using var phone = new LibzmqSocket(LibzmqSocket.Dealer);
        phone.Connect(device.Port);
        NetSendNode Ask(string request)
        {
            phone.Send(new NetSendNode(request).ToJson());
            // Single also checks that the reply is one frame, with no routing id or empty frame
            // before it.
            return NetSendNode.Parse(new NetMQFrame(phone.Receive().Single()));
        }

        Assert.Equal(settings.LinkAppId, Ask("N_VERIFY_ID").Comment);
        NetSendNode admitted = Ask("N_REQ_CONNECT");
        Assert.Equal(("N_OK", "N_REQ_CONNECT"), (admitted.PacketID, admitted.RequestPacketID));
        // Not an answer to anything asked: it is the first text of the stream that begins with
        // admission.
        Assert.Equal("N_FAIL", NetSendNode.Parse(new NetMQFrame(phone.Receive().Single())).PacketID);
    }

    [Fact]
    public async Task TakesOnePhoneUntilThatFallsSilent()
    {
        Caller first = Call();
        // The second phone stays unconfirmed while it is refused. On a clock that stands still it
        // cannot run into the dealer's five-second limit.
        Caller second = Call(new LinkRig.ManualClock());
        await second.Ask("N_VERIFY_ID");
        Assert.Equal("N_OK", (await first.Ask("N_REQ_CONNECT")).PacketID);
        // Sent before the request on the same link, so once N_BUSY has come back the device has
        // passed over this word, and the unchanged mat shows that it was ignored.
        second.Say(DeviceWords.LeftHanded);
        Assert.Equal("N_BUSY", (await second.Ask("N_REQ_CONNECT")).PacketID);
        Assert.False(mat.IsLeftHanded);
        Assert.Empty(second.Stream);

        // The router itself would hold on to the silent phone for ten seconds, longer than a phone keeps trying.
        first.Dealer.Destroy();
        // Real time, since the device runs on the real clock here: two missed keep-alives are
        // enough for it to give up the first phone.
        await Task.Delay(NMQDealer._ALIVE_INTERVAL * 2);
        Assert.Equal("N_OK", (await second.Ask("N_REQ_CONNECT")).PacketID);
        await Eventually.True(() => !second.Stream.IsEmpty);
    }

    [Fact]
    public async Task AnUpdateIsAcknowledgedAndEndsWithAnInvitationToReconnect()
    {
        Caller phone = Call();
        await phone.Ask("N_REQ_CONNECT");
        Assert.Equal(DeviceWords.UpdateReceipt, (await phone.Ask("N_TEST", DeviceWords.BeginUpdate)).Comment);

        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        // Plain announcements are skipped until one carries the reconnect flag. The loop has no
        // limit of its own; the token ends it.
        for (var heard = new BroadcastMessage(); !heard._autoReconnectFlag; )
            heard = BroadcastMessage.Parse(
                Encoding.ASCII.GetString((await listener.ReceiveAsync(patience.Token)).Buffer)
            );
        // A second phone is admitted although the first was not told to leave, so the update has
        // given up the pairing.
        Assert.Equal("N_OK", (await Call().Ask("N_REQ_CONNECT")).PacketID);
    }

    /// <summary>
    /// The whole 127 block is loopback on Linux, so a peer can dial from a different source address
    /// for each household without further setup.
    /// </summary>
    private static IPAddress Home(int household) => IPAddress.Parse($"127.0.0.{household}");

    /// <summary>
    /// The device's answer to a request of a raw peer; what it hears before that, <paramref name="heard"/> is told of
    /// when it is a keep-alive. Null when the device hangs up first.
    /// </summary>
    private static async Task<NetSendNode?> Answer(
        RawZmtpPeer peer,
        string id,
        string? comment = null,
        Action<string>? heard = null
    )
    {
        await peer.Send(new NetSendNode(id) { Comment = comment }.ToJson());
        while (await peer.Receive() is string text)
        {
            var node = NetSendNode.Parse(new NetMQFrame(text, Encoding.UTF8));
            if (node.RequestPacketID == id)
                return node;
            // The comma belongs to the test: the keep-alive word must be the whole first field,
            // not just the beginning of a longer one.
            if (node.Comment?.StartsWith(DeviceWords.KeepAlive + ",", StringComparison.Ordinal) == true)
                heard?.Invoke(node.Comment);
        }
        return null;
    }

    /// <summary>One of a crowd who talks twice a second and asks each time to be the device's phone.</summary>
    private sealed class Stranger(IPAddress from)
    {
        /// <summary>
        /// Null before the first Press and after each hang-up, which is what makes the next Press
        /// dial again.
        /// </summary>
        public RawZmtpPeer? Peer { get; private set; }
        public int Accepted { get; private set; }
        public int Refused { get; private set; }
        public int PushedOut { get; private set; }

        /// <summary>Comes back when it has been hung up on, chatters, and asks.</summary>
        public async Task Press(int port)
        {
            try
            {
                if (Peer is null)
                {
                    Peer = await RawZmtpPeer.Dial(port, from);
                    await Peer.Greet("DEALER");
                }
                await Peer.Send(new NetSendNode("N_TEST") { Comment = DeviceWords.StopSendImage }.ToJson());
                // A hang-up yields null and lands in the default case, whose exception leads to
                // the same count as a failed dial or send.
                switch ((await Answer(Peer, "N_REQ_CONNECT", "FALSE"))?.PacketID)
                {
                    case "N_OK":
                        Accepted++;
                        break;
                    case "N_BUSY":
                        Refused++;
                        break;
                    default:
                        throw new IOException("Hung up on.");
                }
            }
            catch (Exception error) when (error is IOException or SocketException)
            {
                PushedOut++;
                Peer?.Dispose();
                Peer = null;
            }
        }
    }

    private Caller Call(TimeProvider? clock = null)
    {
        // Kept in the list so that Dispose destroys the dealer even when the test fails.
        callers.Add(new Caller(device.Port, clock));
        return callers[^1];
    }

    /// <summary>A phone that says only what it is told to. On a clock that stands still it never times out.</summary>
    private sealed class Caller
    {
        private readonly ConcurrentQueue<NetSendNode> answers = [];

        public Caller(int port, TimeProvider? clock)
        {
            // N_OK and N_BUSY share one queue, because either may answer a request. N_FAIL is kept
            // apart, as the device sends its stream under that id.
            DealerRecvCmdNode Answer(string id) =>
                new(id, (message, _) => answers.Enqueue(NetSendNode.Parse(message.First)));
            string[] requests = ["N_VERIFY_ID", "N_REQ_CONNECT", "N_TEST"];
            Dealer = new(
                [
                    Answer("N_OK"),
                    Answer("N_BUSY"),
                    new("N_FAIL", (message, _) => Stream.Enqueue(NetSendNode.Parse(message.First).Comment!)),
                ],
                [.. requests.Select(id => new DealerSendCmdNode(id, NMQDealer.Send_SimpleMessage))],
                aliveControlByRouter: false,
                clock
            );
            Dealer.Connect("127.0.0.1", port);
        }

        public NMQDealer Dealer { get; }
        public ConcurrentQueue<string> Stream { get; } = [];
        /// <summary>
        /// Filtered anew at each call, so an index or count holds only for that moment. Pictures
        /// drop out for want of a comma, and so do the "Test," texts.
        /// </summary>
        public string[] Events => [.. Stream.Where(text => text.Contains(',') && !text.StartsWith("Test,"))];

        public async Task<NetSendNode> Ask(string id, string? comment = null)
        {
            NetSendNode? answer = null;
            Dealer.SendCommand(new NetSendNode(id) { Comment = comment });
            // Takes the next answer, whichever it is, and then insists that it belongs to this
            // request. One caller's questions must therefore be asked one after another.
            await Eventually.True(() => answers.TryDequeue(out answer));
            Assert.Equal(id, answer!.RequestPacketID);
            // Set anew by each request: only an admission makes it true, and a refusal or any
            // other question, even after pairing, makes it false.
            Dealer.IsConnectionConfirm = id == "N_REQ_CONNECT" && answer.PacketID == "N_OK";
            return answer;
        }

        /// <summary>
        /// Returns without waiting for an effect. A test that depends on one has to poll for it.
        /// </summary>
        public void Say(params string[] words)
        {
            foreach (string word in words)
                Dealer.SendCommand(new NetSendNode("N_TEST") { Comment = word });
        }
    }
}
