namespace Halvo.Platform.UI;

/// <summary>What <see cref="Row"/> and <see cref="Column"/> share.</summary>
public abstract class Flow : Widget
{
    public float Spacing
    {
        get;
        set => SetLayout(ref field, value);
    } = Theme.Step;

    /// <summary>Where the children stand across the flow.</summary>
    public Align Align
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>Where the children stand along the flow when they do not fill it.</summary>
    public Align Justify
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>An empty widget that pushes its neighbours apart.</summary>
    public static Widget Spacer() => new() { FillsParent = true };

    private protected float Gaps(int count) => Spacing * Math.Max(0, count - 1);

    /// <summary>Divides the room along the flow: those that fill share what the others leave.</summary>
    private protected float[] Divide(float room, Box[] items, Func<Box, Length> length, Func<Box, float> wanted)
    {
        float left = room - Gaps(items.Length) - items.Where(item => !length(item).Fills).Sum(wanted);
        float weights = items.Sum(item => length(item).Weight);
        return
        [
            .. items.Select(item =>
                length(item).Fills ? Math.Max(0, left) * length(item).Weight / weights : wanted(item)
            ),
        ];
    }
}
