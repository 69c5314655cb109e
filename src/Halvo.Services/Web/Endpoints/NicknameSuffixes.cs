using System.Text;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// The suffixes of nickname keys under which the database indexes each listed user's nickname, as a search looks them
/// up: a key holds a part where one of its suffixes starts with it, so the users who hold a part are one range of the
/// index, and within each suffix in the order of the list.
/// </summary>
internal static class NicknameSuffixes
{
    /// <summary>
    /// How many characters of each suffix the index keeps, so that a long name costs it no more than this a character.
    /// A longer part is looked up by windows of this many of its characters, each of which its matches hold too.
    /// </summary>
    public const int Length = 16;

    /// <summary>How far a search counts its matches exactly; past it, a part is common.</summary>
    public const int Counted = 1000;

    /// <summary>How many holders of its rarest character the walk for a common part goes at least before it gives up for a sort.</summary>
    public const int LeastWalked = 1000;

    /// <summary>How many holders of its rarest character the walk for a common part may be planned to go before a sort is tried.</summary>
    public const int MostWalked = 60_000;

    /// <summary>How many places of a common part its nicknames may hold for them to be sorted, not walked to.</summary>
    public const int MostGathered = 20_000;

    /// <summary>The part itself when it is short enough, else windows of it that together cover it.</summary>
    public static IEnumerable<string> Windows(string part)
    {
        Rune[] runes = [.. part.EnumerateRunes()];
        if (runes.Length <= Length)
            return [part];
        return Enumerable
            .Range(0, (runes.Length - 1) / Length + 1)
            .Select(at => Math.Min(at * Length, runes.Length - Length))
            .Select(start => string.Concat(runes[start..(start + Length)].Select(rune => rune.ToString())));
    }
}
