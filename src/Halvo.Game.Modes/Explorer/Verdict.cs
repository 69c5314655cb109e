namespace Halvo.Game.Modes.Explorer;

/// <summary>What a story card's challenge came to.</summary>
public readonly record struct Verdict(string Text, Color Color)
{
    private const int MAX_SCORE = 10;
    private const int PassMark = 3;

    /// <summary>Only a first try that drops is perfect, and a third try must drop to succeed.</summary>
    public static Verdict Of(int score) =>
        score switch
        {
            > MAX_SCORE => new(Texts.Get("Perfect"), new Color32(255, 0, 108)),
            >= PassMark => new(Texts.Get("Success"), new Color32(0, 132, 255)),
            _ => new(Texts.Get("Fail"), new Color32(255, 186, 0)),
        };
}
