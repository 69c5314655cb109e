using SkiaSharp;

namespace Halvo.Game.Screens.Home;

/// <summary>The picture of the home's featured mode. It blurs and dims while a panel is open.</summary>
public sealed class HomeBackground : Widget
{
    private const float FadeSeconds = 0.3f;

    // Held so that it is not dropped before the home asks for it.
    private static Sprite? firstPicture;

    private readonly ShadedPictures shaded = new();
    private readonly PictureMix mix = new();
    private readonly CrossFade pictures;
    private readonly Backdrop backdrop = new();
    private readonly HomeView home;

    public HomeBackground(HomeView home)
    {
        this.home = home;
        FillsParent = true;
        Background = Theme.Ink;
        Add(pictures = new CrossFade(mix, shaded) { FillsParent = true });
        Add(backdrop);
        AddComponent(new Hooks { EachFrame = Follow });
        AddComponent(new Release(shaded, mix));
    }

    /// <summary>Has the first picture painted ahead of all others, so that a new player's home is not bare.</summary>
    public static void Prepare() => firstPicture ??= Catalog.Load<Sprite>("Pictures/Home");

    private void Follow()
    {
        if (home.Active)
            backdrop.FadeOut();
        else
            backdrop.FadeIn();
        var pixels = new SKSizeI(
            (int)MathF.Round(Area.Width * Canvas.PixelsPerUnit),
            (int)MathF.Round(Area.Height * Canvas.PixelsPerUnit)
        );
        if (home.Picture is { } name && shaded.Ready(name, pixels) is { } picture)
            pictures.Show(picture);
        pictures.Advance(Clock.UnscaledDelta / FadeSeconds);
        shaded.Forget(pictures.Shows);
    }

    /// <summary>Gives back the shaded pictures and the mix of two with the home.</summary>
    private sealed class Release(ShadedPictures shaded, PictureMix mix) : Component
    {
        protected override void OnDestroy()
        {
            shaded.Dispose();
            mix.Dispose();
        }
    }

    /// <summary>
    /// Pictures that fade in over each other. A picture fading in over one that is fully there is mixed with it into
    /// one copy; otherwise each is drawn with its opacity, with no layer of its own.
    /// </summary>
    private sealed class CrossFade(PictureMix mix, ShadedPictures shaded) : Widget
    {
        private readonly List<(SKImage Picture, float Opacity)> stack = [];

        public bool Shows(SKImage picture) => stack.Exists(shown => shown.Picture == picture);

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
            if (DrawMixed(canvas))
                return;
            // What lies beneath a picture that is fully there cannot be seen.
            int first = Math.Max(0, stack.FindLastIndex(shown => shown.Opacity >= 1));
            using var paint = new SKPaint();
            foreach ((SKImage picture, float opacity) in stack.Skip(first).Where(shown => shown.Opacity > 0))
            {
                paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(opacity * 255));
                if (PixelsOf(canvas, picture) is { } pixels)
                    DrawPixelForPixel(canvas, picture, pixels, paint);
                else
                    DrawScaled(canvas, picture, paint);
            }
        }

        /// <summary>
        /// Draws a fade between two pictures, or the first picture and the plain ground, shown at the size that they
        /// were shaded, as one copy.
        /// </summary>
        private bool DrawMixed(SKCanvas canvas)
        {
            if (stack is not [.., var (over, opacity)] || opacity >= 1 || PixelsOf(canvas, over) is not { } pixels)
                return false;
            SKImage? under = stack switch
            {
                [_] => shaded.Ground(pixels.Size),
                [.., (var shown, >= 1), _] => shown,
                _ => null,
            };
            if (under is null || PixelsOf(canvas, under) != pixels || mix.Mix(under, over, opacity) is not { } mixed)
                return false;
            DrawPixelForPixel(canvas, mixed, pixels, null);
            return true;
        }

        /// <summary>Where a picture lies in pixels if it was shaded at the size that it is shown, else null.</summary>
        private SKRectI? PixelsOf(SKCanvas canvas, SKImage picture)
        {
            SKRect pixels = canvas.TotalMatrix.MapRect(Area.AspectFill(new SKSize(picture.Width, picture.Height)));
            return MathF.Abs(pixels.Width - picture.Width) < 1 && MathF.Abs(pixels.Height - picture.Height) < 1
                ? SKRectI.Create(
                    (int)MathF.Round(pixels.Left),
                    (int)MathF.Round(pixels.Top),
                    picture.Width,
                    picture.Height
                )
                : null;
        }

        // A picture shaded at the size that it is shown is copied, with no filter.
        private static void DrawPixelForPixel(SKCanvas canvas, SKImage picture, SKRectI pixels, SKPaint? paint)
        {
            canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(picture, pixels.Left, pixels.Top, paint);
            canvas.Restore();
        }

        // As the blur draws it small, and for a moment after the window has changed its size.
        private void DrawScaled(SKCanvas canvas, SKImage picture, SKPaint paint)
        {
            SKRect target = Area.AspectFill(new SKSize(picture.Width, picture.Height));
            bool shrunk = canvas.TotalMatrix.ScaleX * target.Width / picture.Width is > 0 and < 0.6f;
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, shrunk ? SKMipmapMode.Linear : SKMipmapMode.None);
            canvas.DrawImage(picture, target, sampling, paint);
        }
    }
}
