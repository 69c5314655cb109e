namespace Halvo.Platform.Text;

/// <summary>The characters that join emoji into one picture, or choose how it looks, and are not drawn by themselves.</summary>
internal static class Emoji
{
    private const int ZeroWidthJoiner = 0x200D;
    private const int Keycap = 0x20E3;

    /// <summary>The language tag that asks for emoji, in colour.</summary>
    public const string Locale = "und-Zsye";

    /// <summary>Follows a character to ask for its emoji form.</summary>
    public const int PictureSelector = 0xFE0F;

    /// <summary>The blocks that hold only pictures, which other fonts draw in black and white if at all.</summary>
    public static bool IsPicture(int codePoint) => codePoint is >= 0x1F000 and <= 0x1FAFF;

    /// <summary>Draws with the character before it, in the same font.</summary>
    public static bool IsJoiner(int codePoint) =>
        codePoint
            is ZeroWidthJoiner
                or Keycap
                or (>= 0xFE00 and <= 0xFE0F) // variation selectors: text or picture
                or (>= 0x1F3FB and <= 0x1F3FF) // skin tones
                or (>= 0xE0020 and <= 0xE007F); // the tags of subdivision flags
}
