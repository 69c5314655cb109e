using SkiaSharp;

namespace Halvo.Tests.Platform;

public class EmojiTests
{
    [Theory]
    [InlineData("😀")] // a face
    [InlineData("👍🏽")] // with a skin tone
    [InlineData("🏳️‍🌈")] // a flag and a rainbow, joined into one picture
    [InlineData("🇰🇷")] // a flag
    [InlineData("❤️")] // a heart that fonts for text have too, asked for as a picture
    public void EmojiAreDrawnInTheirOwnColours(string emoji)
    {
        var layout = new TextLayout(emoji, Theme.Body with { Size = 40, Color = Theme.Ink });
        using var bitmap = new SKBitmap(160, 80);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            layout.Draw(canvas, 4, 4);
        }
        // Ink on white draws only greys; an emoji's own colours are far from any grey.
        bool coloured = bitmap.Pixels.Any(pixel =>
            Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue))
                - Math.Min(pixel.Red, Math.Min(pixel.Green, pixel.Blue))
            > 80
        );
        Assert.True(coloured, $"{emoji} was drawn without colour.");
        // One picture, not one for each of its parts.
        Assert.InRange(layout.Width, 20, 80);
        Assert.Null(Fonts.FirstUndrawable($"Ann{emoji}"));
    }

    [Theory]
    [InlineData("🏌️‍♂️")] // a golfer and a sign, joined into one picture
    [InlineData("🏌🏽‍♀️")] // the same with a skin tone, and without the first selector
    [InlineData("🧑‍🤝‍🧑")] // three pictures joined
    public void AJoinedEmojiTakesTheWidthOfAnyOther(string emoji)
    {
        TextStyle style = Theme.Body with { Size = 40 };
        Assert.Equal(new TextLayout("😀", style).Width, new TextLayout(emoji, style).Width, 0.01f);
        Assert.Equal(new TextLayout("Ann😀", style).Width, new TextLayout($"Ann{emoji}", style).Width, 0.01f);
    }

    [Theory]
    [InlineData("Ann\U000F0001", 0xF0001)] // a private-use character that no font has
    [InlineData("Bo\u0378b", 0x0378)] // not assigned
    public void CharactersThatNoFontHasAreNamed(string text, int undrawable) =>
        Assert.Equal(undrawable, Fonts.FirstUndrawable(text)?.Value);

    [Theory]
    [InlineData("Robin")]
    [InlineData("하나")]
    [InlineData("ゆき")]
    [InlineData("小明")]
    public void NamesInEveryLanguageCanBeDrawn(string name) => Assert.Null(Fonts.FirstUndrawable(name));
}
