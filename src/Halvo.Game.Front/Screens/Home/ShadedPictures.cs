using SkiaSharp;

namespace Halvo.Game.Screens.Home;

/// <summary>
/// The home's pictures, shaded for it at the size in pixels at which it shows them, so that a frame of a fade only
/// copies them. Scaling a whole screen in every frame of a fade cost several times as much as copying it.
/// </summary>
internal sealed class ShadedPictures : IDisposable
{
    // From top to bottom: some for the top bar, none for the view, then ever more for texts, modes and news.
    private static readonly float[] Shading = [0.5f, 0.22f, 0.02f, 0.08f, 0.36f, 0.58f, 0.88f, 0.97f, 1, 1, 1];

    private readonly Dictionary<string, Sprite?> ordered = [];
    private readonly Dictionary<(string Name, SKSizeI Size), Task<SKImage>> shaded = [];
    private SKSizeI size;
    private bool staleLeft;
    private SKImage? ground;

    /// <summary>Null while the picture is being painted, as it is on a first start, and then shaded.</summary>
    public SKImage? Ready(string name, SKSizeI pixels)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return null;
        if (pixels != size)
            (size, staleLeft) = (pixels, shaded.Count > 0);
        if (shaded.TryGetValue((name, pixels), out Task<SKImage>? shading))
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
        shading = shaded[(name, pixels)] = Platform.Background.Run(() => Shade(copy, pixels));
        shading.ContinueWith(
            failed => MainLoop.Post(() => EngineLog.Fault(failed.Exception!.InnerException!)),
            TaskContinuationOptions.OnlyOnFaulted
        );
        return null;
    }

    /// <summary>Gives back the pictures shaded for an earlier size of the window, once none of them is shown.</summary>
    public void Forget(Func<SKImage, bool> shown)
    {
        if (!staleLeft)
            return;
        staleLeft = false;
        foreach (((string, SKSizeI Size) key, Task<SKImage> shading) in shaded.ToList())
        {
            if (key.Size == size)
                continue;
            if (shading.IsCompletedSuccessfully && shown(shading.Result))
                staleLeft = true;
            else
            {
                shaded.Remove(key);
                Release(shading);
            }
        }
    }

    /// <summary>The home's plain ground at the given size, for the first picture to fade in over.</summary>
    public SKImage Ground(SKSizeI pixels)
    {
        if (ground is null || ground.Width != pixels.Width || ground.Height != pixels.Height)
        {
            ground?.Dispose();
            using var surface = SKSurface.Create(Opaque(pixels));
            surface.Canvas.Clear(Theme.Ink.ToSkia());
            ground = surface.Snapshot();
        }
        return ground;
    }

    /// <summary>Gives back every picture, those still being shaded once they are done.</summary>
    public void Dispose()
    {
        ground?.Dispose();
        ground = null;
        foreach (Task<SKImage> shading in shaded.Values)
            Release(shading);
        shaded.Clear();
    }

    // A finished picture goes at once, on the thread that draws; one still being shaded, once it is done.
    private static void Release(Task<SKImage> shading) =>
        shading.ContinueWith(
            done => done.Result.Dispose(),
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously
        );

    private static SKImageInfo Opaque(SKSizeI pixels) =>
        new(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);

    /// <summary>The picture as shaded for the home, filling the given size.</summary>
    private static SKImage Shade(Sprite picture, SKSizeI pixels)
    {
        // Marked opaque, the picture beneath a fade is copied rather than blended, which is twenty times as fast.
        using var surface = SKSurface.Create(Opaque(pixels));
        var area = SKRect.Create(pixels.Width, pixels.Height);
        surface.Canvas.Clear(Theme.Ink.ToSkia());
        surface.Canvas.ClipRect(area);
        picture.Draw(surface.Canvas, area.AspectFill(new SKSize(picture.Size.X, picture.Size.Y)));
        surface.Canvas.DrawRect(
            area,
            Paints.Gradient(new(0, 0), new(0, area.Bottom), [.. Shading.Select(Theme.Ink.WithAlpha)])
        );
        return surface.Snapshot();
    }
}
