namespace Halvo.Game.DevTools.Overlays;

/// <summary>A box of live readings on a canvas of its own, over every scene.</summary>
public abstract class DebugOverlay : Component
{
    protected static readonly TextStyle Red = Theme.SmallStrong with { Size = 15, Color = new(1, 0, 0) };

    private const int CanvasOrder = 900;
    private const float Smoothing = 0.1f;

    private readonly List<Action> updates = [];
    private float deltaTime;

    protected DebugOverlay(string name, Flow box, Anchor anchor)
    {
        Box = box;
        // Pure red reads well only on black.
        (box.Anchor, box.Background, box.Radius) = (anchor, Color.Black, Theme.SmallRadius);
        box.Padding = box is Row ? new Edges(Theme.Step, Theme.Step / 4) : Theme.Step * 1.5f;
        _ = new Canvas
        {
            Name = name,
            Order = CanvasOrder,
            Children = [box],
            Components = [this],
        };
    }

    public Flow Box { get; }

    protected float FrameRate => deltaTime > 0 ? 1 / deltaTime : 0;
    protected string FrameRateText => $"FPS: {FrameRate:N1} (x m/s)";
    protected virtual float FrameTime => Clock.Delta;

    /// <summary>Adds a line, which is left out while its text is null.</summary>
    protected void Reading(Func<string?> text)
    {
        Label label = Box.Add(new Label("", Red) { Rich = false });
        updates.Add(() =>
        {
            label.Text = text() ?? "";
            label.Active = label.Text.Length > 0;
        });
    }

    /// <summary>A button for the pointer alone: the keys belong to the game.</summary>
    protected Button Control(Func<string> caption, Action clicked)
    {
        var label = new Label(caption(), Theme.SmallStrong);
        updates.Add(() => label.Text = caption());
        return new()
        {
            Focusable = false,
            MinHeight = 0,
            Radius = Theme.SmallRadius,
            Padding = new(Theme.Step, Theme.Step / 2),
            Clicked = clicked,
            Children = [label],
        };
    }

    /// <summary>Stays for the whole process, unless another of its kind already does.</summary>
    protected void BecomeThe<T>(ref T? instance)
        where T : DebugOverlay
    {
        if (instance.Exists())
        {
            Object.Destroy();
            return;
        }
        instance = (T)this;
        Object.SurviveLoads();
    }

    protected override void OnCreate() => Object.SurviveLoads();

    protected override void OnFrame()
    {
        deltaTime += (FrameTime - deltaTime) * Smoothing;
        if (Box.Active)
            updates.ForEach(update => update());
    }
}
