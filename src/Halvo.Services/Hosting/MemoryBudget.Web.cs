namespace Halvo.Services.Hosting;

/// <summary>What a connection to the web service may hold, at most, however its caller behaves.</summary>
public static partial class MemoryBudget
{
    /// <summary>
    /// Bytes of a request's line and headers. The game sends a form to a path of some 40 characters, or asks for a
    /// file by names of at most 100 characters each, with four short headers; the room server's handshake has a few
    /// more. All of them take less than 1 KB, so this leaves room for any well-behaved client.
    /// </summary>
    public const int RequestHead = 8 * 1024;

    /// <summary>
    /// Bytes that a connection's requests may hold before they are read: one head, or a part of a form's body, which
    /// is read as it comes. Requests sent ahead of their answers wait in the sender's socket past this.
    /// </summary>
    public const int RequestBuffer = RequestHead;

    /// <summary>
    /// What one read from the socket may add past <see cref="RequestBuffer"/> before the server stops reading: a
    /// block of the server's pool.
    /// </summary>
    public const int RequestReadAhead = 4 * 1024;

    /// <summary>
    /// Bytes of answers that a connection may hold before its caller has read them. An answer to the game is mostly a
    /// few kilobytes; a larger one, a picture or a green, is written as fast as the caller reads it. Answers to
    /// requests sent ahead of them wait for the ones before to be read.
    /// </summary>
    public const int ResponseBuffer = 8 * 1024;

    /// <summary>
    /// Bytes of the largest form that the service reads, held whole while it is read. The largest that the game
    /// sends is a message of the longest content, 2,000 characters, with the longest title: about 12 KB when every
    /// character takes three bytes. Enciphered, each byte of text becomes four thirds of a character, and should every
    /// one of those be a sign that the form's encoding writes in three, the form would take some 30 KB.
    /// </summary>
    public const int LargestForm = 32 * 1024;

    /// <summary>
    /// What the server keeps for each connection besides: its request's and answer's state and the socket's own. Each
    /// of 4,000 connections that send requests ahead and read slowly adds about 37 KB with its buffers, 17 KB without;
    /// the collector takes some 40 MB more under any crowd, whatever its size.
    /// </summary>
    public const int WebConnectionState = 20 * 1024;

    /// <summary>The most that one connection to the web service holds.</summary>
    public const int WebConnection =
        RequestBuffer + RequestReadAhead + ResponseBuffer + LargestForm + WebConnectionState;
}
