namespace Halvo.Game.Screens.Courses;

/// <summary>
/// The rows of the kana table, あ to わ, by which a Japanese player looks a name up: a name goes under the row of the
/// first sound of its reading, its voiced and small forms under the plain one.
/// </summary>
public static class KanaRows
{
    private const string Captions = "あかさたなはまやらわ";

    // Where each row begins in the hiragana block; a row's small kana come before its plain first one.
    private const string Starts = "ぁかさたなはまゃらゎ";
    private const int KatakanaToHiragana = 'ア' - 'あ';

    // The row in which a Korean name's first sound is written in katakana, for each initial consonant: ㄱ as カ, ㅈ
    // as チ, ㅂ and ㅍ as パ or プ, the silent ㅇ as a bare vowel.
    private const string RowOfInitial = "かかなたたらまははささあたたたかたはは";
    private const int SilentInitial = 11;
    private const int VowelOfWa = 9;

    // After the silent ㅇ, ㅑ ㅕ ㅛ ㅠ are written ヤ ヨ ユ.
    private static readonly int[] VowelsOfYa = [2, 6, 12, 17];

    public static string Caption(int row) => $"{Captions[row]}行";

    /// <summary>The row of a name that begins with kana; null for any other.</summary>
    public static int? Of(string name)
    {
        if (name is not [var first, ..])
            return null;
        if (first is >= 'ヷ' and <= 'ヺ')
            return Captions.IndexOf('わ');
        char kana = first is >= 'ァ' and <= 'ヶ' ? (char)(first - KatakanaToHiragana) : first;
        return kana switch
        {
            'ゔ' => Captions.IndexOf('あ'),
            'ゕ' or 'ゖ' => Captions.IndexOf('か'),
            >= 'ぁ' and <= 'ん' => Starts.Count(start => start <= kana) - 1,
            _ => null,
        };
    }

    /// <summary>The row in which a Korean name's first sound is written, from its initial consonant.</summary>
    public static int FromHangul(int initial, string name)
    {
        if (initial == SilentInitial && Initials.VowelOf(name) is int vowel)
        {
            if (VowelsOfYa.Contains(vowel))
                return Captions.IndexOf('や');
            if (vowel == VowelOfWa)
                return Captions.IndexOf('わ');
        }
        return Captions.IndexOf(RowOfInitial[initial]);
    }
}
