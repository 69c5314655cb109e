using Halvo.Platform.Graphics;
using Halvo.Platform.Localization;
using Halvo.Platform.Scenes;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>The root of a tree of widgets, as large as the screen.</summary>
public sealed class Canvas : Widget
{
    private static readonly List<Canvas> Shown = [];
    private static int laidOut = -1;
    private static bool layingOut;

    static Canvas() => Texts.LanguageChanged += InvalidateLayout;

    public Canvas()
    {
        Name = "Canvas";
        AddComponent(new Hooks { Shown = Show, Hidden = () => Shown.Remove(this) });
    }

    /// <summary>A canvas of a higher order is drawn over the others.</summary>
    public int Order { get; init; }

    /// <summary>
    /// How many pixels of the window make one unit, as the window says. Widgets that keep pictures of their own make
    /// them at this size, so that drawing them is a copy.
    /// </summary>
    public static float PixelsPerUnit { get; set; } = 1;

    /// <summary>The canvases on screen, from the bottom up.</summary>
    public static IReadOnlyList<Canvas> All => Shown;

    /// <summary>Every active widget, in the order of drawing.</summary>
    public static IEnumerable<Widget> Widgets =>
        Shown.SelectMany(canvas => canvas.Tree()).OfType<Widget>().Where(widget => widget.IsActiveInScene);

    /// <summary>Brings the layout up to date. Reading a size or position does this by itself.</summary>
    public static void LayOut()
    {
        if (laidOut == LayoutVersion || layingOut)
            return;
        (laidOut, layingOut) = (LayoutVersion, true);
        foreach (Canvas canvas in Shown)
            EngineLog.Guard(
                canvas,
                static root => root.Place(SKRect.Create(Camera.ScreenUnits.X, Camera.ScreenUnits.Y))
            );
        layingOut = false;
    }

    private void Show()
    {
        Shown.Insert(Shown.FindLastIndex(other => other.Order <= Order) + 1, this);
        InvalidateLayout();
    }
}
