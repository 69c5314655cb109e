namespace Halvo.Game.Screens.Lists;

/// <summary>
/// Sits on the content of a <see cref="ScrollView"/>, links its buttons for the remote and slides it by whole entries
/// as the focus moves. It takes stock once, so a list that is filled again needs a new one.
/// </summary>
public abstract class FocusScroll : Component
{
    /// <summary>The name of a child that is a heading and no entry.</summary>
    public const string TitleName = "Title";

    private const float SmoothSeconds = 0.2f;

    private List<SceneObject> m_ScrollGo = [];
    private Selectable? followed;

    private ScrollView? View => Object.Parent as ScrollView;

    protected abstract bool IsEntry(SceneObject child);

    protected abstract void Link(Button[] buttons);

    /// <summary>How far to scroll while an entry has the focus.</summary>
    protected abstract float ScrollFor(int index, int count);

    protected override void OnFirstFrame()
    {
        m_ScrollGo = [.. Object.Children.Where(child => child.Active && IsEntry(child))];
        Link([.. m_ScrollGo.OfType<Button>().Where(button => button.Interactable)]);
        View?.SmoothSeconds = SmoothSeconds;
        View?.JumpTo(0);
    }

    protected override void OnLateFrame()
    {
        if (Focus.Selected is not { } selected || selected == followed)
            return;
        followed = selected;
        // The mouse scrolls for itself: the list must not slide under it.
        if (m_ScrollGo.IndexOf(selected) is >= 0 and var index && !Input.PointerMoved && !Input.PointerPressed)
            View?.Scroll = ScrollFor(index, m_ScrollGo.Count);
    }
}
