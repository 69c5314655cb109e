/*
 * Checks which server PXUtil.InitializeWebServer picks from the web_servers setting and what
 * address it leaves in PXConfig.WWW_HOST. Choose writes the list, resets the address to Untouched,
 * starts the choice and returns the answers called back. An unusable host answers false and an
 * empty list does not answer; both leave the address as it was.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Zunda.Model;

namespace Halvo.Tests.Screens;

public sealed class WebServerChoiceTests : StageTest
{
    private const string Untouched = "http://127.0.0.1:9";

    public override void Dispose()
    {
        // Empties the list of servers and resets the address, both process-wide. It runs frames,
        // so it must come before the base class shuts the main loop down.
        Choose();
        base.Dispose();
    }

    /// <summary>
    /// The port is added only where it is needed: not when the host already carries it, when it is
    /// the scheme's default (80 or 443), or when it is 0.
    /// </summary>
    [Theory]
    [InlineData("http", "localhost", 5126, "http://localhost:5126")]
    [InlineData("http", "localhost:5126", 5126, "http://localhost:5126")]
    [InlineData("http", "localhost", 80, "http://localhost")]
    [InlineData("https", "localhost", 443, "https://localhost")]
    [InlineData("https", "localhost", 0, "https://localhost")]
    [InlineData("http", "no host", 80, Untouched)]
    public void TheOnlyServerIsTakenUnprobedWithItsPort(string scheme, string host, int port, string address)
    {
        Assert.Equal([address != Untouched], Choose((scheme, host, port)));
        Assert.Equal(address, PXConfig.WWW_HOST);
    }

    [Fact]
    public void OfSeveralServersOneThatAnswersIsTakenOrElseTheFirst()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int open = ((IPEndPoint)listener.LocalEndpoint).Port;

        // Nothing is expected to listen on ports 1 and 2, so only the middle server answers and
        // its place in the list does not matter.
        Assert.Equal(
            [true],
            Choose(("http", "127.0.0.1", 1), ("http", $"127.0.0.1:{open}", open), ("http", "127.0.0.1", 2))
        );
        Assert.Equal($"http://127.0.0.1:{open}", PXConfig.WWW_HOST);

        // With no server answering, the first is still taken and reported as true, so true does
        // not mean that the server was reached.
        Assert.Equal([true], Choose(("http", "127.0.0.1", 1), ("http", "127.0.0.1", 2)));
        Assert.Equal("http://127.0.0.1:1", PXConfig.WWW_HOST);

        Assert.Empty(Choose());
        Assert.Equal(Untouched, PXConfig.WWW_HOST);
    }

    // A probe only connects: a server that takes the connection and never says a word has answered it.
    [Fact]
    public void ServersThatTakeTheConnectionAndStaySilentAnswerTheProbeInTime()
    {
        using var first = new TcpListener(IPAddress.Loopback, 0);
        using var second = new TcpListener(IPAddress.Loopback, 0);
        first.Start();
        second.Start();
        int[] silent = [((IPEndPoint)first.LocalEndpoint).Port, ((IPEndPoint)second.LocalEndpoint).Port];
        // The probes' time-out never comes, so a probe that waited for a word would never answer.
        var calendar = new FakeTimeProvider();
        Clock.Calendar = calendar;
        try
        {
            Assert.Equal(
                [true],
                Choose(("http", "127.0.0.1", 1), ("http", "127.0.0.1", silent[0]), ("http", "127.0.0.1", silent[1]))
            );
        }
        finally
        {
            // Ends a probe that is still waiting, should there be one.
            calendar.Advance(TimeSpan.FromMinutes(1));
            // The calendar is shared by the process, so the real one is put back even when the
            // check fails.
            Clock.Calendar = TimeProvider.System;
        }
        // Either listener may answer first, so both addresses are right; only the closed port is
        // ruled out.
        Assert.Contains(PXConfig.WWW_HOST, silent.Select(port => $"http://127.0.0.1:{port}"));
    }

    /// <summary>The answers that the choice called back with.</summary>
    private static List<bool> Choose(params (string Scheme, string Host, int Port)[] servers)
    {
        // With two dollar signs, double braces insert a value and single ones are the JSON's own.
        // The port stands without quotes, as a number.
        IEnumerable<string> records = servers.Select(s =>
            $$"""{"scheme":"{{s.Scheme}}","host":"{{s.Host}}","port":{{s.Port}}}"""
        );
        Configuration.Instance.Update(
            new Dictionary<string, string> { ["web_servers"] = $"[{string.Join(',', records)}]" }
        );
        PXConfig.WWW_HOST = Untouched;
        var answers = new List<bool>();
        PXUtil.InitializeWebServer(PXUtil.GetSharedData(), answers.Add);
        // RunFrames waits for background work before each frame, so the probes are done and their
        // answer has had frames to arrive in.
        RunFrames(3);
        return answers;
    }
}
