/*
 * Checks the developers' tools: the clean-up of recorded videos, the replay window, the on-screen
 * log and the shadow test. The file tests work in the host's data folder, while the others put a
 * tool on the stage and run it.
 */
using Halvo.Game.DevTools;
using Halvo.Game.DevTools.SensorApp;
using Halvo.Game.DevTools.TestTools;
using Halvo.Tests.Video;

namespace Halvo.Tests.DevTools;

public sealed class DeveloperToolTests : StageTest
{
    [Fact]
    public void TheCleanUpKeepsTheThreeNewestVideosAndTouchesNothingElse()
    {
        Directory.CreateDirectory(Host.MapPath("kept"));
        // The names are out of alphabetical order, so sorting by name would delete the wrong
        // files. The text file and the nested video are the oldest of all, yet must survive.
        string[] oldestFirst = ["notes.txt", "kept/old.mp4", "e.mp4", "a.mp4", "d.mp4", "b.mp4", "c.mp4"];
        foreach ((int day, string name) in oldestFirst.Index())
        {
            File.WriteAllText(Host.MapPath(name), "");
            File.SetCreationTimeUtc(Host.MapPath(name), new DateTime(2020, 1, 1 + day));
        }

        VideoFolder.DeleteOldFile(Host.DataFolder);

        Assert.Equal(["e.mp4", "a.mp4"], oldestFirst.Where(name => !File.Exists(Host.MapPath(name))));
    }

    [Fact]
    public void TheReplayWaitsForItsVideoAndCanCloseAfterItsPassReportingOnce()
    {
        var replay = new UI_VideoPlay();
        Stage.Add(new Canvas { Children = [replay.Object] });
        TinyVideo.Write(replay.VideoPath);
        replay.PlayVideo();
        RunSeconds(1);
        // Playing has been asked for, but no pass may finish while VideoReady is still false.
        Assert.False(replay.IsFirst);

        replay.VideoReady = true;
        RunUntil(() => replay.IsFirst);
        int reports = 0;
        replay.CloseVideo2(_ => reports++);
        RunSeconds(0.5);
        // Closing is put off, so half a second later nothing may have been reported.
        Assert.Equal(0, reports);
        RunUntil(() => reports > 0);
        Assert.False(replay.VideoReady);
        // Closing again after the report must not call back a second time.
        replay.CloseVideo();
        Assert.Equal(1, reports);
    }

    [Fact]
    public void ALogKeepsItsNewestHundredRows()
    {
        var log = new LogView();
        Stage.Add(new Canvas { Children = [log] });
        for (int line = 0; line < 120; line++)
        {
            log.Write($"{line}");
            // A frame runs only after odd lines, so rows are written in pairs and the limit must
            // hold with two additions between frames.
            RunFrames(line % 2);
        }
        Assert.Equal(Enumerable.Range(20, 100).Select(line => $"{line}"), log.FindAll<Label>().Select(row => row.Text));
    }

    [Fact]
    public void TheShadowTestLeavesAFieldWithoutTreesAlone()
    {
        var lightMap = new Texture(2, 2);
        var ground = new Material("Field") { Textures = { ["_LightMap"] = lightMap } };
        Spawn(new PXTestShadow(new() { Components = [new MeshRenderer(new Mesh(), ground)] }));
        Press(Key.W);
        // The very same texture must remain; a copy with equal pixels would fail.
        Assert.Same(lightMap, ground.Textures["_LightMap"]);
    }
}
