namespace Halvo.Services.Device;

/// <summary>Something that is to happen every so often, the first time at once.</summary>
internal sealed class Interval(TimeSpan length)
{
    private TimeSpan due;

    /// <summary>True starts the next interval.</summary>
    public bool HasPassed(TimeSpan now)
    {
        if (now < due)
            return false;
        due = now + length;
        return true;
    }
}
