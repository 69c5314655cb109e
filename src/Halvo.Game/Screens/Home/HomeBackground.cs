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
    private readonly Dictionary<string, Task<SKImage>> shaded = [];
    private readonly CrossFade pictures = new() { FillsParent = true };
    private readonly Backdrop backdrop = new();
    private readonly HomeView home;

    public HomeBackground(HomeView home)
    {
        this.home = home;
        FillsParent = true;
        Background = Theme.Ink;
        Add(pictures);
        Add(backdrop);
        AddComponent(new Hooks { EachFrame = Follow });
        AddComponent(new Release(shaded));
    }

    /// <summary>Has the first picture painted ahead of all others, so that a new player's home is not bare.</summary>
    public static void Prepare() => firstPicture ??= Catalog.Load<Sprite>("Pictures/Home");

    /// <summary>The picture as shaded for the home, drawn at the given size.</summary>
    private static SKImage Shade(Sprite picture, Vector2 size)
    {
        using var surface = SKSurface.Create(
            new SKImageInfo((int)size.X, (int)size.Y, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        var area = SKRect.Create(size.X, size.Y);
        picture.Draw(surface.Canvas, area);
        surface.Canvas.DrawRect(
            area,
            Paints.Gradient(new(0, 0), new(0, area.Bottom), [.. Shading.Select(Theme.Ink.WithAlpha)])
        );
        return surface.Snapshot();
    }

    private void Follow()
    {
        if (home.Active)
            backdrop.FadeOut();
        else
            backdrop.FadeIn();
        if (home.Featured is { } tile && Ready(tile.Picture) is { } picture)
            pictures.Show(picture);
        pictures.Advance(Clock.UnscaledDelta / FadeSeconds);
    }

    /// <summary>Null while the picture is being painted, as it is on a first start, and then shaded.</summary>
    private SKImage? Ready(string name)
    {
        if (shaded.TryGetValue(name, out Task<SKImage>? shading))
            return shading.IsCompletedSuccessfully ? shading.Result : null;
        if (!ordered.TryGetValue(name, out Sprite? sprite))
            ordered[name] = sprite = Catalog.Load<Sprite>(name);
        if (sprite is null or { Texture.Version: 0 })
            return null;
        ordered.Remove(name);
        // A whole-screen gradient is too slow for every frame of a fade, and shading takes longer than a frame, so
        // it is done once, beside the frame. The copy keeps the shown sprite's own cache to the main thread.
        Sprite copy = sprite.Texture is { } painted
            ? Sprite.Of(new(painted.Width, painted.Height, painted.Pixels))
            : sprite;
        Vector2 size = sprite.Size;
        shading = shaded[name] = Platform.Background.Run(() => Shade(copy, size));
        shading.ContinueWith(
            failed => MainLoop.Post(() => EngineLog.Fault(failed.Exception!.InnerException!)),
            TaskContinuationOptions.OnlyOnFaulted
        );
        return null;
    }

    /// <summary>Gives back the shaded pictures with the home, those still being shaded once they are done.</summary>
    private sealed class Release(Dictionary<string, Task<SKImage>> shaded) : Component
    {
        protected override void OnDestroy()
        {
            foreach (Task<SKImage> shading in shaded.Values)
                shading.ContinueWith(done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            shaded.Clear();
        }
    }

    /// <summary>
    /// Pictures that fade in over each other. Each is drawn with its opacity, with no layer of its own, which on the
    /// software renderer halves the cost of a frame of the fade.
    /// </summary>
    private sealed class CrossFade : Widget
    {
        private readonly List<(SKImage Picture, float Opacity)> stack = [];

        public void Show(SKImage picture)
        {
            if (stack is [.., var (top, _)] && top == picture)
                return;
            stack.RemoveAll(shown => shown.Picture == picture);
            stack.Add((picture, 0));
            Repaint();
        }

        public void Advance(float step)
        {
            if (stack is not [.., var (top, opacity)] || opacity >= 1)
                return;
            stack[^1] = (top, Maths.MoveTowards(opacity, 1, step));
            if (stack[^1].Opacity >= 1)
                stack.RemoveRange(0, stack.Count - 1);
            Repaint();
        }

        protected override void Paint(SKCanvas canvas)
        {
            canvas.ClipRect(Area);
            // What lies beneath a picture that is fully there cannot be seen.
            int first = Math.Max(0, stack.FindLastIndex(shown => shown.Opacity >= 1));
            using var paint = new SKPaint();
            foreach ((SKImage picture, float opacity) in stack.Skip(first).Where(shown => shown.Opacity > 0))
            {
                SKRect target = Area.AspectFill(new SKSize(picture.Width, picture.Height));
                bool shrunk = canvas.TotalMatrix.ScaleX * target.Width / picture.Width is > 0 and < 0.6f;
                var sampling = new SKSamplingOptions(
                    SKFilterMode.Linear,
                    shrunk ? SKMipmapMode.Linear : SKMipmapMode.None
                );
                paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(opacity * 255));
                canvas.DrawImage(picture, target, sampling, paint);
            }
        }
    }
}
