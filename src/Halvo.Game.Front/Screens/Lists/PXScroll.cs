namespace Halvo.Game.Screens.Lists;

/// <summary>A vertical list that wraps round at both ends and keeps one entry in view below the focus.</summary>
public sealed class PXScroll : FocusScroll
{
    /// <summary>How many entries are in view.</summary>
    public const int Window = 6;

    private const int LastStillEntry = Window - 2;

    /// <summary>From one entry to the next.</summary>
    public float m_scrollVAR { get; init; } = 90;

    protected override bool IsEntry(SceneObject child) => child.Name != TitleName;

    protected override void Link(Button[] buttons)
    {
        if (buttons.Length < 2)
            return;
        foreach ((Button upper, Button lower) in buttons.Zip([.. buttons[1..], buttons[0]]))
            (upper.DownLink, lower.UpLink) = (lower, upper);
    }

    protected override float ScrollFor(int index, int count) =>
        m_scrollVAR * Math.Max(0, index < Object.Children.Count - 2 ? index - LastStillEntry : count - Window);
}
