using System.Diagnostics;

namespace Halvo.Tests.Video;

/// <summary>One second of MP4 in ten frames: red, then from the sixth frame blue.</summary>
public static class TinyVideo
{
    public const int Frames = 10;

    public static string Write(string path)
    {
        const string Pictures = "color=red:64x36:10:0.5[a];color=blue:64x36:10:0.5[b];[a][b]concat";
        using Process ffmpeg = Process.Start(
            "ffmpeg",
            ["-nostdin", "-v", "error", "-f", "lavfi", "-i", Pictures, "-c:v", "mpeg4", "file:" + path]
        );
        ffmpeg.WaitForExit();

        return ffmpeg.ExitCode == 0 ? path : throw new IOException($"ffmpeg could not write {path}.");
    }
}
