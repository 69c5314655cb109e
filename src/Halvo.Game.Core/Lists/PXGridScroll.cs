namespace Halvo.Game.Core;

/// <summary>
/// Makes a list usable with the remote: it links the items to each other and turns to the page that has the focus.
/// Hiding the list empties <see cref="items"/>, so a screen fills it and calls a setter each time it is shown.
/// </summary>
public sealed class PXGridScroll : Component
{
    private Routine? paging;
    private Action<bool>? onSetting;
    private int itemsPerLine = 1;
    private Vector2 m_velocity;

    /// <summary>The list's items in order; each is a control or holds one.</summary>
    public List<Widget> items { get; } = [];

    public required ScrollView viewport { get; init; }

    /// <summary>Items to a page; for a grid, columns.</summary>
    public required int visibleCount { get; init; }

    /// <summary>About how many seconds a page takes to turn.</summary>
    public float speed { get; init; } = 0.2f;

    /// <param name="selectObject">The control above the list.</param>
    /// <param name="callback">Told once, in the next frame, that the list is running.</param>
    public void SetHorizScroll(Selectable? selectObject, Action<bool>? callback = null)
    {
        Selectable[] buttons = Buttons();
        foreach (Selectable button in buttons)
            button.UpLink = selectObject ?? button.UpLink;
        foreach ((Selectable left, Selectable right) in buttons.Zip(buttons.Skip(1)))
            (left.RightLink, right.LeftLink) = (right, left);
        Start(1, callback);
    }

    /// <param name="selectObject">The control above the list.</param>
    /// <param name="selectObject1">The control to its left.</param>
    public void SetVertiScroll(Selectable? selectObject, Selectable? selectObject1, Action<bool>? callback = null)
    {
        Selectable[] buttons = Buttons();
        if (buttons is [var first, ..])
        {
            first.UpLink = selectObject ?? first.UpLink;
            if (selectObject1 is null)
                selectObject?.DownLink = first;
            else
                selectObject1.RightLink = first;
        }
        foreach (Selectable button in buttons)
            button.LeftLink = selectObject1 ?? button.LeftLink;
        LinkDownwards(buttons);
        Start(1, callback);
    }

    /// <summary>For a <see cref="Grid"/> that fills column by column, under the given control.</summary>
    public void SetRowGridHorizScroll(Selectable? selctObject)
    {
        items.RemoveAll(item => !item.Active);
        int rows = (items.FirstOrDefault()?.Parent as Grid)?.Rows ?? 1;
        Selectable[] buttons = Buttons();
        LinkDownwards(buttons);
        foreach ((Selectable left, Selectable right) in buttons.Zip(buttons.Skip(rows)))
            (left.RightLink, right.LeftLink) = (right, left);
        foreach (Selectable[] column in buttons.Chunk(rows))
            column[0].UpLink = selctObject;
        Start(rows, null);
    }

    /// <summary>A task that eases a widget back by a distance and holds it there; it never ends by itself.</summary>
    public IEnumerable<Wait> ScrollMove(Widget viewport, Vector2 move, int page)
    {
        Vector2 target = viewport.Offset - move;
        while (true)
        {
            viewport.Offset = Maths.SmoothDamp(viewport.Offset, target, ref m_velocity, speed, Clock.Delta);
            yield return Wait.Frame;
        }
    }

    protected override void OnDisable()
    {
        StopAllTasks();
        items.Clear();
    }

    private static void LinkDownwards(Selectable[] buttons)
    {
        foreach ((Selectable upper, Selectable lower) in buttons.Zip(buttons.Skip(1)))
            (upper.DownLink, lower.UpLink) = (lower, upper);
    }

    private Selectable[] Buttons() => [.. items.Select(item => item.FindFirst<Selectable>()).OfType<Selectable>()];

    private void Start(int lineLength, Action<bool>? callback)
    {
        (itemsPerLine, onSetting) = (lineLength, callback);
        viewport.SmoothSeconds = speed;
        if (paging is not { IsRunning: true })
            paging = StartTask(FollowFocus());
    }

    private IEnumerable<Wait> FollowFocus()
    {
        yield return Wait.Frame;
        onSetting?.Invoke(true);
        for (Selectable? followed = null; ; )
        {
            // The mouse scrolls for itself: a page must not turn under it, nor behind a popup.
            bool byPointer = Input.PointerMoved || Input.PointerPressed;
            bool covered = Focus.Modal is { } modal && !viewport.IsWithin(modal);
            if (Focus.Selected is { } selected && selected != followed && !byPointer && !covered)
                TurnTo(selected);
            followed = Focus.Selected;
            yield return Wait.Frame;
        }
    }

    // A page starts where its first item does, so no error adds up from page to page.
    private void TurnTo(Selectable selected)
    {
        List<Widget> shown = items.FindAll(item => item.IsActiveInScene);
        int index = shown.FindIndex(selected.IsWithin);
        viewport.Scroll = index < 0 ? 0 : viewport.StartOf(shown[index - index % (visibleCount * itemsPerLine)]);
    }
}
