namespace Halvo.Game.Screens.Lists;

/// <summary>A row that moves on by one entry at a time; the last entry shares the page of the one before it.</summary>
public sealed class PXHorizentalScroll : FocusScroll
{
    /// <summary>From one entry to the next.</summary>
    public const float Step = 385;

    protected override bool IsEntry(SceneObject child) => true;

    protected override void Link(Button[] buttons)
    {
        foreach ((Button left, Button right) in buttons.Zip(buttons.Skip(1)))
            (left.RightLink, right.LeftLink) = (right, left);
    }

    protected override float ScrollFor(int index, int count) => Step * Math.Max(0, Math.Min(index, count - 2));
}
