using System.Buffers;
using System.IO.Pipelines;
using System.Net;
using System.Text;
using Halvo.Services.Hosting;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Time.Testing;

namespace Halvo.Tests.Web;

/// <summary>Who gets a place when the services are full, and what those turned away hear.</summary>
public sealed class ConnectionGateTests
{
    private const string Head = "GET / HTTP/1.1\r\nHost: h\r\n\r\n";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // This clock never moves: a caller turned away is waited for until it has sent its head.
    private readonly FakeTimeProvider clock = new();

    [Fact]
    public async Task TheGateCountsTheAddressesOfOneIPv6NetworkAsOneAndTellsItThatItsNetworkHasTooMany()
    {
        var gate = new ConnectionGate(perAddress: 3, new ConnectionCount(100), clock);
        string[] addresses =
        [
            "2001:db8:1:2::1",
            "2001:db8:1:2:ffff::7",
            "2001:db8:1:2:aaaa:bbbb:cccc:dddd",
            "2001:db8:1:3::1",
            "::ffff:192.0.2.7",
            "192.0.2.7",
        ];
        Caller[] held = [.. addresses.Select(address => Caller.Through(gate, address))];

        string answer = await Caller.Through(gate, "2001:db8:1:2:1234::1", Head).AnswerAsync();

        Assert.StartsWith("HTTP/1.1 429 Too Many Requests\r\n", answer);
        Assert.EndsWith($"\r\n\r\n{FullAnswer.NetworkReason}", answer);
        await Task.WhenAll(held.Select(caller => caller.Entered)).WaitAsync(Patience);
        held[0].HangUp();
        await held[0].Done.WaitAsync(Patience);
        await Caller.Through(gate, "2001:db8:1:2:1234::1").Entered.WaitAsync(Patience);
    }

    // Four places that two services share, and three a network may hold in each. A step is a caller (its household's
    // letter and a number) coming to a service, or being heard; it comes "in", is turned away, or takes the place of
    // the caller named, whom the gate closes.
    [Theory]
    [InlineData("a1 web, a2 rooms, a3 web, b1 rooms", "in, in, in, in")]
    [InlineData("a1 web, a2 rooms, a3 web, b1 rooms, c1 web", "in, in, in, in, a1")]
    [InlineData("a1 web, a2 rooms, a3 web, b1 rooms, a1 heard, c1 web", "in, in, in, in, heard, a2")]
    [InlineData("a1 web, a2 rooms, a3 web, b1 rooms, c1 web, b2 rooms, b3 web", "in, in, in, in, a1, a2, full")]
    [InlineData("a1 web, a2 rooms, a3 web, b1 rooms, c1 web, b2 rooms, d1 rooms", "in, in, in, in, a1, a2, b1")]
    [InlineData("a1 web, a2 web, a3 web, a4 rooms, a5 rooms", "in, in, in, in, full")]
    [InlineData("a1 web, a2 web, a3 web, a4 web", "in, in, in, network full")]
    public async Task ANewcomerBelowItsFairShareTakesThePlaceOfTheLargestHouseholdsQuietestConnection(
        string steps,
        string outcomes
    )
    {
        var places = new ConnectionCount(4);
        var services = new Dictionary<string, ConnectionGate>
        {
            ["web"] = new(perAddress: 3, places, clock),
            ["rooms"] = new(perAddress: 3, places, clock),
        };
        var callers = new Dictionary<string, Caller>();
        List<string> seen = [];

        foreach (string[] step in steps.Split(", ").Select(step => step.Split(' ')))
        {
            string name = step[0];
            if (step[1] == "heard")
            {
                await callers[name].SayHeardAsync("GET");
                seen.Add("heard");
                continue;
            }
            string[] closedBefore = Closed(callers);
            var caller = Caller.Through(services[step[1]], $"192.0.2.{name[0] - 'a' + 1}", Head);
            callers[name] = caller;
            if (await Task.WhenAny(caller.Entered, caller.Done) == caller.Entered)
            {
                string[] closed = [.. Closed(callers).Except(closedBefore)];
                seen.Add(closed.Length == 0 ? "in" : string.Join(' ', closed));
            }
            else
            {
                string answer = await caller.AnswerAsync();
                seen.Add(
                    answer.EndsWith(FullAnswer.NetworkReason, StringComparison.Ordinal) ? "network full"
                    : answer.EndsWith(FullAnswer.Reason, StringComparison.Ordinal) ? "full"
                    : answer
                );
            }
            Assert.InRange(places.Held, 1, 4);
        }

        Assert.Equal(outcomes.Split(", "), seen);
    }

