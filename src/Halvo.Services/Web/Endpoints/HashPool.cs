using System.Net;
using System.Runtime.InteropServices;
using Halvo.Services.Hosting;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;
using Microsoft.AspNetCore.Identity;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// Every password hash of the service, made on a few threads of the pool's own, so that hashing never takes more
/// than those from the game that hosts the service. Each household waits in a line of its own, and the lines are
/// served in turn, one hash at a time: a household that asks once waits for at most one hash of each other household
/// that is waiting, however many more those have sent. A waiting request holds only what its hash needs.
/// </summary>
/// <remarks>
/// Each request is given its turn when it comes: the turn after its household's last one, but never a turn already
/// gone. Turns are served in order, and those that share a turn in the order in which they came. So a household
/// that has had nothing lately is served in the present round, before those that have had their hash in it.
/// </remarks>
/// <param name="workers">How many hashes run at once.</param>
internal sealed class HashPool(IPasswordHasher<string> hasher, int workers)
{
    /// <summary>
    /// The requests that one household may have in the pool, waiting or being hashed. A LAN party's players sign up
    /// and log in by hand, a few in the same moment; the lines move on by a hash in each turn.
    /// </summary>
    public const int HouseholdDepth = 8;

    /// <summary>
    /// The requests in the pool in all: 64 households at their depth. Past it a request is refused, so that one who
    /// holds many households (an IPv6 /48 holds 65,536 of them) makes the others wait no longer than that.
    /// </summary>
    public const int TotalDepth = 64 * HouseholdDepth;

    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, Line> lines = [];

    // The lines that have a request waiting, by the turn of their first and then by when it came.
    private readonly PriorityQueue<Line, (long Turn, long Came)> turns = new();
    private long present;
    private long arrivals;
    private int held;
    private int running;

    /// <summary>
    /// As many workers as a quarter of the cores, and at most three, which leaves the service a core of its four for
    /// the requests around the hashes.
    /// </summary>
    public HashPool()
        : this(new PasswordHasher<string>(), Math.Clamp(Environment.ProcessorCount / 4, 1, 3)) { }

    public static ApiException HouseholdRefusal =>
        new(
            ErrorTypes.TooManyFromAddress,
            "Many sign-ups and password logins from your network are waiting already. Please try again in a moment."
        );

    public static ApiException FullRefusal =>
        new(
            ErrorTypes.TooMany,
            "The service is busy with many sign-ups and password logins. Please try again in a moment."
        );

    /// <summary>How many requests the pool holds, waiting or being hashed.</summary>
    public int Held
    {
        get
        {
            lock (gate)
                return held;
        }
    }

    /// <summary>Refuses at once, before anything of the request is read, when its household could not wait.</summary>
    public void RefuseIfFull(IPAddress caller)
    {
        lock (gate)
            RequireRoom(Household.Of(caller));
    }

    /// <summary>The hash of a new password, made in the caller's household's turn.</summary>
    /// <param name="spend">Counts the hash against the caller's allowance, or refuses it; called only once the
    /// request has a place.</param>
    public Task<string> HashAsync(IPAddress caller, string user, string password, Action spend) =>
        Enqueue(caller, spend, () => hasher.HashPassword(user, password));

    /// <summary>Whether the password matches the hash, found in the caller's household's turn.</summary>
    public Task<bool> VerifyAsync(IPAddress caller, string user, string hash, string password, Action spend) =>
        Enqueue(
            caller,
            spend,
            () => hasher.VerifyHashedPassword(user, hash, password) != PasswordVerificationResult.Failed
        );

    private Task<T> Enqueue<T>(IPAddress caller, Action spend, Func<T> hash)
    {
        var household = Household.Of(caller);
        var job = new Job<T>(hash);
        bool start;
        lock (gate)
        {
            RequireRoom(household);
            spend();
            if (!lines.TryGetValue(household, out var line))
                lines[household] = line = new Line(household);
            line.Held++;
            held++;
            job.Line = line;
            job.Turn = line.LastTurn = Math.Max(present, line.LastTurn + 1);
            job.Came = arrivals++;
            if (line.Waiting.Count == 0)
                turns.Enqueue(line, (job.Turn, job.Came));
            line.Waiting.Enqueue(job);
            start = running < workers;
            if (start)
                running++;
        }
        if (start)
            new Thread(Work)
            {
                IsBackground = true,
                Name = "Password hashing",
                Priority = ThreadPriority.BelowNormal,
            }.Start();
        return job.Result;
    }

    private void RequireRoom(IPAddress household)
    {
        if (lines.TryGetValue(household, out var line) && line.Held >= HouseholdDepth)
            throw HouseholdRefusal;
        if (held >= TotalDepth)
            throw FullRefusal;
    }

    /// <summary>Takes the next household's first request, hashes it, and so on while any wait; then the thread ends.</summary>
    private void Work()
    {
        YieldToOthers();
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (!turns.TryDequeue(out var line, out _))
                {
                    running--;
                    return;
                }
                job = line.Waiting.Dequeue();
                present = job.Turn;
                if (line.Waiting.TryPeek(out var next))
                    turns.Enqueue(line, (next.Turn, next.Came));
            }
            job.Run();
            // The place is free before the request hears, so that its household may send the next one at once.
            lock (gate)
            {
                held--;
                if (--job.Line!.Held == 0)
                    lines.Remove(job.Line.Household);
            }
            job.Answer();
        }
    }

    /// <summary>
    /// Lets the process's other threads go first when the cores are taken: the game's frames and the service's own
    /// requests. The runtime leaves a thread's priority alone on Linux, so there the thread lowers its own.
    /// </summary>
    private static void YieldToOthers()
    {
        if (OperatingSystem.IsLinux())
            _ = setpriority(OneTask, gettid(), LowerPriority);
    }

    // With a thread's id, this sets that thread's priority alone.
    private const int OneTask = 0;

    /// <summary>Half-way to the lowest: the thread still runs at full speed on a core that nobody else wants.</summary>
    private const int LowerPriority = 10;

#pragma warning disable SYSLIB1054 // A plain import needs no unsafe code in this project.
    [DllImport("libc")]
    private static extern int gettid();

    [DllImport("libc")]
    private static extern int setpriority(int which, int who, int priority);
#pragma warning restore SYSLIB1054

    private sealed class Line(IPAddress household)
    {
        public IPAddress Household => household;
        public Queue<Job> Waiting { get; } = new();

        /// <summary>Its requests in the pool, waiting or being hashed.</summary>
        public int Held { get; set; }

        /// <summary>The turn of its last request; a new line has had none.</summary>
        public long LastTurn { get; set; } = -1;
    }

    private abstract class Job
    {
        public Line? Line { get; set; }
        public long Turn { get; set; }
        public long Came { get; set; }

        /// <summary>Makes the hash.</summary>
        public abstract void Run();

        /// <summary>Hands the hash, or what went wrong, to the request.</summary>
        public abstract void Answer();
    }

    /// <summary>A hash to make; its closure holds the password, the user and the stored hash, and nothing else.</summary>
    private sealed class Job<T>(Func<T> hash) : Job
    {
        // The request goes on on a thread of the server's, never on a hashing one.
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        private T? result;
        private Exception? failure;

        public Task<T> Result => done.Task;

        public override void Run()
        {
            try
            {
                result = hash();
            }
            catch (Exception thrown)
            {
                failure = thrown;
            }
        }

        public override void Answer()
        {
            if (failure is null)
                done.SetResult(result!);
            else
                done.SetException(failure);
        }
    }
}
