using SkiaSharp;

namespace Halvo.Platform.Video;

/// <summary>Moving pictures, without sound, for a <see cref="VideoPlayer"/>. No member may hold up the frame.</summary>
public interface IVideo : IDisposable
{
    /// <summary>Null until <see cref="Advance"/> has found the first frame.</summary>
    VideoInfo? Info { get; }

    /// <summary>Why it cannot be played, in words for the user.</summary>
    string? Error { get; }

    /// <summary>Goes as near to a frame as it can at once, and returns the frame then shown; -1 for none yet.</summary>
    int Advance(int frame);

    /// <summary>Draws the frame shown, within (0, 0) to the video's size, from the top left.</summary>
    void Draw(SKCanvas canvas);
}
