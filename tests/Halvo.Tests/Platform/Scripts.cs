using System.Text.RegularExpressions;

namespace Halvo.Tests.Platform;

/// <summary>
/// Which texts a player of one language cannot be meant to read: Hangul outside Korean, kana outside Japanese,
/// Chinese characters outside Japanese and Chinese, and the English words that once stood untranslated in the
/// other three. The walks' layout check and the tables' test share it.
/// </summary>
public static partial class Scripts
{
    // Each language's own name is shown in its own script wherever a language is chosen.
    private static readonly string[] Endonyms = ["한국어", "日本語", "简体中文", "中文"];

    /// <summary>Whether the text holds a script or a word that the language does not use; the exceptions aside.</summary>
    public static bool IsForeign(string text, string language, IEnumerable<string>? exceptions = null)
    {
        foreach (string own in (exceptions ?? []).Concat(Endonyms))
            text = text.Replace(own, " ", StringComparison.Ordinal);
        return language switch
        {
            "kr" => Kana().IsMatch(text) || Han().IsMatch(text) || English().IsMatch(text),
            "jp" => Hangul().IsMatch(text) || English().IsMatch(text) || Nines().IsMatch(text),
            "ch" => Hangul().IsMatch(text) || Kana().IsMatch(text) || English().IsMatch(text) || Nines().IsMatch(text),
            _ => Hangul().IsMatch(text) || Kana().IsMatch(text) || Han().IsMatch(text),
        };
    }

    [GeneratedRegex(@"[\p{IsHangulJamo}\p{IsHangulCompatibilityJamo}\p{IsHangulSyllables}]")]
    private static partial Regex Hangul();

    // The middle dot is also Chinese punctuation.
    [GeneratedRegex(@"[\p{IsHiragana}\p{IsKatakana}-[・]]")]
    private static partial Regex Kana();

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Han();

    // Words that players of the other languages met in English, also where a Japanese or Chinese sentence runs on
    // into them without a space. "OK" only where it stands alone: the golfers of both say "OK" for a conceded putt.
    [GeneratedRegex(
        @"(?<![A-Za-z])(Fail|Success|Perfect|Spring|Summer|Fall|Winter|PLAYER|Player[0-9]*|FOR|[0-9]+(st|nd|rd|th)|STORY|UPDATE|EVENT|CANCEL|On|Off|GO|Guest|Play4|IN TO OUT|OUT TO IN|OPENED|CLOSED|PATH|FACE|Good|Bad|Putt location|Animation|PRACTICE|PAR)(?![A-Za-z])|\bOK\b"
    )]
    private static partial Regex English();

    // Korean clubs write their two nines in Latin letters, and so does the default course's Korean name.
    [GeneratedRegex(@"(?<![A-Za-z])(OUT|IN)(?![A-Za-z])")]
    private static partial Regex Nines();
}
