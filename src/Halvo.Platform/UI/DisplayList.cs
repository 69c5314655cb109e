/*
 * Flattens the widget trees into a list, finds which pixels changed since the last frame, and
 * paints any stretch of that list. Update must run before Paint: it refills the items through Add
 * and compares each painted widget's Look with the previous one. Items stand parent first, and End
 * marks where a widget's descendants stop, so PaintTree can walk the tree or skip a branch by
 * index alone. Painting by stretches lets a caller draw what lies below the backdrop apart from
 * the rest.
 */
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>The visible widgets in the order of drawing. Comparing it with the last frame's shows what to redraw.</summary>
internal sealed class DisplayList
{
    private readonly List<Item> items = [];
    private Dictionary<Widget, Look> looks = [];
    private Dictionary<Widget, Look> lastLooks = [];

    public Backdrop? Backdrop { get; private set; }

    /// <summary>Where the backdrop stands in the list; past the end without one.</summary>
    public int BackdropIndex { get; private set; }

    public IEnumerable<SKRect> PaintedBounds => looks.Values.Select(look => look.Bounds);

    /// <summary>Adds what changed to the region; true if any of that lies beneath the backdrop.</summary>
    public bool Update(float scale, SKRegion dirty)
    {
        (looks, lastLooks) = (lastLooks, looks);
        // After the swap this holds the looks of the frame before last, which are no longer
        // needed.
        looks.Clear();
        items.Clear();
        (Backdrop, BackdropIndex) = (null, int.MaxValue);
        foreach (Canvas canvas in Canvas.All)
            Add(canvas, SKMatrix.CreateScale(scale, scale), 1, new SKRect(-1e6f, -1e6f, 1e6f, 1e6f), 0);

        bool beneathChanged = false;
        for (int i = 0; i < items.Count; i++)
        {
            Widget widget = items[i].Widget;
            if (!widget.HasPaint)
                continue;
            // Being beneath is part of the look, so a widget that changes sides of the backdrop
            // counts as changed. Without a backdrop everything is beneath.
            Look look = looks[widget] = items[i].Look with { Beneath = i < BackdropIndex };
            // Removing each match leaves only the widgets that are no longer painted in lastLooks,
            // for the loop below.
            if (lastLooks.Remove(widget, out Look last) && last == look)
                continue;
            // Both the old and the new place need redrawing. For a new widget the old look is the
            // default, whose empty bounds add nothing.
            Touch(last);
            Touch(look);
        }
        foreach (Look gone in lastLooks.Values)
            Touch(gone);
        return beneathChanged;

        void Touch(Look look)
        {
            beneathChanged |= look.Beneath;
            dirty.Op(SKRectI.Ceiling(look.Bounds, outwards: true), SKRegionOperation.Union);
        }
    }

    /// <summary>Paints the widgets from one place in the list up to another.</summary>
    public void Paint(SKCanvas canvas, int from, int to)
    {
        for (int root = 0; root < items.Count; root = items[root].End)
            PaintTree(canvas, canvas.TotalMatrix, canvas.LocalClipBounds, root, from, to);
    }

    /// <summary>
    /// Returns the bounds of all that the branch paints, in pixels. An inactive or fully
    /// transparent widget gets no item, and neither do its descendants.
    /// </summary>
    private SKRect Add(Widget widget, SKMatrix outer, float outerOpacity, SKRect clip, int order)
    {
        float opacity = outerOpacity * widget.ShownOpacity;
        if (!widget.Active || opacity <= 0)
            return SKRect.Empty;

        // Whole pixels keep edges and text sharp.
        SKMatrix exact = outer.PreConcat(widget.LocalMatrix);
        // Children build on the exact matrix, so rounding doesn't add up: two nested offsets of
        // 10.4 pixels end at 20.8 and round to 21, not 20.
        SKMatrix matrix = exact with { TransX = MathF.Round(exact.TransX), TransY = MathF.Round(exact.TransY) };
        SKRect bounds = SKRect.Intersect(
            clip,
            matrix.MapRect(SKRect.Inflate(widget.Area, UiLayer.Bleed, UiLayer.Bleed))
        );
        // Narrowed only after the widget's own bounds are taken, because its clip applies to its
        // children and not to itself.
        if (widget.Clips)
            clip = SKRect.Intersect(clip, matrix.MapRect(widget.Area));
        if (widget is Backdrop { Strength: > 0 } backdrop)
            (Backdrop, BackdropIndex) = (backdrop, items.Count);

        // The place is reserved now to keep parents before children, and filled in below once the
        // branch's bounds and end are known.
        int index = items.Count;
        items.Add(default);
        SKRect tree = widget.HasPaint ? bounds : SKRect.Empty;
        for (int i = 0; i < widget.Children.Count; i++)
        {
            if (widget.Children[i] is Widget child && Add(child, exact, opacity, clip, i) is { IsEmpty: false } below)
                tree = tree.IsEmpty ? below : SKRect.Union(tree, below);
        }
        items[index] = new(widget, new Look(matrix, bounds, opacity, widget.LookVersion, order), tree, items.Count);
        return tree;
    }

    private void PaintTree(SKCanvas canvas, SKMatrix view, SKRect visible, int index, int from, int to)
    {
        (Widget widget, Look look, SKRect tree, int end) = items[index];
        // Skips a branch that starts after the stretch, ends before it or lies out of sight.
        if (index >= to || end <= from || !tree.IntersectsWith(visible))
            return;

        int depth = canvas.Save();
        // The branch is faded as one picture, so overlapping parts don't show through each other.
        // Only the widget's own opacity is used, as the layers of its ancestors apply theirs.
        if (widget.ShownOpacity < 1)
        {
            // The tree's bounds are already in the list's pixels, so the widget's matrix must not
            // apply to them.
            canvas.SetMatrix(view);
            canvas.SaveLayer(tree, Paints.Fill(Color.White.WithAlpha(widget.ShownOpacity)));
        }
        canvas.SetMatrix(view.PreConcat(look.Matrix));
        // A widget before the stretch isn't painted, but its opacity and clip still hold for
        // descendants inside the stretch.
        if (index >= from && widget.HasPaint && look.Bounds.IntersectsWith(visible))
        {
            int own = canvas.Save();
            EngineLog.Guard(canvas, widget.PaintOn);
            // Drops any clip or matrix that the widget's painting left set, before its children
            // are drawn.
            canvas.RestoreToCount(own);
        }
        if (widget.Clips)
        {
            using var outline = new SKRoundRect(widget.Area, widget.Radius);
            canvas.ClipRoundRect(outline, antialias: widget.Radius > 0);
        }
        for (int child = index + 1; child < end; child = items[child].End)
            PaintTree(canvas, view, visible, child, from, to);
        canvas.RestoreToCount(depth);
    }

    /// <summary>Everything that a widget's pixels depend on.</summary>
    private readonly record struct Look(
        SKMatrix Matrix,
        SKRect Bounds,
        float Opacity,
        int Version,
        int Order,
        bool Beneath = false
    );

    /// <param name="Tree">The bounds of the widget and all in it.</param>
    /// <param name="End">The place in the list after its last descendant.</param>
    private readonly record struct Item(Widget Widget, Look Look, SKRect Tree, int End);
}
