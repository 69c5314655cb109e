namespace Halvo.Desktop.Windowing;

/// <summary>The largest 16:9 rectangle in the middle of the window, in pixels from its top left.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public static Viewport Within(int windowWidth, int windowHeight)
    {
        Vector2 units = Camera.ScreenUnits;
        float scale = Math.Min(windowWidth / units.X, windowHeight / units.Y);
        int width = Math.Max(1, (int)MathF.Round(units.X * scale));
        int height = Math.Max(1, (int)MathF.Round(units.Y * scale));
        return new((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A point of the window in UI units from the bottom left.</summary>
    public Vector2 ToUnits(Vector2 pixel) =>
        new Vector2((pixel.X - X) / Width, 1 - (pixel.Y - Y) / Height) * Camera.ScreenUnits;
}
