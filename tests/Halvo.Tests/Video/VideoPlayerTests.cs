/*
 * Plays files through VideoPlayer, mainly the ten-frame film from TinyVideo, and checks frames,
 * timing, looping and failure messages. The constructor spawns the player and counts its
 * EndReached calls in passes, which the tests wait for while frames run. Picture samples the
 * current picture's colour, which tells the film's red half from its blue one.
 */
using Halvo.Game;
using Halvo.Game.Core;
using Halvo.Platform.Video;
using SkiaSharp;

namespace Halvo.Tests.Video;

public sealed class VideoPlayerTests : StageTest
{
    private readonly string path;
    private readonly VideoPlayer player;
    private int passes;

    public VideoPlayerTests()
    {
        Startup.LoadTexts();
        // A name that a shell would take for something else.
        path = Path.Combine(Host.DataFolder, "-y $(putt) '퍼팅'; 100%d.mp4");
        player = Spawn(new VideoPlayer());
        player.EndReached += _ => passes++;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ShowsEveryFrameOfAFileOnTimeAndCanPlayItAgain(float speed)
    {
        List<int> frames = [];
        player.PictureChanged += () => frames.Add(player.Frame);
        (player.Url, player.PlaybackSpeed) = (TinyVideo.Write(path), speed);
        player.Play();
        RunUntil(() => passes == 1);

        // At half speed the one-second film must end between 2 and 2.1 seconds, which leaves six
        // frames of delay.
        Assert.InRange(Clock.Time, 1 / speed, 1 / speed + 0.1f);
        Assert.Equal(Enumerable.Range(0, TinyVideo.Frames), frames);
        Assert.Equal((TinyVideo.Frames, false), (player.FrameCount, player.IsPlaying));
        // The last picture, a blue one, stays up after the end; red below then shows that playing
        // again starts from the first frame.
        Assert.True(Picture() is { R: < 20, B: > 230 });

        player.Play();
        RunUntil(() => player.Frame == 0);
        Assert.True(Picture() is { R: > 230, B: < 20 });
    }

    [Fact]
    public void LoopsPausesAndStops()
    {
        (player.Url, player.Loop) = (TinyVideo.Write(path), true);
        player.Play();
        // EndReached is raised at the end of each round of a loop too, so this is frame 3 of the
        // third round.
        RunUntil(() => passes == 2 && player.Frame == 3);

        player.Pause();
        RunSeconds(1);
        player.Play();
        RunFrames(1);
        Assert.Equal(3, player.Frame);

        player.Stop();
        // An alpha of 0 means that a stopped player draws nothing, not even its last picture.
        Assert.Equal((0, 0), (player.FrameCount, Picture().A));
    }

    [Theory]
    [InlineData(null, "ffmpeg", "was not found")]
    [InlineData("not a video", "ffmpeg", "is damaged")]
    [InlineData("", "no-such-decoder", "Install ffmpeg")]
    public void SaysWhyAFileCannotBePlayed(string? contents, string program, string expected)
    {
        // Null leaves the file out altogether, which must give another message than a file that is
        // there but cannot be read.
        if (contents is not null)
            File.WriteAllText(path, contents);
        List<string> messages = [];
        player.Failed += messages.Add;
        player.Source = () => new VideoFile(path, program);
        player.Play();
        RunSeconds(0.2);

        Assert.Contains(expected, Assert.Single(messages));
        Assert.Equal((false, 0), (player.IsPlaying, passes));
    }

    /// <summary>
    /// Takes a pixel near the middle, away from edges that scaling could blend.
    /// </summary>
    private Color32 Picture() => Pictures.Draw(16, 9, canvas => player.Draw(canvas, SKRect.Create(16, 9)))[8, 4];
}
