/*
 * Puts a ZmtpRelay in front of a listening socket and lets raw peers dial it, greet, talk, dawdle
 * or send too much, to see whom it hangs up on. Behind the relay stands either the plain TCP
 * listener, which shows whether a connection arrives at all, or a NetMQ router, which shows that a
 * message has passed. Relay and Dial register what they create in a list that Dispose empties from
 * front to back before it stops the listener. Peers get different loopback addresses where the
 * relay should take them for different households.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvo.Platform.Graphics;
using Halvo.Sensor;
using Halvo.Wire.Link;
using NetMQ;
using NetMQ.Sockets;
using NetTransferProtocol;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

/// <summary>What a relay in front of a listening socket allows strangers who come in over bare TCP.</summary>
[Collection(nameof(RealTimeAlone))]
public sealed class ZmtpRelayTests : IDisposable
{
    /// <summary>
    /// An upper bound for a wait that should succeed, not a delay. It also serves as a relay limit
    /// where time must not decide the outcome.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Port 0 lets the system choose a free port, which Relay reads back from LocalEndpoint once
    /// the constructor has started the listener.
    /// </summary>
    private readonly TcpListener own = new(IPAddress.Loopback, 0);
    private readonly List<IDisposable> held = [];

    public ZmtpRelayTests() => own.Start();

    public void Dispose()
    {
        held.ForEach(item => item.Dispose());
        own.Stop();
    }

    [Fact]
    public async Task OurSocketMeetsOnlyPeersThatHaveGreetedAndNoMoreThanTheCapMayWaitToGreet()
    {
        // Both time limits exceed Patience, so a peer that is hung up here owes it to the number
        // of places and not to its silence.
        ZmtpRelay relay = Relay(
            new()
            {
                Connections = 2,
                Newcomers = 2,
                Handshake = Patience * 2,
                Idle = Patience * 2,
            }
        );
        RawZmtpPeer silent = await Dial(relay);
        RawZmtpPeer greeter = await Dial(relay);
        // The silent peer and the greeter, who has not greeted yet, fill both newcomer places, so
        // this third one is turned away.
        Assert.True(await (await Dial(relay)).IsHungUp());

        // Accepting starts before the greeting is sent, as it is the greeting that makes the relay
        // connect to our side.
        Task<Socket> leg = own.AcceptSocketAsync();
        await greeter.SendAttack(RawZmtpPeer.Greeting);
        Socket greeterLeg = await leg.WaitAsync(Patience);
        held.Add(greeterLeg);
        Assert.Equal(RawZmtpPeer.Greeting, await Read(greeterLeg, RawZmtpPeer.Greeting.Length));
        // With the greeter's connection accepted, a pending one could only be the silent peer's.
        Assert.False(own.Pending());

        // Having greeted, it waits no longer: the next may come and greet, and the silent one still costs our socket
        // nothing.
        RawZmtpPeer next = await Dial(relay);
        leg = own.AcceptSocketAsync();
        await next.SendAttack(RawZmtpPeer.Greeting);
        held.Add(await leg.WaitAsync(Patience));
        Assert.False(own.Pending());
        Assert.False(await silent.HasHungUpNow());
        Assert.False(await next.HasHungUpNow());
    }

    [Fact]
    public async Task AGreeterTakesThePlaceOfTheOneThatHasGoneLongestWithoutAMessageWhateverItsHeartbeats()
    {
        using var router = new RouterSocket();
        int port = router.BindRandomPort($"tcp://{IPAddress.Loopback}");
        // Three places, filled below by once, talker and beater; each further greeter must then
        // push somebody out.
        ZmtpRelay relay = Relay(
            new()
            {
                Connections = 3,
                Handshake = Patience,
                Idle = Patience,
            },
            port
        );
        var heard = new NetMQMessage();
        int households = 10;

        // Each from a household of its own, so only their talk decides.
        async Task<RawZmtpPeer> Greeted()
        {
            RawZmtpPeer peer = await Dial(relay, Home(households++));
            await peer.Greet("DEALER");
            return peer;
        }

        // Once our socket has the message, the relay has seen it go by.
        async Task Say(RawZmtpPeer peer, byte word)
        {
            await peer.SendAttack(new byte[] { 0x00, 1, word });
            // The router puts the peer's identity in frame 0, so the word is in frame 1. Messages
            // of the chattering talker are read and skipped. The last message stays in heard, so a
            // word must not be used twice, or the loop would end without receiving anything.
            while (heard.FrameCount < 2 || heard[1].ToByteArray() is not [var got] || got != word)
                Assert.True(await Task.Run(() => router.TryReceiveMultipartMessage(Patience, ref heard)));
        }

        // The first says one message and the third none; after that both only send heartbeats, while the second talks.
        RawZmtpPeer once = await Greeted();
        await Say(once, 1);
        RawZmtpPeer talker = await Greeted();
        await Say(talker, 2);
        RawZmtpPeer beater = await Greeted();
        using var quiet = new CancellationTokenSource();
        // Sends in the background while others dial, so that heartbeats and talk stay recent.
        // Pings that counted as talk would keep once and beater in their places.
        Task talking = Task.Run(async () =>
        {
            while (!quiet.IsCancellationRequested)
            {
                await talker.SendAttack(new byte[] { 0x00, 1, 2 });
                await once.SendAttack(RawZmtpPeer.Ping);
                await beater.SendAttack(RawZmtpPeer.Ping);
                await Task.Delay(20);
            }
        });

        RawZmtpPeer first = await Greeted();
        // The beater greeted after the message from once, yet it goes first, because it has not
        // sent any message of its own.
        Assert.True(await beater.IsHungUp());
        RawZmtpPeer second = await Greeted();
        // The same holds for the latest arrival: it has said nothing, so it yields before once,
        // who spoke long ago.
        Assert.True(await first.IsHungUp());
        await Say(second, 3);
        RawZmtpPeer third = await Greeted();
        // Now the remaining old peers have both spoken, as has second, and the message from once
        // is the oldest of the three.
        Assert.True(await once.IsHungUp());

        // The loop is stopped and awaited before the final checks, so that an exception in it
        // would fail the test.
        await quiet.CancelAsync();
        await talking;
        foreach (RawZmtpPeer kept in (RawZmtpPeer[])[talker, second, third])
            Assert.False(await kept.HasHungUpNow());
    }

    [Fact]
    public async Task AKeptPeerHoldsItsPlaceAndAHouseholdThatHasTwoPushesOutOnlyItsOwn()
    {
        using var router = new RouterSocket();
        int port = router.BindRandomPort($"tcp://{IPAddress.Loopback}");
        ZmtpRelay relay = Relay(
            new()
            {
                Connections = 4,
                Handshake = Patience,
                Idle = Patience,
            },
            port
        );
        var heard = new NetMQMessage();
        byte word = 0;

        async Task<RawZmtpPeer> Greeted(int household, string? identity = null)
        {
            RawZmtpPeer peer = await Dial(relay, Home(household));
            await peer.Greet("DEALER", identity);
            return peer;
        }

        // Once our socket has the message, the relay has seen it go by; our socket's name for the peer comes with it.
        async Task<byte[]> Say(RawZmtpPeer peer)
        {
            // Counting up gives each message a word of its own, which keeps an earlier message in
            // heard from being taken for this one.
            byte said = ++word;
            await peer.SendAttack(new byte[] { 0x00, 1, said });
            while (heard.FrameCount < 2 || heard[1].ToByteArray() is not [var got] || got != said)
                Assert.True(await Task.Run(() => router.TryReceiveMultipartMessage(Patience, ref heard)));
            return heard[0].ToByteArray();
        }

        // The phone asks for another's name, but is given one by the relay, which the owner then keeps.
        RawZmtpPeer phone = await Greeted(20, identity: "phone");
        byte[] phoneId = await Say(phone);
        Assert.NotEqual("phone"u8.ToArray(), phoneId);
        // The owner names the peer by the identity its router reports, so this works only after
        // the peer's first message has arrived.
        relay.Keep(phoneId, kept: true);
        RawZmtpPeer lone = await Greeted(21);
        RawZmtpPeer[] crowd = [await Greeted(22), await Greeted(22)];
        Assert.NotEqual(phoneId, await Say(lone));
        // Fixes the order of silence: phone, lone, then the crowd's first and second.
        foreach (RawZmtpPeer peer in crowd)
            await Say(peer);

        // All places are taken; the phone is the longest quiet, and the lone one longer than the crowd.
        RawZmtpPeer third = await Greeted(22);
        // Household 22 already has two places, so its third peer replaces the quieter of its own
        // two, though phone and lone have been quiet for longer.
        Assert.True(await crowd[0].IsHungUp());
        await Say(third);
        RawZmtpPeer other = await Greeted(23);
        // A newcomer from another household takes the longest quiet peer overall, passing over the
        // phone because it is kept.
        Assert.True(await lone.IsHungUp());
        await Say(other);

        relay.Keep(phoneId, kept: false);
        RawZmtpPeer last = await Greeted(24);
        // No longer kept, the phone is judged by its silence like the others, and its message is
        // the oldest.
        Assert.True(await phone.IsHungUp());
        foreach (RawZmtpPeer kept in (RawZmtpPeer[])[crowd[1], third, other, last])
            Assert.False(await kept.HasHungUpNow());
    }

    [Fact]
    public async Task APeerThatIsSlowToGreetOrFallsSilentIsHungUpAndOneThatTalksIsKept()
    {
        var second = TimeSpan.FromSeconds(1);
        // Eight places of each kind are more than the six peers here, so a hang-up comes from a
        // time limit and not from crowding.
        ZmtpRelay relay = Relay(
            new()
            {
                Handshake = second,
                Idle = second,
                Connections = 8,
                Newcomers = 8,
            }
        );
        byte[] handshake = [.. RawZmtpPeer.Greeting, .. RawZmtpPeer.Ready("DEALER")];
        byte[] emptyMessage = [0x00, 0];

        async Task Dribble(RawZmtpPeer peer, byte[] bytes, int from)
        {
            // One byte per tenth of a second needs 6.4 seconds for a greeting of 64 bytes. The
            // limit of one second must therefore cover the handshake as a whole and not start
            // again with each byte. The loop ends early once the relay has hung up.
            for (int at = from; at < bytes.Length && !await peer.HasHungUpNow(); at++)
            {
                await peer.SendAttack(bytes.AsMemory(at, 1));
                await Task.Delay(100);
            }
        }

        (string Name, Func<RawZmtpPeer, Task> Behave)[] strangers =
        [
            ("says nothing", _ => Task.CompletedTask),
            ("sends half a greeting", peer => peer.SendAttack(RawZmtpPeer.Greeting.AsMemory(0, 32))),
            ("dribbles its greeting a byte at a time", peer => Dribble(peer, RawZmtpPeer.Greeting, 0)),
            ("greets and says READY, then nothing", peer => peer.SendAttack(handshake)),
            (
                "greets, then dribbles READY",
                async peer =>
                {
                    await peer.SendAttack(RawZmtpPeer.Greeting);
                    await Dribble(peer, handshake, RawZmtpPeer.Greeting.Length);
                }
            ),
        ];
        RawZmtpPeer talker = await Dial(relay);
        await talker.SendAttack(handshake);
        RawZmtpPeer[] peers = await Task.WhenAll(strangers.Select((_, i) => Dial(relay, Home(30 + i))));
        Task[] behaving = [.. strangers.Select((stranger, i) => stranger.Behave(peers[i]))];

        // A message every tenth of the limit, for three times the limit.
        for (int i = 0; i < 30; i++)
        {
            await talker.SendAttack(emptyMessage);
            await Task.Delay(100);
        }
        Assert.False(await talker.HasHungUpNow());
        for (int i = 0; i < strangers.Length; i++)
            Assert.True(await peers[i].IsHungUp(), $"Kept a stranger who {strangers[i].Name}.");
        await Task.WhenAll(behaving);
        // Its messages have ended, so the idle limit now applies to the talker too; being kept
        // before was due to its talk.
        Assert.True(await talker.IsHungUp());
    }

    [Fact]
    public async Task TheLargestMessagePassesInAnyFramesAndOneByteMoreEndsTheConnection()
    {
        using var router = new RouterSocket();
        int port = router.BindRandomPort($"tcp://{IPAddress.Loopback}");
        ZmtpRelay relay = Relay(RelayLimits.Link, port);
        RawZmtpPeer peer = await Dial(relay);
        await peer.Greet("DEALER");

        // Two long frames, 0x03 with more to come and 0x02 as the last. The second takes the
        // remainder, so an odd size is met exactly too.
        static byte[] Message(long size) =>
            [
                0x03,
                .. RawZmtpPeer.LongSize(size / 2),
                .. new byte[size / 2],
                0x02,
                .. RawZmtpPeer.LongSize(size - size / 2),
                .. new byte[size - size / 2],
            ];

        await peer.SendAttack(Message(RelayLimits.LargestMessage));
        var heard = new NetMQMessage();
        Assert.True(await Task.Run(() => router.TryReceiveMultipartMessage(Patience, ref heard)));
        // Frame 0 is the identity added by the router and does not count towards the size.
        Assert.Equal(RelayLimits.LargestMessage, heard.Skip(1).Sum(frame => (long)frame.MessageSize));

        await peer.SendAttack(Message(RelayLimits.LargestMessage + 1));
        Assert.True(await peer.IsHungUp());
        // The hang-up alone would not show that nothing got through, so the router is asked as
        // well. A short wait suffices, as the connection has already ended.
        Assert.False(router.TryReceiveMultipartMessage(TimeSpan.FromMilliseconds(100), ref heard));
    }

    [Fact]
    public void TheLargestMessageHoldsAMatPictureThatDoesNotCompressAtAll()
    {
        // Random bytes give PNG nothing to compress, and Base64 then makes four characters of
        // three bytes, so this is close to the largest text a picture can become. The fixed seed
        // keeps the size the same in each run.
        var noise = new byte[ISensor.ImageBytes];
        new Random(7).NextBytes(noise);
        var picture = new Texture(ISensor.ImageSide, ISensor.ImageSide);
        CameraImage.CopyTo(noise, picture);
        var node = new NetSendNode(nameof(_Result.N_FAIL)) { Comment = Convert.ToBase64String(picture.EncodePng()) };

        // The bound is for any pixels, so it stands a little above what opaque noise makes.
        Assert.Equal(ISensor.ImageSide, RelayLimits.PictureSide);
        // The lower bound of four fifths fails the test if the limit is ever raised far beyond
        // what a picture needs.
        Assert.InRange(
            Encoding.UTF8.GetByteCount(node.ToJson()),
            RelayLimits.LargestMessage * 4 / 5,
            RelayLimits.LargestMessage
        );
    }

    private ZmtpRelay Relay(RelayLimits limits, int? ownPort = null)
    {
        // Without a port of its own the relay leads to the plain listener; a test with a router
        // passes the router's port.
        var relay = ZmtpRelay.ForListener(
            IPAddress.Loopback,
            0,
            ownPort ?? ((IPEndPoint)own.LocalEndpoint).Port,
            limits
        );
        held.Add(relay);
        return relay;
    }

    private async Task<RawZmtpPeer> Dial(ZmtpRelay relay, IPAddress? from = null)
    {
        RawZmtpPeer peer = await RawZmtpPeer.Dial(relay.Port, from);
        held.Add(peer);
        return peer;
    }

    private static IPAddress Home(int household) => IPAddress.Parse($"127.0.0.{household}");

    private static async Task<byte[]> Read(Socket socket, int count)
    {
        using var patience = new CancellationTokenSource(Patience);
        byte[] bytes = new byte[count];
        // TCP may deliver the bytes in pieces, so reading goes on until the count is reached. Zero
        // bytes mean the other end has closed, which would otherwise loop forever.
        for (int read = 0; read < count; )
            read += await socket.ReceiveAsync(bytes.AsMemory(read), patience.Token) is > 0 and int got
                ? got
                : throw new IOException("Our side was closed.");
        return bytes;
    }
}
