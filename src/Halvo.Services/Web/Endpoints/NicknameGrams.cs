using System.Text;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// The runs of three characters under which the database indexes each nickname key, as a search looks them up.
/// A key's last two runs are padded with a character that no name can hold, so every character starts one.
/// </summary>
internal static class NicknameGrams
{
    public const int Length = 3;

    /// <summary>How far the users of one run are counted when the rarest is chosen: past it, a run is common.</summary>
    public const int EnoughToCompare = 1000;

    /// <summary>How many of the list's first users a search by a common part counts its matches among.</summary>
    public const int UsersCounted = 1000;

    /// <summary>So few users share a run that there is no need to look for a rarer one.</summary>
    public const int RareEnough = 10;

    // The largest code point, which every run that starts with a shorter part sorts at or below once padded with it.
    private const string Highest = "\U0010FFFF";

    /// <summary>The distinct runs of a part longer than a run; a shorter part is a run's start, and stands alone.</summary>
    public static IEnumerable<string> Of(string part)
    {
        Rune[] runes = [.. part.EnumerateRunes()];
        if (runes.Length <= Length)
            return [part];
        return Enumerable
            .Range(0, runes.Length - Length + 1)
            .Select(start => string.Concat(runes[start..(start + Length)].Select(rune => rune.ToString())))
            .Distinct();
    }

    /// <summary>The runs that start with the part, as the bounds of a range in the database's binary order.</summary>
    public static (string From, string To) Range(string start)
    {
        var missing = Length - start.EnumerateRunes().Count();
        return (start, start + string.Concat(Enumerable.Repeat(Highest, Math.Max(missing, 0))));
    }
}
