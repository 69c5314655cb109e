namespace Halvo.Game.Screens.Keyboard;

/// <summary>Slides the panel around a field upwards while the keyboard would cover the field or its neighbours.</summary>
internal sealed class FieldLift : Component
{
    private const float UnitsPerSecond = 1200;

    private Panel? panel;
    private float height;

    public void Raise(TextField field, float keyboardTop)
    {
        Panel? around = field.Lineage().OfType<Panel>().LastOrDefault();
        if (around != panel)
            panel?.Offset = Vector2.Zero;
        panel = around;
        if (panel is null)
            return;
        float lowest = panel
            .FindAll<TextField>()
            .Where(other => other.IsActiveInScene)
            .Min(other => other.ScreenRect.Y);
        height = Math.Max(0, keyboardTop + Theme.Step * 2 - (lowest - panel.Offset.Y));
    }

    public void Lower() => height = 0;

    protected override void OnFrame()
    {
        if (panel.Exists())
            panel.Offset = new(0, Maths.MoveTowards(panel.Offset.Y, height, UnitsPerSecond * Clock.UnscaledDelta));
    }
}
