using Halvo.Platform.Scenes;
using SkiaSharp;

namespace Halvo.Platform.Video;

/// <summary>Plays a video file, or any other <see cref="IVideo"/>, in real time whatever the game's time scale.</summary>
public sealed class VideoPlayer : Component
{
    private IVideo? video;
    private double seconds;
    private bool ended;

    /// <summary>Raised at the end of each pass. Unless it loops, the player then rests on the last frame.</summary>
    public event Action<VideoPlayer>? EndReached;

    /// <summary>Raised with <see cref="Error"/> when playback has stopped for a fault.</summary>
    public event Action<string>? Failed;

    public event Action? PictureChanged;

    /// <summary>Opens what is to be played. Setting it stops the player.</summary>
    public Func<IVideo>? Source
    {
        get;
        set
        {
            Stop();
            field = value;
        }
    }

    /// <summary>Makes the MP4 file at this path the <see cref="Source"/>.</summary>
    public string Url
    {
        get;
        set
        {
            field = value;
            Source = () => new VideoFile(value);
        }
    } = "";

    public bool PlayOnStart { get; init; }
    public bool Loop { get; set; }
    public float PlaybackSpeed { get; set; } = 1;
    public bool IsPlaying { get; private set; }

    /// <summary>Why the last playback failed, in words for the user.</summary>
    public string? Error { get; private set; }

    /// <summary>The frame shown; -1 while there is none.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>0 until the video has opened.</summary>
    public int FrameCount => video?.Info?.FrameCount ?? 0;

    /// <summary>Goes on after a pause; otherwise plays from the start.</summary>
    public void Play()
    {
        if (video is null || ended)
        {
            video ??= Source?.Invoke();
            (seconds, ended, Error) = (0, false, null);
        }
        IsPlaying = video is not null;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Ends playback and lets go of the video and its picture.</summary>
    public void Stop()
    {
        video?.Dispose();
        (video, IsPlaying) = (null, false);
        Show(-1);
    }

    /// <summary>Draws the picture as large as fits into the middle of an area.</summary>
    public void Draw(SKCanvas canvas, SKRect area)
    {
        if (Frame < 0 || video?.Info is not { } info)
            return;
        SKRect fitted = area.AspectFit(new SKSize(info.Width, info.Height));
        canvas.Save();
        canvas.ClipRect(fitted);
        canvas.Translate(fitted.Left, fitted.Top);
        canvas.Scale(fitted.Width / info.Width);
        video.Draw(canvas);
        canvas.Restore();
    }

    protected override void OnFirstFrame()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || video is null)
            return;
        int due = (int)(seconds * (video.Info?.FrameRate ?? 0));
        int shown = video.Advance(Math.Min(due, Math.Max(FrameCount - 1, 0)));
        if (video.Error is { } error)
            Fail(error);
        else if (shown >= 0)
            Proceed(shown, due);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Proceed(int shown, int due)
    {
        Show(shown);
        if (due >= FrameCount && shown == FrameCount - 1)
            EndPass();
        // Time waits for a decoder that has fallen behind, or it would have to rush through what it missed.
        else if (shown >= due)
            seconds += Clock.UnscaledDelta * Math.Max(PlaybackSpeed, 0);
    }

    private void EndPass()
    {
        (ended, IsPlaying) = (true, false);
        if (Loop)
            Play();
        EndReached?.Invoke(this);
    }

    private void Show(int frame)
    {
        if (frame == Frame)
            return;
        Frame = frame;
        PictureChanged?.Invoke();
    }

    private void Fail(string error)
    {
        Stop();
        Error = error;
        EngineLog.Warning(error);
        Failed?.Invoke(error);
    }
}
