using Halvo.Services.Hosting;
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Services.Rooms;

/// <summary>The server of online play. It stores nothing: a room lasts as long as someone is in it.</summary>
/// <param name="clock">The server's time; the system's when none is given.</param>
public sealed class RoomService(TimeProvider? clock = null) : IService
{
    private readonly TimeProvider clock = clock ?? TimeProvider.System;

    public string Name => "room server";

    public void AddServices(IServiceCollection services) =>
        services
            .AddSingleton(_ => new Lobby(clock))
            .AddSingleton<HubLifetimeManager<RoomHub>, RoomConnections>()
            .AddSignalR(hub =>
            {
                hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
                hub.ClientTimeoutInterval = RoomProtocol.SilenceLimit;
                hub.MaximumReceiveMessageSize = RoomLimits.LongestMessage;
            })
            .AddJsonProtocol(json => json.PayloadSerializerOptions = RoomProtocol.Json)
            .Services.Configure<SocketTransportOptions>(socket =>
            {
                // What the socket has read and the hub has not, and what the hub has sent and the socket not.
                socket.MaxReadBufferSize = MemoryBudget.RoomPipe;
                socket.MaxWriteBufferSize = MemoryBudget.RoomPipe;
            })
            .Configure<KestrelServerOptions>(kestrel =>
            {
                // What an upgraded connection's socket has brought in or has yet to send, as the budget counts it.
                kestrel.Limits.MaxRequestBufferSize = MemoryBudget.RoomPipe;
                // The game's request for the upgrade has some 300 bytes of headers.
                kestrel.Limits.MaxRequestHeadersTotalSize = MemoryBudget.RoomPipe;
                kestrel.Limits.MaxRequestLineSize = MemoryBudget.RoomPipe;
                kestrel.Limits.MaxResponseBufferSize = MemoryBudget.RoomPipe;
            });

    public void MapRoutes(WebApplication app)
    {
        // Past the connections that may be upgraded, the request could only be answered as a plain one, which the game
        // would take for a broken server. A connection's request lasts as long as the connection; one that the gate
        // closes to make room for a newcomer has given its place away, and is not counted while it ends.
        int most = app.Services.GetRequiredService<ConnectionLimits>().Total;
        int held = 0;
        app.Use(
            async (context, next) =>
            {
                if (context.Request.Path != RoomProtocol.Path || context.Request.Headers.Upgrade.Count == 0)
                {
                    await next(context);
                }
                else if (Interlocked.Increment(ref held) > most)
                {
                    Interlocked.Decrement(ref held);
                    await FullAnswer.WriteAsync(context.Response);
                }
                else
                {
                    int counted = 1;
                    void Release()
                    {
                        if (Interlocked.Exchange(ref counted, 0) == 1)
                            Interlocked.Decrement(ref held);
                    }
                    using CancellationTokenRegistration closing = context.RequestAborted.Register(Release);
                    try
                    {
                        await next(context);
                    }
                    finally
                    {
                        Release();
                    }
                }
            }
        );
        app.MapConnections(
            RoomProtocol.Path,
            new HttpConnectionDispatcherOptions
            {
                Transports = HttpTransportType.WebSockets,
                // Past what the hub may buffer of one message, the transport waits; so does the hub on the way out.
                ApplicationMaxBufferSize = RoomLimits.LongestMessage,
                TransportMaxBufferSize = MemoryBudget.RoomPipe,
            },
            connection => connection.Use(next => Hearing.Overhear(next, clock)).UseHub<RoomHub>()
        );
    }
}
