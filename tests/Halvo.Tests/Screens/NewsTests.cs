/*
 * Checks the daily challenge card and the pictures loaded from the web. TodayChallenge.Of reads a
 * card or returns null, Start puts its course and green speed into process-wide settings, and End
 * brings the player's own speed back. The picture tests follow the spinner, image and sprite
 * through loads that fail.
 */
using System.Net;
using System.Net.Sockets;
using Halvo.Game;
using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Screens;
using Halvo.Game.Screens.News;
using Zunda.Model;

namespace Halvo.Tests.Screens;

public class NewsTests : StageTest
{
    /// <summary>
    /// A null step means that the card is refused. The speed is the whole number at the start of
    /// the text, so 8.9 gives 8, while 9 and -1 are out of range. The course needs three parts
    /// without dots or slashes.
    /// </summary>
    [Theory]
    [InlineData("142_001_1", "3 ft", 3)]
    [InlineData("1_2_3", "8.9", 8)]
    [InlineData("142_001", "3", null)]
    [InlineData("142_.._1", "3", null)]
    [InlineData("142_001_1/../x", "3", null)]
    [InlineData(null, "3", null)]
    [InlineData("142_001_1", "fast", null)]
    [InlineData("142_001_1", "9", null)]
    [InlineData("142_001_1", "-1", null)]
    [InlineData("142_001_1", "NaN", null)]
    public void OnlyASoundCardCanBePlayed(string? course, string speed, int? step) =>
        Assert.Equal(
            step,
            TodayChallenge.Of(new() { today_course_green = course, today_cc_greenspeed = speed })?.GreenSpeed
        );

    [Fact]
    public void TheCardsGreenSpeedLastsForItsRoundOnly()
    {
        Startup.ScanScenes();
        Startup.LoadTexts();
        // Differs from the card's 5, so the checks below can tell whose speed is in force.
        PXPracticeSetting.SetGreenSpeed(2);
        var card = new RV2_Today { today_course_green = "150_003_1", today_cc_greenspeed = "5 (fast)" };
        Assert.True(TodayChallenge.Start(card, new PXPracticeSetting()));
        Assert.Equal(
            (5, "150", PXLoadSetting.ExplorerMode),
            (PXSetting._GreenSpeed, PXLoadSetting.AreaNum, PXLoadSetting.Mode)
        );

        TodayChallenge.End();
        Assert.Equal((2, 2, 2), (PXSetting._GreenSpeed, PXPracticeSetting._GreenSpeed, PXSetting.StoredGreenSpeed()));
        PXPracticeSetting.TodayInfo = null;
    }

    [Fact]
    public void APictureThatCannotBeFetchedLeavesThePlaceholder()
    {
        var picture = new WebPicture();
        Stage.Add(SceneCanvas.Build([picture]));
        // One picture takes a missing, a malformed and an unreachable address in turn, so each
        // failure must also leave it ready for the next load.
        foreach (string? url in (string?[])[null, "no address", "http://127.0.0.1:1/missing.png"])
        {
            picture.Load(url);
            RunFrames(3);
            Assert.Null(picture.Sprite);
            Assert.False(picture.FindFirst<Spinner>()!.Active);
        }
    }

    [Fact]
    public void APictureOnItsWayShowsThatItIsLoading()
    {
        var picture = new WebPicture();
        Stage.Add(SceneCanvas.Build([picture]));
        // Port 0 lets the system pick a free one. The listener's queue takes the connection but
        // nobody replies, which keeps the request pending until Stop makes it fail.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();

        picture.Load($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/picture.png");

        // Frames would wait for the request, so this is looked at before the next one.
        Assert.True(picture.FindFirst<Spinner>()!.Active);
        Assert.False(picture.FindFirst<Image>()!.Active);
        silent.Stop();
        RunFrames(3);
        Assert.False(picture.FindFirst<Spinner>()!.Active);
        Assert.True(picture.FindFirst<Image>()!.Active);
    }
}
