using SkiaSharp;

namespace Halvo.Game.Screens.Home;

/// <summary>The picture of the home's featured mode. It blurs and dims while a panel is open.</summary>
public sealed class HomeBackground : Widget
{
    private const float FadeSeconds = 0.35f;

    // From top to bottom: a little for the top bar, none for the view, then enough for the texts and the news.
    private static readonly float[] Shading = [0.35f, 0.05f, 0, 0.22f, 0.5f, 0.72f, 0.95f, 1, 1];

    private readonly Dictionary<ModeTile, Image> pictures = [];
    private readonly Widget stack = new() { FillsParent = true };
    private readonly Backdrop backdrop = new();
    private readonly HomeView home;

    public HomeBackground(HomeView home)
    {
        this.home = home;
        FillsParent = true;
        Background = Theme.Ink;
        Add(stack);
        Add(new Sketch(Shade) { FillsParent = true });
        Add(backdrop);
        AddComponent(new Hooks { EachFrame = Follow });
    }

    private static void Shade(SKCanvas canvas, SKRect area) =>
        canvas.DrawRect(
            area,
            Paints.Gradient(new(0, area.Top), new(0, area.Bottom), [.. Shading.Select(Theme.Ink.WithAlpha)])
        );

    private void Follow()
    {
        if (home.Active)
            backdrop.FadeOut();
        else
            backdrop.FadeIn();
        if (home.Featured is { } tile)
            FadeIn(pictures.GetValueOrDefault(tile) ?? (pictures[tile] = Load(tile)));
    }

    private Image Load(ModeTile tile) =>
        stack.Add(
            new Image(Catalog.Load<Sprite>(tile.Picture))
            {
                FillsParent = true,
                Fit = ImageFit.Cover,
                Opacity = 0,
            }
        );

    private void FadeIn(Image picture)
    {
        // A picture that is still being painted is a plain ground; the last one is better than that.
        if (picture.Texture is { Version: 0 })
            return;
        if (stack.Children[^1] != picture)
            stack.Add(picture).Opacity = 0;
        picture.Opacity = Maths.MoveTowards(picture.Opacity, 1, Clock.UnscaledDelta / FadeSeconds);
        if (picture.Opacity < 1)
            return;
        foreach (Image covered in pictures.Values.Where(other => other != picture))
            covered.Opacity = 0;
    }
}
