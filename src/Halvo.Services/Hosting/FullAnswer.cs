using System.Buffers;
using System.IO.Pipelines;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;

namespace Halvo.Services.Hosting;

/// <summary>
/// What a caller hears when it is turned away: 503 with a reason when the services hold all the connections that
/// they may, 429 when the caller's own network holds all that one network may, before any upgrade, so that a game can
/// tell either from a server that failed and say which to its player.
/// </summary>
public static class FullAnswer
{
    public const int Status = StatusCodes.Status503ServiceUnavailable;

    /// <summary>Seconds after which the caller may try again: by then players have come and gone.</summary>
    public const int RetryAfter = 10;

    public const string Reason = "The server is full.";

    /// <summary>The answer to a network that holds all the connections that one network may.</summary>
    public const int NetworkStatus = StatusCodes.Status429TooManyRequests;

    public const string NetworkReason = "Your network has too many connections.";

    // The request's head, which is read before the answer goes out: a socket closed on what it has not read is reset,
    // and a reset can lose the answer on its way. What a caller sends past this, or later than this, is not waited for.
    private const int LongestHead = 4096;
    private static readonly TimeSpan HeadTime = TimeSpan.FromSeconds(2);

    private static readonly byte[] Full = Raw(Status, "Service Unavailable", Reason);
    private static readonly byte[] NetworkFull = Raw(NetworkStatus, "Too Many Requests", NetworkReason);

    /// <summary>Answers a request that has been read.</summary>
    public static Task WriteAsync(HttpResponse response)
    {
        response.StatusCode = Status;
        response.Headers.RetryAfter = $"{RetryAfter}";
        response.Headers.Connection = "close";
        response.ContentType = "text/plain";
        return response.WriteAsync(Reason);
    }

    /// <summary>Answers on a connection that no server has read from, once its caller has had its say.</summary>
    /// <param name="network">Whether it is the caller's network that holds too many, rather than the services.</param>
    /// <param name="clock">Times the caller's say.</param>
    internal static async Task WriteAsync(ConnectionContext connection, bool network, TimeProvider clock)
    {
        using var patience = new CancellationTokenSource(HeadTime, clock);
        PipeReader input = connection.Transport.Input;
        try
        {
            while (true)
            {
                ReadResult read = await input.ReadAsync(patience.Token);
                bool ended = read.Buffer.PositionOf((byte)'\n') is not null && EndsHead(read.Buffer);
                input.AdvanceTo(read.Buffer.Start, read.Buffer.End);
                if (ended || read.IsCompleted || read.Buffer.Length >= LongestHead)
                    break;
            }
            await connection.Transport.Output.WriteAsync(network ? NetworkFull : Full, patience.Token);
        }
        catch (Exception failure)
            when (failure is OperationCanceledException or ConnectionResetException or IOException) { }
    }

    private static byte[] Raw(int status, string phrase, string reason) =>
        Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} {phrase}\r\nConnection: close\r\nRetry-After: {RetryAfter}\r\n"
                + $"Content-Type: text/plain\r\nContent-Length: {reason.Length}\r\n\r\n{reason}"
        );

    private static bool EndsHead(in ReadOnlySequence<byte> buffer)
    {
        var reader = new SequenceReader<byte>(buffer);
        return reader.TryReadTo(out ReadOnlySequence<byte> _, "\r\n\r\n"u8);
    }
}
