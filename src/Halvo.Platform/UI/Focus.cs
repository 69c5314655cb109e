using Halvo.Platform.Scenes;

namespace Halvo.Platform.UI;

/// <summary>
/// The one selected control. Whenever it goes out of reach, the focus returns to the last control that had it and
/// is still there, or else to a first one, so no screen with controls is ever without it.
/// </summary>
public static class Focus
{
    private const int Remembered = 64;

    private static readonly List<Selectable> History = [];
    private static readonly List<Widget> Reachable = [];
    private static int reachableVersion = -1;

    /// <summary>Raised when the user has moved the focus or a value, for the interface's tick.</summary>
    public static event Action? UserMoved;

    public static event Action? UserPressed;

    public static Selectable? Selected { get; private set; }

    /// <summary>The modal widget that confines focus and pointer, if there is one.</summary>
    public static Widget? Modal => InReach is [{ IsModal: true } modal, ..] ? modal : null;

    /// <summary>The interactive widgets from the topmost modal one up, in the order of drawing.</summary>
    internal static List<Widget> InReach
    {
        get
        {
            if (reachableVersion != Box.LayoutVersion)
            {
                reachableVersion = Box.LayoutVersion;
                Reachable.Clear();
                foreach (Canvas canvas in Canvas.All)
                    Collect(canvas);
            }
            return Reachable;
        }
    }

    private static IEnumerable<Selectable> Candidates =>
        InReach.OfType<Selectable>().Where(control => control is { Focusable: true, Interactable: true });

    /// <summary>Gives a control the focus. Anything else, null included, clears it until the end of the frame.</summary>
    public static void Select(SceneObject? target)
    {
        Set(target as Selectable);
        if (Selected is { IsActiveInScene: true } control)
        {
            foreach (ScrollView view in control.Lineage().OfType<ScrollView>())
                view.Reveal(control);
        }
    }

    /// <summary>An arrow key: the selected control takes it, or the focus follows its link, or goes to the nearest.</summary>
    public static void Move(Direction direction)
    {
        if (Selected is not { } from || !IsUsable(from) || from.OnMove(direction))
            return;
        Selectable? to = from.Link(direction) is { } link && IsUsable(link) ? link : Nearest(from, direction);
        if (to is null || to == from)
            return;
        Select(to);
        AnnounceMove();
    }

    /// <summary>The Enter key.</summary>
    public static void Submit() => Selected?.Press();

    /// <summary>The Escape key: presses the topmost back button in reach; false if there is none.</summary>
    public static bool Back()
    {
        Button? back = InReach.OfType<Button>().LastOrDefault(button => button is { IsBack: true, Interactable: true });
        back?.Press();
        return back is not null;
    }

    public static bool IsUsable(Selectable control) => control.Interactable && InReach.Contains(control);

    internal static void AnnounceMove() => UserMoved?.Invoke();

    internal static void AnnouncePress() => UserPressed?.Invoke();

    internal static void Set(Selectable? control)
    {
        if (control == Selected)
            return;
        (Selectable? previous, Selected) = (Selected, control);
        if (control is not null)
        {
            History.RemoveAll(other => other == control || other.IsDestroyed);
            History.Add(control);
            History.RemoveRange(0, Math.Max(0, History.Count - Remembered));
        }
        previous.OrNull()?.Unfocused?.Invoke();
        control?.Focused?.Invoke();
    }

    internal static void Recover()
    {
        if (Selected is { Focusable: true } && IsUsable(Selected))
            return;
        Select(
            History.FindLast(control => control.Focusable && IsUsable(control))
                ?? Candidates.LastOrDefault(control => control.FirstFocus)
                ?? Candidates.FirstOrDefault(control => control is not Button { IsBack: true })
                ?? Candidates.FirstOrDefault()
        );
    }

    private static void Collect(Widget widget)
    {
        if (!widget.Active || !widget.Interactive)
            return;
        if (widget.IsModal)
            Reachable.Clear();
        Reachable.Add(widget);
        for (int i = 0; i < widget.Children.Count; i++)
        {
            if (widget.Children[i] is Widget child)
                Collect(child);
        }
    }

    private static Selectable? Nearest(Selectable from, Direction direction)
    {
        // Being in line counts for more than being close, so that a row or a column is followed to its end.
        const float OutOfLineCost = 4;
        const float OffCentreCost = 0.05f;

        Rect here = from.ScreenRect;
        Vector2 along = direction switch
        {
            Direction.Left => -Vector2.UnitX,
            Direction.Right => Vector2.UnitX,
            Direction.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var across = Vector2.Abs(new(along.Y, along.X));
        return Candidates
            .Select(control => (Control: control, Cost: Cost(control.ScreenRect)))
            .Where(entry => entry.Control != from && entry.Cost is not null)
            .OrderBy(entry => entry.Cost)
            .FirstOrDefault()
            .Control;

        float? Cost(Rect there)
        {
            Vector2 apart = there.Center - here.Center;
            Vector2 gap = Vector2.Abs(apart) - (here.Size + there.Size) / 2;
            float ahead = Vector2.Dot(gap, Vector2.Abs(along));
            if (Vector2.Dot(apart, along) <= 0 || ahead < -Theme.Step)
                return null;
            return ahead
                + OutOfLineCost * Math.Max(0, Vector2.Dot(gap, across))
                + OffCentreCost * Math.Abs(Vector2.Dot(apart, across));
        }
    }
}
