using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.WebSockets;
using System.Threading.Channels;
using Halvo.Platform;
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Http.Connections.Client;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Game.Multi.Rooms;

/// <summary>
/// One connection to a room server, from the attempt to its end. It runs beside the frame, so a long load does not
/// make the player fall silent, and meets the main thread only in its two queues.
/// </summary>
internal sealed class RoomConnection
{
    private readonly Channel<RoomRequest> outbox = Channel.CreateUnbounded<RoomRequest>(new() { SingleReader = true });
    private readonly ConcurrentQueue<RoomEvent> inbox = new();
    private readonly Queue<TaskCompletionSource> unanswered = new();
    private bool ended;

    public RoomConnection(string host, int port)
    {
        ExpectAnswer();
        Task.Run(() => RunAsync(host, port));
    }

    /// <summary>Sends a request whose outcome a simulated clock waits for.</summary>
    public void Ask(RoomRequest request)
    {
        ExpectAnswer();
        Send(request);
        Send(new RoomRequest.Sync());
    }

    /// <summary>Asks only for the answer that comes behind all that was asked before.</summary>
    public void Sync()
    {
        ExpectAnswer();
        Send(new RoomRequest.Sync());
    }

    public void Send(RoomRequest request) => outbox.Writer.TryWrite(request);

    public bool TryReceive([NotNullWhen(true)] out RoomEvent? news) => inbox.TryDequeue(out news);

    /// <summary>Hangs up once what is queued has gone out.</summary>
    public void Close() => outbox.Writer.TryComplete();

    private static HubConnection Build(string host, int port) =>
        new HubConnectionBuilder()
            .WithUrl(
                new UriBuilder(Uri.UriSchemeHttp, host, port, RoomProtocol.Path).Uri,
                options =>
                {
                    options.Transports = HttpTransportType.WebSockets;
                    options.SkipNegotiation = true;
                    options.WebSocketFactory = OpenAsync;
                }
            )
            .WithKeepAliveInterval(RoomProtocol.KeepAliveInterval)
            .WithServerTimeout(RoomProtocol.SilenceLimit)
            .AddJsonProtocol(json => json.PayloadSerializerOptions = RoomProtocol.Json)
            .Build();

    /// <summary>Opens the socket, and tells a server that is full from one that failed.</summary>
    private static async ValueTask<WebSocket> OpenAsync(
        WebSocketConnectionContext context,
        CancellationToken cancellation
    )
    {
        // The system's web proxy cannot be expected to reach a friend's machine, or this one.
        var socket = new ClientWebSocket { Options = { Proxy = new WebProxy(), CollectHttpResponseDetails = true } };
        try
        {
            await socket.ConnectAsync(context.Uri, cancellation);
            return socket;
        }
        catch (WebSocketException) when (socket.HttpStatusCode == HttpStatusCode.ServiceUnavailable)
        {
            socket.Dispose();
            throw new TurnedAwayException(TurnAway.Full);
        }
        catch (WebSocketException) when (socket.HttpStatusCode == HttpStatusCode.TooManyRequests)
        {
            socket.Dispose();
            throw new TurnedAwayException(TurnAway.TooManyFromNetwork);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private async Task RunAsync(string host, int port)
    {
        HubConnection? hub = null;
        string reason = "The server closed the connection.";
        TurnAway? turnedAway = null;
        try
        {
            hub = Build(host, port);
            Task receiving = ReceiveAsync(hub);
            using var patience = new CancellationTokenSource(RoomProtocol.SilenceLimit);
            await hub.StartAsync(patience.Token);
            await await Task.WhenAny(receiving, SendAsync(hub));
        }
        catch (Exception failure)
        {
            turnedAway = (failure.GetBaseException() as TurnedAwayException)?.Why;
            // Whatever went wrong, the player has to hear that the connection is gone.
            reason =
                failure is OperationCanceledException
                    ? "The server does not answer."
                    : failure.GetBaseException().Message;
        }

        End(reason, turnedAway);
        if (hub is not null)
            await hub.DisposeAsync();
    }

    private async Task SendAsync(HubConnection hub)
    {
        await foreach (RoomRequest request in outbox.Reader.ReadAllAsync())
            await hub.SendAsync(RoomProtocol.SendMethod, request);
    }

    /// <summary>Takes in the server's events as they come, and ends when the connection does.</summary>
    private Task ReceiveAsync(HubConnection hub)
    {
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        hub.On<RoomEvent[]>(RoomProtocol.EventsMethod, Receive);
        hub.Closed += failure =>
        {
            if (failure is null)
                closed.TrySetResult();
            else
                closed.TrySetException(failure);
            return Task.CompletedTask;
        };
        return closed.Task;
    }

    private void Receive(RoomEvent[] batch)
    {
        foreach (RoomEvent news in batch)
        {
            inbox.Enqueue(news);
            if (news is RoomEvent.Welcome or RoomEvent.Synced)
                NoteAnswer();
        }
    }

    private void ExpectAnswer()
    {
        lock (unanswered)
        {
            if (ended)
                return;
            var answer = new TaskCompletionSource();
            unanswered.Enqueue(answer);
            Background.Track(answer.Task);
        }
    }

    private void NoteAnswer()
    {
        lock (unanswered)
        {
            if (unanswered.TryDequeue(out TaskCompletionSource? answer))
                answer.SetResult();
        }
    }

    private void End(string reason, TurnAway? turnedAway = null)
    {
        Close();
        inbox.Enqueue(new Ended(reason, turnedAway));
        lock (unanswered)
        {
            ended = true;
            while (unanswered.Count > 0)
                NoteAnswer();
        }
    }

    /// <summary>The last event of a connection, and the only one of an attempt that failed.</summary>
    /// <param name="TurnedAway">Why the server turned the attempt away; null when it did not.</param>
    public sealed record Ended(string Reason, TurnAway? TurnedAway) : RoomEvent;

    private sealed class TurnedAwayException(TurnAway why)
        : Exception(why == TurnAway.Full ? "The server is full." : "The network has too many connections.")
    {
        public TurnAway Why { get; } = why;
    }
}
