using System.Collections.Concurrent;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// Slows down guessing at a password. Each account allows a few wrong passwords from devices that are not paired with
/// it; after that, every further try must wait twice as long as the one before. A try counts as wrong until it has
/// been found right, so guesses sent at once are counted at once. Devices paired with the account are never held up.
/// </summary>
internal sealed class LoginGuard(TimeProvider clock)
{
    public const int FreeTries = 5;
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestWait = TimeSpan.FromHours(1);

    private readonly ConcurrentDictionary<string, Failures> accounts = new();

    public static ApiException Refusal =>
        new(
            ErrorTypes.TooManyTries,
            "The password of this account was given wrongly too often. Please wait a while and try again."
        );

    /// <summary>Whether a try at the account's password may go ahead; false when it must be refused at once.</summary>
    public bool Admit(string user)
    {
        var now = clock.GetUtcNow();
        var refused = false;
        accounts.AddOrUpdate(
            user,
            _ => Failures.After(1, now),
            (_, before) =>
            {
                refused = now < before.NextTry;
                return refused ? before : Failures.After(before.Count + 1, now);
            }
        );
        return !refused;
    }

    /// <summary>The password was right: the account's count starts again.</summary>
    public void Forget(string user) => accounts.TryRemove(user, out _);

    private sealed record Failures(int Count, DateTimeOffset NextTry)
    {
        public static Failures After(int count, DateTimeOffset now) => new(count, now + WaitAfter(count));

        private static TimeSpan WaitAfter(int count) =>
            count < FreeTries ? TimeSpan.Zero
            : count - FreeTries >= 12 ? LongestWait
            : TimeSpan.FromTicks(Math.Min(FirstWait.Ticks << (count - FreeTries), LongestWait.Ticks));
    }
}
