namespace Halvo.Game.Multi.Play;

/// <summary>Says whom the round is waiting for.</summary>
internal sealed class WaitNotice : Row
{
    // Above the last putt's panel, which is wider than the corner and would be half hidden.
    private const float Lift = 184;

    private readonly Label text = new("", Theme.Strong);

    public WaitNotice()
    {
        (Anchor, Margin, Active) = (Anchor.Bottom, new(Bottom: Lift), false);
        (Background, Radius, Spacing) = (Theme.Panel, Theme.Radius, Theme.Step * 2);
        Padding = new(Theme.Step * 3, Theme.Step * 2);
        Children = [new Spinner(Theme.IconSize), text];
    }

    /// <summary>Null hides it.</summary>
    public void Show(string? textKey)
    {
        text.TextKey = textKey ?? text.TextKey;
        Active = textKey is not null;
    }
}
