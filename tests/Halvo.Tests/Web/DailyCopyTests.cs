using Halvo.Services.Web.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Halvo.Tests.Web;

public sealed class DailyCopyTests : StorageTest
{
    [Fact]
    public async Task AFileThatReadsWrongNeverBecomesTheCopy()
    {
        SignUp("ann");
        StopService();
        await KeepCopy();
        byte[] good = File.ReadAllBytes(Database.CopyOf(DatabasePath));
        AddFillers();
        DamageALeafOfUsers();

        await KeepCopy();

        Assert.Contains("read wrong while a copy was made; the copy before it stays", Assert.Single(Reports));
        Reports.Clear();
        Assert.Equal(good, File.ReadAllBytes(Database.CopyOf(DatabasePath)));
        Assert.Empty(Directory.GetFiles(Options.DataFolder, "*.tmp"));
    }

    /// <summary>
    /// The next copy falls due a day after the last one began as the steady clock counts, whichever way the wall
    /// clock is set meanwhile; only the age of a copy found at the start is taken from its file's date.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(0, 0, 23, false)]
    [InlineData(0, 0, 24, true)]
    [InlineData(0, 48, 0, false)]
    [InlineData(0, -48, 24, true)]
    [InlineData(-23, 0, 0, false)]
    [InlineData(-23, 0, 1, true)]
    [InlineData(-48, 0, 0, true)]
    [InlineData(48, 0, 23, false)]
    public async Task ACopyFallsDueADayOnByTheSteadyClock(int writtenHours, int wallHours, int steadyHours, bool due)
    {
        StopService();
        await KeepCopy();
        var clock = new SteppedClock();
        File.SetLastWriteTimeUtc(Database.CopyOf(DatabasePath), clock.GetUtcNow().UtcDateTime.AddHours(writtenHours));
        var copy = new DailyCopy(DatabasePath, Reports.Add, clock, () => false);
        copy.Begin();

        clock.Wall += TimeSpan.FromHours(wallHours);
        clock.Steady.Advance(TimeSpan.FromHours(steadyHours));

        Assert.Equal(due, copy.CopyIfDue());
        // Once one has begun, the next is a day off.
        Assert.False(copy.CopyIfDue());
        copy.Stop(forGood: true);
    }

    /// <summary>A wall clock that the test sets back and forth, beside a steady count that only goes on.</summary>
    private sealed class SteppedClock : TimeProvider
    {
        public FakeTimeProvider Steady { get; } = new(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));

        public TimeSpan Wall { get; set; }

        public override DateTimeOffset GetUtcNow() => Steady.GetUtcNow() + Wall;

        public override long GetTimestamp() => Steady.GetTimestamp();

        public override long TimestampFrequency => Steady.TimestampFrequency;
    }
}
