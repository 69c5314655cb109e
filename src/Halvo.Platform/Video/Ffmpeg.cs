using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Halvo.Platform.Video;

/// <summary>One run of the ffmpeg program, which decodes an MP4 file into a stream of RGBA frames.</summary>
internal sealed partial class Ffmpeg : IDisposable
{
    // No screen shows more, and a larger picture would cost the frame too much to draw.
    private const string FitScreen = "scale='min(1280,iw)':'min(720,ih)':force_original_aspect_ratio=decrease";
    private const double UsualFrameRate = 30;

    private readonly Process process;
    private readonly CancellationTokenRegistration cancellation;

    /// <exception cref="System.ComponentModel.Win32Exception">The program is not installed.</exception>
    public Ffmpeg(string program, string path, CancellationToken cancel)
    {
        // The protocol and the format are fixed, so that neither a file's name nor its contents can lead elsewhere.
        string[] input = ["-protocol_whitelist", "file", "-f", "mp4", "-i", "file:" + Path.GetFullPath(path)];
        string[] output =
        [
            "-map",
            "0:v:0",
            "-map_metadata",
            "-1",
            "-vf",
            FitScreen,
            "-pix_fmt",
            "rgba",
            "-f",
            "rawvideo",
            "-",
        ];
        process = Process.Start(
            new ProcessStartInfo(program, ["-nostdin", "-hide_banner", "-nostats", .. input, .. output])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            }
        )!;
        cancellation = cancel.Register(process.Kill);
    }

    /// <summary>Reads the program's report on what it will send; null if it cannot read the file.</summary>
    public VideoInfo? ReadInfo()
    {
        TimeSpan duration = default;
        while (process.StandardError.ReadLine() is { } line)
        {
            if (DurationLine().Match(line) is { Success: true } length)
                _ = TimeSpan.TryParse(length.Groups[1].Value, out duration);
            if (OutputLine().Match(line) is not { Success: true, Groups: var found })
                continue;
            // The rest of the report must be taken too, or a full pipe would halt the program.
            _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
            double rate =
                double.TryParse(found["rate"].Value, out double stated) && stated > 0 ? stated : UsualFrameRate;
            int frames = Math.Max(1, (int)Math.Round(duration.TotalSeconds * rate));
            return new VideoInfo(int.Parse(found["width"].Value), int.Parse(found["height"].Value), rate, frames);
        }
        return null;
    }

    /// <summary>Waits for the next frame; false at the end of the video.</summary>
    public bool ReadFrame(Span<byte> pixels) =>
        process.StandardOutput.BaseStream.ReadAtLeast(pixels, pixels.Length, throwOnEndOfStream: false)
        == pixels.Length;

    public void Dispose()
    {
        cancellation.Dispose();
        process.Kill();
        process.WaitForExit();
        process.StandardOutput.Dispose();
        process.StandardError.Dispose();
        process.Dispose();
    }

    [GeneratedRegex(@"^  Duration: ([\d:.]+),")]
    private static partial Regex DurationLine();

    [GeneratedRegex(
        @"^ +Stream #0:0.*: Video: rawvideo \(RGBA.*?, (?<width>\d{1,4})x(?<height>\d{1,3})\b(.*?, (?<rate>[\d.]+) fps)?"
    )]
    private static partial Regex OutputLine();
}