    private static string[] Closed(Dictionary<string, Caller> callers) =>
        [.. callers.Where(caller => caller.Value.IsClosed).Select(caller => caller.Key)];

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public async Task CallersTurnedAwayAreAnsweredUpToANumberAtOnceAndClosedAtOncePastIt(int turnedAway)
    {
        const int AtOnce = 2;
        var gate = new ConnectionGate(perAddress: 0, new ConnectionCount(100, mostRefusing: AtOnce), clock);

        // Callers that hold their heads back are waited for, and one past the number is closed unanswered.
        Caller[] holding = [.. Enumerable.Range(0, turnedAway).Select(_ => Caller.Through(gate, "192.0.2.1"))];

        Assert.Equal(
            Enumerable.Range(0, turnedAway).Select(index => index >= AtOnce),
            holding.Select(caller => caller.Done.IsCompleted)
        );
        foreach (Caller closed in holding.Skip(AtOnce))
            Assert.Equal("", await closed.AnswerAsync());
        // Once one has been answered, its turn goes to the next.
        holding[0].Say(Head);
        Assert.StartsWith("HTTP/1.1 429", await holding[0].AnswerAsync());
        Assert.StartsWith("HTTP/1.1 429", await Caller.Through(gate, "192.0.2.1", Head).AnswerAsync());
    }

    /// <summary>A caller on pipes of its own, and a service that tells it each time it has read what it said.</summary>
    private sealed class Caller
    {
        private readonly Pipe toServer = new();
        private readonly Pipe fromServer = new();
        private readonly TaskCompletionSource entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly DefaultConnectionContext connection;
        private long said;
        private long echoed;

        private Caller(string address)
        {
            connection = new DefaultConnectionContext(
                Guid.NewGuid().ToString(),
                new Duplex(toServer.Reader, fromServer.Writer),
                new Duplex(fromServer.Reader, toServer.Writer)
            )
            {
                RemoteEndPoint = new IPEndPoint(IPAddress.Parse(address), 4321),
            };
        }

        /// <summary>Ends once the service has it.</summary>
        public Task Entered => entered.Task;

        /// <summary>Ends once the gate is done with it: turned away, or closed.</summary>
        public Task Done { get; private set; } = Task.CompletedTask;

        /// <summary>Whether the gate closed it to make room.</summary>
        public bool IsClosed => connection.ConnectionClosed.IsCancellationRequested;

        /// <param name="said">What it has sent before the gate sees it.</param>
        public static Caller Through(ConnectionGate gate, string address, string said = "")
        {
            var caller = new Caller(address);
            caller.Say(said);
            caller.Done = gate.Guard(caller.ServeAsync)(caller.connection);
            return caller;
        }

        public void Say(string text)
        {
            said += text.Length;
            toServer.Writer.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask().Wait();
        }

        /// <summary>Says more, and waits until the service has read all that it said.</summary>
        public async Task SayHeardAsync(string text)
        {
            Say(text);
            while (echoed < said)
            {
                ReadResult read = await fromServer.Reader.ReadAsync().AsTask().WaitAsync(Patience);
                echoed += read.Buffer.Length;
                fromServer.Reader.AdvanceTo(read.Buffer.End);
            }
        }

        public void HangUp() => toServer.Writer.Complete();

        /// <summary>All that the server wrote before the gate was done with it.</summary>
        public async Task<string> AnswerAsync()
        {
            await Done.WaitAsync(Patience);
            fromServer.Writer.Complete();
            ReadResult read = await fromServer.Reader.ReadAsync();
            while (!read.IsCompleted)
            {
                fromServer.Reader.AdvanceTo(read.Buffer.Start, read.Buffer.End);
                read = await fromServer.Reader.ReadAsync();
            }
            return Encoding.ASCII.GetString(read.Buffer);
        }

        private async Task ServeAsync(ConnectionContext served)
        {
            entered.TrySetResult();
            try
            {
                while (true)
                {
                    ReadResult read = await served.Transport.Input.ReadAsync(served.ConnectionClosed);
                    byte[] heard = BuffersExtensions.ToArray(read.Buffer);
                    served.Transport.Input.AdvanceTo(read.Buffer.End);
                    if (read.IsCompleted)
                        return;
                    await served.Transport.Output.WriteAsync(heard);
                }
            }
            catch (OperationCanceledException) { }
        }
    }

    private sealed record Duplex(PipeReader Input, PipeWriter Output) : IDuplexPipe;
}
