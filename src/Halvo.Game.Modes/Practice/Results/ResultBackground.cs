using SkiaSharp;

namespace Halvo.Game.Modes.Practice.Results;

/// <summary>The ground of the result pages, in the colour of the group of pages that is shown.</summary>
internal sealed class ResultBackground : Widget
{
    private const int FadeStep = 7;
    private const int FadeEnd = 14;

    private static readonly Color[] _BGcol =
    [
        new Color32(104, 126, 138),
        new Color32(21, 135, 84),
        new Color32(195, 165, 14),
    ];

    private static readonly float[] Darkening = [0.66f, 0.86f, 0.92f, 0.94f, 0.94f];

    private int group;
    private int alpha;

    public ResultBackground()
    {
        Width = Height = Length.Fill;
        AddComponent(new Hooks { EachFrame = ResulBG });
    }

    /// <summary>To be laid over the page: it hides a new page and then fades away.</summary>
    public Widget _AniBG { get; } = new() { FillsParent = true, Radius = Theme.Radius };

    public void ChangeBG(int pageGroup, bool flash)
    {
        SetLook(ref group, pageGroup);
        alpha = flash ? byte.MaxValue : 0;
    }

    protected override void Paint(SKCanvas canvas)
    {
        // The colour itself is only a rim and a glow, so that text can be read on it.
        Color[] shades = [.. Darkening.Select(share => Color.Lerp(_BGcol[group], Theme.Ink, share))];
        canvas.DrawRect(Area, Paints.Gradient(default, new(0, Area.Bottom), shades));
        canvas.DrawRect(Area with { Bottom = Theme.Step * 0.75f }, Paints.Fill(_BGcol[group]));
    }

    private void ResulBG()
    {
        alpha = alpha - FadeStep > FadeEnd ? alpha - FadeStep : 0;
        _AniBG.Background = Theme.Raised.WithAlpha(alpha / 255f);
    }
}
