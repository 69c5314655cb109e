using SkiaSharp;

namespace Halvo.Game.Screens.Home;

/// <summary>The picture of the home's featured mode. It blurs and dims while a panel is open.</summary>
public sealed class HomeBackground : Widget
{
    private const float FadeSeconds = 0.3f;

    // From top to bottom: some for the top bar, none for the view, then ever more for texts, modes and news.
    private static readonly float[] Shading = [0.5f, 0.22f, 0.02f, 0.08f, 0.36f, 0.58f, 0.88f, 0.97f, 1, 1, 1];

    // Held so that it is not dropped before the home asks for it.
    private static Sprite? firstPicture;

    private readonly Dictionary<string, Sprite?> ordered = [];
    private readonly Dictionary<string, Image> shaded = [];
    private readonly Widget stack = new() { FillsParent = true };
    private readonly Backdrop backdrop = new();
    private readonly HomeView home;

    public HomeBackground(HomeView home)
    {
        this.home = home;
        FillsParent = true;
        Background = Theme.Ink;
        Add(stack);
        Add(backdrop);
        AddComponent(new Hooks { EachFrame = Follow });
    }

    /// <summary>Has the first picture painted ahead of all others, so that a new player's home is not bare.</summary>
    public static void Prepare() => firstPicture ??= Catalog.Load<Sprite>("Pictures/Home");

    private void Follow()
    {
        if (home.Active)
            backdrop.FadeOut();
        else
            backdrop.FadeIn();
        if (home.Featured is { } tile && Ready(tile.Picture) is { } picture)
            FadeIn(picture);
        else if (stack.Children is [.., Image last])
            FadeIn(last);
    }

    /// <summary>Null while the picture is being painted, as it is on a first start.</summary>
    private Image? Ready(string name)
    {
        if (shaded.TryGetValue(name, out Image? known))
            return known;
        if (!ordered.TryGetValue(name, out Sprite? sprite))
            ordered[name] = sprite = Catalog.Load<Sprite>(name);
        if (sprite is null or { Texture.Version: 0 })
            return null;
        ordered.Remove(name);
        return shaded[name] = new()
        {
            Texture = Shade(sprite),
            FillsParent = true,
            Fit = ImageFit.Cover,
        };
    }

    // Done once: a gradient over the whole screen is too slow to be drawn in every frame of a fade.
    private static Texture Shade(Sprite picture) =>
        Pictures.Draw(
            (int)picture.Size.X,
            (int)picture.Size.Y,
            canvas =>
            {
                var area = SKRect.Create(picture.Size.X, picture.Size.Y);
                picture.Draw(canvas, area);
                canvas.DrawRect(
                    area,
                    Paints.Gradient(new(0, 0), new(0, area.Bottom), [.. Shading.Select(Theme.Ink.WithAlpha)])
                );
            }
        );

    private void FadeIn(Image picture)
    {
        if (stack.Children is not [.., var top] || top != picture)
            stack.Add(picture).Opacity = 0;
        picture.Opacity = Maths.MoveTowards(picture.Opacity, 1, Clock.UnscaledDelta / FadeSeconds);
        if (picture.Opacity < 1)
            return;
        foreach (Image covered in shaded.Values.Where(other => other != picture))
            covered.Opacity = 0;
    }
}
