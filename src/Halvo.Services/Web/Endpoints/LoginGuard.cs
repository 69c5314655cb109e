using System.Collections.Concurrent;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// Slows down guessing at a password, and the hashing that every guess costs. Each account allows a few wrong
/// passwords; after that, every further try must wait twice as long as the one before. A try counts as wrong until it
/// has been found right, so guesses sent at once are counted at once. The account's own devices keep a count of their
/// own, which strangers cannot raise and whose wait stops at a few seconds, so the owner is never locked out for long.
/// Waits are measured on the clock's steady count, which a change of the wall clock does not move.
/// </summary>
internal sealed class LoginGuard(TimeProvider clock)
{
    public const int FreeTries = 5;
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestWait = TimeSpan.FromHours(1);

    /// <summary>The longest that a device paired with the account waits.</summary>
    public static readonly TimeSpan LongestOwnWait = TimeSpan.FromSeconds(4);

    /// <summary>
    /// How long a count is kept once its wait has passed. Forgotten at once, it would give a guesser his free tries
    /// back after every wait; an account that nobody tries for this long starts afresh.
    /// </summary>
    public static readonly TimeSpan Memory = TimeSpan.FromHours(1);

    private static readonly TimeSpan SweepInterval = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<(string User, bool Own), Failures> accounts = new();
    private readonly SteadySweep time = new(clock, SweepInterval);

    public static ApiException Refusal =>
        new(
            ErrorTypes.TooManyTries,
            "The password of this account was given wrongly too often. Please wait a while and try again."
        );

    /// <summary>How many counts are kept.</summary>
    public int Count => accounts.Count;

    /// <summary>Whether a try at the account's password may go ahead; false when it must be refused at once.</summary>
    /// <param name="own">Whether the device is paired with the account.</param>
    public bool Admit(string user, bool own)
    {
        var now = time.Now;
        // The counts whose time is over go, at most once a minute.
        time.Sweep(accounts, now, (failures, at) => failures.IsOver(at));
        var longest = own ? LongestOwnWait : LongestWait;
        var refused = false;
        accounts.AddOrUpdate(
            (user, own),
            _ =>
            {
                refused = false;
                return Failures.After(1, now, longest);
            },
            (_, before) =>
            {
                // Either function may run again when another try came meanwhile, so each run says it anew.
                refused = now < before.NextTry;
                return before.IsOver(now) ? Failures.After(1, now, longest)
                    : refused ? before
                    : Failures.After(before.Count + 1, now, longest);
            }
        );
        return !refused;
    }

    /// <summary>The password was right: the count of that kind of device starts again.</summary>
    public void Forget(string user, bool own) => accounts.TryRemove((user, own), out _);

    /// <param name="NextTry">When the next try may come, counted from the guard's start.</param>
    private sealed record Failures(int Count, TimeSpan NextTry)
    {
        public static Failures After(int count, TimeSpan now, TimeSpan longest) =>
            new(count, now + WaitAfter(count, longest));

        public bool IsOver(TimeSpan now) => now >= NextTry + Memory;

        private static TimeSpan WaitAfter(int count, TimeSpan longest) =>
            count < FreeTries ? TimeSpan.Zero
            : count - FreeTries >= 12 ? longest
            : TimeSpan.FromTicks(Math.Min(FirstWait.Ticks << (count - FreeTries), longest.Ticks));
    }
}
