using System.Collections.Concurrent;
using Halvo.Wire.Link;
using NetMQ;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

/// <summary>A router on loopback that registers whoever sends JOIN and answers ECHO, and dealers to go with it.</summary>
internal sealed class LinkRig : IDisposable
{
    private readonly List<Phone> phones = [];

    public LinkRig()
    {
        Router = new NMQRouter(
            [
                new("JOIN", (message, router, socket) => router.AddDealer(message.First, socket, false)),
                new("ECHO", Echo),
                new("FAULT", (_, _, _) => throw new InvalidOperationException("A faulty handler.")),
            ],
            [new("ECHO", NMQRouter.Send_SimpleMessage), new("FAULT", NMQRouter.Send_SimpleMessage)],
            RouterClock
        );
        Router.fnHeartBeat += peer => HeartBeats.Enqueue(peer.id);
        Assert.True(Router.StartRouter(0));
    }

    public ManualClock RouterClock { get; } = new();
    public NMQRouter Router { get; }
    public ConcurrentQueue<string> HeartBeats { get; } = [];

    public Phone Connect(bool aliveControlByRouter = false)
    {
        var phone = new Phone(aliveControlByRouter);
        phones.Add(phone);
        phone.Dealer.Connect("127.0.0.1", Router.Port);
        return phone;
    }

    public async Task<Phone> Join(bool aliveControlByRouter = false)
    {
        Phone phone = Connect(aliveControlByRouter);
        phone.Dealer.IsConnectionConfirm = true;
        phone.Dealer.SendCommand("join");
        await phone.RoundTrip();
        return phone;
    }

    public void Dispose()
    {
        phones.ForEach(phone => phone.Dealer.Destroy());
        Router.Destroy();
    }

    private static void Echo(NetMQMessage message, NMQRouter router, NetMQSocket socket)
    {
        var node = NetSendNode.Parse(message[1]);
        node.receiver = message.First;
        router.SendCommand(node);
    }

    public sealed class Phone
    {
        public Phone(bool aliveControlByRouter)
        {
            Dealer = new NMQDealer(
                [
                    new("ECHO", (message, _) => Echoes.Enqueue(NetSendNode.Parse(message.First))),
                    new("FAULT", (_, _) => throw new InvalidOperationException("A faulty handler.")),
                ],
                [
                    new("JOIN", NMQDealer.Send_SimpleMessage),
                    new("ECHO", NMQDealer.Send_SimpleMessage),
                    new("FAULT", NMQDealer.Send_SimpleMessage),
                    new("RAW", (node, socket) => socket.TrySendFrame(node.Comment!)),
                    new("IDLE", null),
                ],
                aliveControlByRouter,
                Clock
            );
            Dealer.fnConnectingTimeOut += () => Endings.Enqueue("timeout");
            Dealer.fnDisconnected += _ => Endings.Enqueue("disconnected");
        }

        public ManualClock Clock { get; } = new();
        public NMQDealer Dealer { get; }
        public ConcurrentQueue<NetSendNode> Echoes { get; } = [];
        public ConcurrentQueue<string> Endings { get; } = [];

        public Task Ended() => Eventually.True(() => Endings.Contains("disconnected"));

        /// <summary>Once this is over, both ends have handled whatever was queued or due before it.</summary>
        public async Task RoundTrip()
        {
            for (int trip = 0; trip < 2; trip++)
            {
                string mark = $"퍼팅+{Guid.NewGuid()}";
                Dealer.SendCommand(new NetSendNode("ECHO") { Comment = mark });
                await Eventually.True(() => Echoes.Any(node => node.Comment == mark));
            }
        }
    }

    public sealed class ManualClock : TimeProvider
    {
        private long ticks;
        private long wallShift;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public void Advance(int milliseconds) =>
            Interlocked.Add(ref ticks, milliseconds * TimeSpan.TicksPerMillisecond);

        /// <summary>Sets the wall clock, as a hand or a correction does, while the steady count goes on.</summary>
        public void ShiftWall(TimeSpan by) => Interlocked.Add(ref wallShift, by.Ticks);

        public override long GetTimestamp() => Volatile.Read(ref ticks);

        public override DateTimeOffset GetUtcNow() =>
            DateTimeOffset.UnixEpoch.AddTicks(GetTimestamp() + Volatile.Read(ref wallShift));
    }
}
