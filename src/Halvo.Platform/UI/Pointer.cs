/*
 * Turns pointer input into hover, focus, wheel scrolling, drags and clicks. Update finds the
 * control under the pointer, and on a press remembers it with the scroll view there. While the
 * pointer is down, Drag either scrolls that view or reports a hold to the control; Release then
 * ends the gesture. Hit tests read Focus.InReach, so nothing beneath a modal widget responds.
 */
using Halvo.Platform.Devices;
using Halvo.Platform.Scenes;

namespace Halvo.Platform.UI;

/// <summary>Hands the mouse, or a finger, to the widgets.</summary>
public static class Pointer
{
    private const float DragThreshold = 12;
    private const float WheelStep = 72;

    private static Selectable? held;
    private static ScrollView? dragged;
    private static bool scrolling;
    /// <summary>
    /// Where the press began until scrolling starts, then where the previous drag step ended.
    /// </summary>
    private static Vector2 last;

    public static Selectable? Hovered
    {
        get => field = field.OrNull();
        private set;
    }

    /// <summary>Whether a press here belongs to a control or a modal window rather than to the course.</summary>
    public static bool IsOverControl => Focus.Modal is not null || ControlAt(Input.Pointer) is not null;

    /// <summary>The control that a click at a point of the screen would reach.</summary>
    public static Selectable? ControlAt(Vector2 point) =>
        WidgetsAt(point)
            .FirstOrDefault(widget => widget is Selectable or Panel)
            ?.Lineage()
            .OfType<Selectable>()
            .FirstOrDefault()
            is { Interactable: true } control
            ? control
            : null;

    internal static void Update()
    {
        if (Input.PointerMoved || Input.PointerPressed || Input.PointerReleased)
            Hovered = ControlAt(Input.Pointer);
        if (Input.Wheel != 0 && ScrollViewAt(Input.Pointer) is { } view)
            view.Scroll -= Input.Wheel * WheelStep;

        // A text field keeps the focus while the mouse merely wanders.
        bool wanders = Input.PointerMoved && !Input.PointerDown && Focus.Selected is not TextField;
        // Uses Set and not Select, so hovering over a half-hidden control does not make its scroll
        // view jump.
        if ((wanders || Input.PointerPressed) && Hovered is { Focusable: true })
            Focus.Set(Hovered);

        if (Input.PointerPressed)
            (held, dragged, scrolling, last) = (Hovered, ScrollViewAt(Input.Pointer), false, Input.Pointer);
        if (Input.PointerDown)
            Drag();
        else if (Input.PointerReleased)
            Release();
    }

    private static void Drag()
    {
        // Once past the threshold the gesture stays a scroll, even if the pointer returns. A
        // control that takes drags itself prevents this.
        if (dragged.Exists() && dragged.MaxScroll > 0 && held?.TakesDrags != true)
            scrolling |= Vector2.Distance(Input.Pointer, last) > DragThreshold;
        if (scrolling)
        {
            dragged?.Drag(Input.Pointer - last);
            last = Input.Pointer;
        }
        else if (held.Exists())
        {
            held.OnPointerHeld(held.ToLocal(Input.Pointer));
        }
    }

    /// <summary>
    /// The control hears of the release even after a scroll or when the pointer has left it, so it
    /// can undo its held state; a click needs the pointer still over it and no scroll.
    /// </summary>
    private static void Release()
    {
        (Selectable? control, held, dragged) = (held, null, null);
        control?.OnPointerReleased();
        if (control is not null && control == Hovered && !scrolling)
            control.OnPointerClick(control.ToLocal(Input.Pointer));
    }

    private static ScrollView? ScrollViewAt(Vector2 point) => WidgetsAt(point).OfType<ScrollView>().FirstOrDefault();

    /// <summary>
    /// Topmost first, as the reach is in drawing order. Panels count as hits so that they shield
    /// what lies behind them. A widget is left out if it or an ancestor is fully transparent, or
    /// clips the point away.
    /// </summary>
    private static IEnumerable<Widget> WidgetsAt(Vector2 point) =>
        Enumerable
            .Reverse(Focus.InReach)
            .Where(widget => widget is Selectable or Panel or ScrollView && widget.ScreenRect.Contains(point))
            .Where(widget =>
                widget
                    .Lineage()
                    .OfType<Widget>()
                    .All(outer => outer.Opacity > 0 && (!outer.Clips || outer.ScreenRect.Contains(point)))
            );
}
