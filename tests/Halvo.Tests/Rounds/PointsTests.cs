/*
 * Checks the heading of the score card and the points of a ball that has up to three tries.
 */
using Halvo.Game;
using Halvo.Game.Modes.Explorer;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Points;
using static Halvo.Game.Modes.Round.Play.PuttOutcome;

namespace Halvo.Tests.Rounds;

public class PointsTests : StageTest
{
    public PointsTests() => Startup.LoadTexts();

    // The English titles stand as the card has always shown them, blanks and all; the others are translated.
    [Theory]
    [InlineData(0, "SPRING", "봄")]
    [InlineData(1, "SUMMER", "여름")]
    [InlineData(2, "FALL  ", "가을")]
    [InlineData(3, "WINTER", "겨울")]
    [InlineData(4, "Pine Ridge", "Pine Ridge")]
    public void TheCardIsHeadedByItsSeasonWordForWord(int courseBG, string english, string korean)
    {
        var title = new Label("");
        string[] shown = new string[2];
        // The same label is used for both languages, so the second call must replace the first
        // text. Course 4 has no season and shows the name passed in.
        foreach ((int index, string language) in new[] { "en", "kr" }.Index())
        {
            Texts.Language = language;
            CourseTitle.Show(title, courseBG, "Pine Ridge");
            shown[index] = title.Text;
        }
        Assert.Equal([english, korean], shown);
    }

    /// <summary>
    /// A concession on the first, second or third try gives 10, 5 or 2 points and a drop 3 more,
    /// hence 13, 8 and 5. A timeout uses up a try like a stopped ball. Three misses give 0, and 2
    /// points still count as a fail.
    /// </summary>
    [Theory]
    [InlineData(13, "Perfect", Dropped)]
    [InlineData(10, "Success", Conceded)]
    [InlineData(8, "Success", TimedOut, Dropped)]
    [InlineData(5, "Success", Stopped, Conceded)]
    [InlineData(5, "Success", Stopped, Stopped, Dropped)]
    [InlineData(2, "Fail", Stopped, Stopped, Conceded)]
    [InlineData(0, "Fail", Stopped, Stopped, Stopped)]
    [InlineData(0, "Fail", TimedOut, TimedOut, TimedOut)]
    public void A_ball_ends_with_its_last_try_and_scores_by_it(int points, string verdict, params PuttOutcome[] tries)
    {
        var sheet = new PointsSheet(holes: 1, balls: 1);
        foreach ((int number, PuttOutcome outcome) in tries.Index())
        {
            // There is no score until the ball has ended, and EndTry returns true only for the try
            // that ends it.
            Assert.Null(sheet.HoleScore(0));
            sheet.BeginTry();
            Assert.Equal(number == tries.Length - 1, sheet.EndTry(outcome));
        }
        Assert.Equal((points, verdict), (sheet.HoleScore(0), Verdict.Of(sheet._PlayerTotalScore).Text));
    }
}
