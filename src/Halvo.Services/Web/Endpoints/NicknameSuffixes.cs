using System.Text;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// The suffixes of nickname keys under which the database indexes each listed user, as a search looks them up: a key
/// holds a part where one of its suffixes starts with it, so the users who hold a part are one range of the index.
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

    /// <summary>How many matches a page far into a common part gathers and sorts, rather than walking the list.</summary>
    public const int MostGathered = 5000;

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
