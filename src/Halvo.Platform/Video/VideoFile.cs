using System.ComponentModel;
using Halvo.Platform.Hosting;
using Halvo.Platform.Localization;
using SkiaSharp;

namespace Halvo.Platform.Video;

/// <summary>
/// An MP4 file, decoded a few frames ahead in short pieces of background work. Each piece ends by itself, so a
/// simulated clock can wait for it and sees the same frames on any machine.
/// </summary>
public sealed class VideoFile : IVideo
{
    private const int FramesPerBatch = 4;

    private readonly string path;
    private readonly string program;
    private readonly CancellationTokenSource closing = new();
    private readonly Queue<SKImage> ready = new();
    private Task<Batch>? work;
    private SKImage? picture;
    private int shown = -1;

    // Only the one piece of work that is under way touches these two.
    private Ffmpeg? decoder;
    private VideoInfo? format;

    /// <param name="program">The name or path of ffmpeg.</param>
    public VideoFile(string path, string program = "ffmpeg")
    {
        (this.path, this.program) = (path, program);
        Rewind();
    }

    public VideoInfo? Info { get; private set; }
    public string? Error { get; private set; }

    public int Advance(int frame)
    {
        if (frame < shown)
            Rewind();
        else
            Collect();
        for (; shown < frame && ready.TryDequeue(out SKImage? next); shown++)
        {
            picture?.Dispose();
            picture = next;
        }
        return shown;
    }

    public void Draw(SKCanvas canvas)
    {
        if (picture is not null)
            canvas.DrawImage(picture, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
    }

    public void Dispose()
    {
        Discard();
        picture?.Dispose();
        picture = null;
        closing.Cancel();
        Background.Track((work ?? Task.CompletedTask).ContinueWith(_ => decoder?.Dispose(), TaskScheduler.Default));
    }

    private void Rewind()
    {
        Discard();
        shown = -1;
        work = Background.Track((work ?? Task.CompletedTask).ContinueWith(_ => Open(), TaskScheduler.Default));
    }

    private void Discard()
    {
        while (ready.TryDequeue(out SKImage? frame))
            frame.Dispose();
    }

    // Takes in finished work, as long as there is room for it, and asks for more.
    private void Collect()
    {
        if (work is not { IsCompleted: true } || ready.Count >= FramesPerBatch)
            return;
        Batch batch = work.IsCompletedSuccessfully ? work.Result : new([]);
        batch.Frames.ForEach(ready.Enqueue);
        int decoded = shown + 1 + ready.Count;
        bool atEnd = batch.Frames.Count < FramesPerBatch;
        if (decoded == 0)
            Error = Texts.Format(batch.Fault ?? "Video.Unreadable", Path.GetFileName(path));
        // The file's stated length is only a guess at the number of frames.
        else
            Info = format! with { FrameCount = atEnd ? decoded : Math.Max(format.FrameCount, decoded + 1) };
        work = atEnd ? null : Background.Run(Decode);
    }

    private Batch Open()
    {
        decoder?.Dispose();
        decoder = null;
        if (!SafeFile.IsThere(path))
            return new([], "Video.Missing");
        // The decoder would follow a link anywhere and hang on a pipe.
        if (!SafeFile.IsPlainFile(path))
            return new([], "Video.Unreadable");
        try
        {
            decoder = new Ffmpeg(program, path, closing.Token);
        }
        catch (Win32Exception)
        {
            return new([], "Video.NoDecoder");
        }
        format = decoder.ReadInfo();
        return format is null ? new([]) : Decode();
    }

    private Batch Decode()
    {
        List<SKImage> frames = [];
        while (frames.Count < FramesPerBatch)
        {
            using var bitmap = new SKBitmap(format!.Width, format.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            if (!decoder!.ReadFrame(bitmap.GetPixelSpan()))
                break;
            bitmap.SetImmutable();
            frames.Add(SKImage.FromBitmap(bitmap));
        }
        return new(frames);
    }

    /// <param name="Fault">The text key of what went wrong, if that is known.</param>
    private sealed record Batch(List<SKImage> Frames, string? Fault = null);
}
