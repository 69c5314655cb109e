using SkiaSharp;

namespace Halvo.Platform.Video;

/// <summary>A video whose frames are drawn as they are needed, so it is sharp at any size.</summary>
/// <param name="draw">Draws the picture at a time in seconds.</param>
public sealed class DrawnVideo(VideoInfo info, Action<SKCanvas, float> draw) : IVideo
{
    private int shown;

    public VideoInfo Info => info;
    public string? Error => null;

    public int Advance(int frame) => shown = frame;

    public void Draw(SKCanvas canvas) => draw(canvas, (float)(shown / info.FrameRate));

    public void Dispose() { }
}
