/*
 * Checks when a room connection counts as lost. One test sends the host's traffic through a local
 * relay that goes dead and waits until host and server have each given up the line, while the idle
 * second player stays. The other moves the simulated clock one keep-alive interval at a time and
 * compares a host that says nothing with a stranger that only pings. Events are compared as
 * ordered lists, so an extra or misplaced one fails too.
 */
using System.Net;
using System.Net.Sockets;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

public sealed class SilenceTests : RoomServerTest
{
    [Fact]
    public async Task BothEndsGiveUpADeadLineWhileAnIdlePlayerStays()
    {
        using var line = new Line(Server.Port);
        var room = await RoomOf(2, hostPort: line.Port);

        line.IsDead = true;
        await room[0].Hears("disconnected");
        await room[1].Hears("player 1 left");
        await Settle();

        Assert.Equal(["left 1", "lost", "disconnected"], room[0].Heard);
        Assert.Equal(["host 2", "player 1 left"], room[1].Heard);
    }

    [Fact]
    public async Task AStrangerWhoNeverPingsLosesTheHostsSeatAtTheSilenceLimitAndOneWhoPingsStays()
    {
        // The host's last word is the room that it made, before the clock moves.
        var (silent, guest) = await StrangersRoom();
        var pinger = await Stranger();
        await pinger.Send("""{"$type":"Join","roomId":1}""");
        await guest.Hears("player 3 joined");
        guest.Heard.Clear();

        // The other stranger only pings, as a client does between requests.
        async Task PingAndWait()
        {
            // The ping goes out before the clock moves, so the pinger's own silence stays within
            // one interval.
            await pinger.Ping();
            await Settle();
            Clock.Advance(RoomProtocol.KeepAliveInterval);
        }

        // Stops with the clock at the first multiple of the interval that is not below the limit.
        // The host must still be connected there; one more interval cuts it off.
        for (
            var silence = TimeSpan.Zero;
            silence < RoomProtocol.SilenceLimit;
            silence += RoomProtocol.KeepAliveInterval
        )
            await PingAndWait();
        await Settle();
        Assert.False(silent.HungUp.IsCompleted, "The host was cut off before the silence limit.");

        await PingAndWait();
        await silent.HungUp;
        await guest.Hears("player 2 left");
        await PingAndWait();
        await Settle();

        Assert.Equal(["host 1", "player 2 left"], guest.Heard);
        Assert.False(pinger.HungUp.IsCompleted);
    }

    /// <summary>Carries one connection until it goes dead: still open at both ends, but passing nothing on.</summary>
    private sealed class Line : IDisposable
    {
        public volatile bool IsDead;

        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly TcpClient server = new();
        private TcpClient? player;

        public Line(int serverPort)
        {
            // The system picks the port when the listener starts, so Port is of use only after
            // this.
            listener.Start();
            Task.Run(async () =>
            {
                player = await listener.AcceptTcpClientAsync();
                await server.ConnectAsync(IPAddress.Loopback, serverPort);
                await Task.WhenAll(Carry(player, server), Carry(server, player));
            });
        }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        public void Dispose()
        {
            listener.Dispose();
            server.Dispose();
            player?.Dispose();
        }

        private async Task Carry(TcpClient from, TcpClient to)
        {
            var buffer = new byte[4096];
            // A read of zero means that the sender closed. Once IsDead is set, the next bytes read
            // are dropped and the loop ends with both sockets open, so neither end sees a close.
            while (await from.Client.ReceiveAsync(buffer) is > 0 and int count && !IsDead)
                await to.Client.SendAsync(buffer.AsMemory(0, count));
        }
    }
}
