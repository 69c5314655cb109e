/*
 * Keeps two traces that swap roles with each ball, so that Next must run before Follow draws a new
 * putt.
 */
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Play;

/// <summary>The traces of this putt and of the one before.</summary>
public sealed class PuttLines : SceneObject
{
    private static readonly Color Previous = new Color32(110, 110, 110);

    private PuttTrace current = new();
    private PuttTrace previous = new();

    public PuttLines() => Children = [current, previous];

    /// <summary>Makes room for the next putt's line.</summary>
    public void Next(bool keepLast)
    {
        (current, previous) = (previous, current);
        // After the swap this is the older trace, which still holds its line.
        current.Clear();
        current.Tint(Color.White, Color.White.WithAlpha(0));
        previous.Tint(Previous, Previous.WithAlpha(0));
        // Wiping happens even when the line was switched off only after the last putt.
        if (!keepLast || PXPracticeSetting._PuttLine == 0)
            previous.Clear();
    }

    public void Follow(SceneObject ball, Func<bool> goesOn)
    {
        if (PXPracticeSetting._PuttLine == 1)
            current.Follow(ball, goesOn);
    }
}
