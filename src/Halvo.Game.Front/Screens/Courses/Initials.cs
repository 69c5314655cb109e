namespace Halvo.Game.Screens.Courses;

/// <summary>The initial consonants of Hangul, by which the picker groups places.</summary>
public static class Initials
{
    public const string m_chosung = "ㄱㄲㄴㄷㄸㄹㅁㅂㅃㅅㅆㅇㅈㅉㅊㅋㅌㅍㅎ";

    private const int UnicodeHangeulFirst = 0xAC00;
    private const int Vowels = 21;
    private const int Finals = 28;

    // ㅇ is silent: such a name begins with its vowel.
    private static readonly string[] Latin = "G KK N D TT R M B PP S SS A–Y J JJ CH K T P H".Split(' ');

    /// <summary>The index in <see cref="m_chosung"/>; null unless the name begins with a Hangul syllable.</summary>
    public static int? Divide(string name) =>
        name is [var first, ..]
        && first >= UnicodeHangeulFirst
        && (first - UnicodeHangeulFirst) / Finals / Vowels is var initial
        && initial < m_chosung.Length
            ? initial
            : null;

    /// <summary>The index of the vowel of the name's first syllable, in the order of the Hangul block; null unless the name
    /// begins with a Hangul syllable.</summary>
    public static int? VowelOf(string name) =>
        Divide(name) is not null ? (name[0] - UnicodeHangeulFirst) / Finals % Vowels : null;

    /// <summary>The letter for those who read Hangul, else its sound in Latin letters, as the place names are spelled.</summary>
    public static string Caption(int initial) => Texts.Language == "kr" ? $"{m_chosung[initial]}" : Latin[initial];
}
