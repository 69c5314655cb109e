using System.Diagnostics;
using System.Net;
using Halvo.Game.Multi.Rooms;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Benchmarks.Rooms;

/// <summary>
/// Fills a room server with players who all move their balls, and measures how long each state takes from its sender's
/// call to the event on another player's client. The clients are the game's own and share the machine with the server.
/// </summary>
public sealed class RoomLoad
{
    private const int RoomCount = 100;
    private const int PlayersPerRoom = 4;
    private const int StatesPerSecond = 20;
    private const double WarmUpSeconds = 5;
    private const double MeasuredSeconds = 15;
    private const double BudgetMs = 50;

    private readonly List<RoomClient> clients = [];
    private readonly List<double> delaysMs = [];
    private readonly Stopwatch clock = new();

    /// <summary>Prints the figures; true when every state arrived and the budget holds.</summary>
    public static bool Run()
    {
        var server = ServiceHost.Start(new RoomService(), IPAddress.Loopback, 0);
        var load = new RoomLoad();
        for (int room = 0; room < RoomCount; room++)
            load.FillRoom(server.Port);

        int due = load.Play() * (PlayersPerRoom - 1);

        load.clients.ForEach(client => client.Dispose());
        server.DisposeAsync().AsTask().Wait();
        return load.Report(due);
    }

    private void FillRoom(int port)
    {
        RoomClient[] room = [.. Enumerable.Range(0, PlayersPerRoom).Select(_ => new RoomClient())];
        clients.AddRange(room);
        foreach (RoomClient client in room)
        {
            client.ObjectSpawned += ball => ball.Moved += NoteArrival;
            client.Connect(IPAddress.Loopback.ToString(), port);
        }
        Require(() => room.All(client => client.IsConnected));

        room[0].CreateRoom("", PlayersPerRoom);
        Require(() => room[0].IsInRoom);
        Array.ForEach(room[1..], guest => guest.JoinRoom(room[0].RoomId));
        Require(() => room.All(client => client.IsInRoom));

        Array.ForEach(room, client => client.Spawn(new Dictionary<string, string>()));
        Require(() => room.All(client => client.Room!.Objects.Count == PlayersPerRoom));
    }

    /// <summary>The players take turns evenly, as devices that know nothing of each other would. Returns the states measured.</summary>
    private int Play()
    {
        RoomObject[] balls = [.. clients.Select(client => client.Room!.Objects.Single(ball => ball.IsMine))];
        double perSecond = balls.Length * StatesPerSecond;
        int total = (int)((WarmUpSeconds + MeasuredSeconds) * perSecond);
        int measured = 0;
        clock.Start();
        for (int sent = 0; sent < total; Poll())
        {
            for (; sent < total && sent < clock.Elapsed.TotalSeconds * perSecond; sent++)
            {
                float now = (float)clock.Elapsed.TotalSeconds;
                var noise = new Vector3(MathF.Sin(now), MathF.Cos(now), now / 7);
                balls[sent % balls.Length].Send(new(noise, Quaternion.Normalize(new(noise, 1)), noise, noise, now));
                measured += now >= WarmUpSeconds ? 1 : 0;
            }
        }
        PollUntil(() => delaysMs.Count == measured * (PlayersPerRoom - 1));
        return measured;
    }

    private void NoteArrival(BodyState state)
    {
        if (state.SendTime >= WarmUpSeconds)
            delaysMs.Add((clock.Elapsed.TotalSeconds - state.SendTime) * 1000);
    }

    private bool Report(int due)
    {
        delaysMs.Sort();
        double Percentile(double share) => delaysMs[(int)((delaysMs.Count - 1) * share)];

        Console.WriteLine(
            $"{RoomCount} rooms of {PlayersPerRoom}, {StatesPerSecond} states a second each, {MeasuredSeconds} s"
        );
        Console.WriteLine($"Delivered: {delaysMs.Count} of {due}");
        Console.WriteLine(
            $"Delay: median {Percentile(0.5):F1} ms, 99th percentile {Percentile(0.99):F1} ms"
                + $" (budget {BudgetMs} ms), worst {Percentile(1):F1} ms"
        );
        return delaysMs.Count == due && Percentile(0.99) <= BudgetMs;
    }

    private void Require(Func<bool> condition)
    {
        if (!PollUntil(condition))
            throw new TimeoutException("The rooms could not be filled.");
    }

    private bool PollUntil(Func<bool> condition)
    {
        long start = Stopwatch.GetTimestamp();
        while (!condition() && Stopwatch.GetElapsedTime(start) < RoomProtocol.SilenceLimit)
            Poll();
        return condition();
    }

    private void Poll()
    {
        Thread.Sleep(1);
        foreach (RoomClient client in clients)
            client.Poll();
    }
}
