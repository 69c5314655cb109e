/*
 * Reads the labels that StrokeDetails and ExamPage fill from code and compares them with the
 * wording of each language and unit. A test sets Texts.Language or the distance unit first, then
 * builds the view from made-up figures, adds it to the stage and collects its labels.
 * Scripts.IsForeign also looks for text left in another language's script.
 */
using Halvo.Game;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Display;
using Halvo.Game.Modes.Practice.Exam;
using Halvo.Game.Modes.Practice.Results;
using Halvo.Game.Modes.Practice.Session;
using Halvo.Tests.Platform;

namespace Halvo.Tests.Practising;

/// <summary>The words that the stroke board and the exam's pages set from code, read as a player of each language does.</summary>
public sealed class PracticeTextsTests : StageTest
{
    public PracticeTextsTests() => Startup.LoadTexts();

    [Theory]
    [InlineData("en", "1.5˚ PATH", "IN TO OUT", "0.8˚ FACE", "CLOSED")]
    [InlineData("kr", "1.5˚ 궤도", "인투아웃", "0.8˚ 페이스", "닫힘")]
    [InlineData("jp", "1.5˚ 軌道", "インサイドアウト", "0.8˚ フェース", "クローズ")]
    [InlineData("ch", "1.5˚ 轨迹", "由内向外", "0.8˚ 杆面", "杆面关闭")]
    public void TheStrokeBoardWordsThePathAndTheFace(
        string language,
        string path,
        string pathSide,
        string face,
        string faceSide
    )
    {
        Texts.Language = language;
        var details = new StrokeDetails();
        Stage.Add(details);
        // The board reads a row of the session by column. The sign chooses the words, +1.5 for in
        // to out and -0.8 for closed, and the figure is shown without it.
        float[] shot = new float[PuttInfoHS.Columns];
        (shot[PuttInfoHS.Path], shot[PuttInfoHS.Face]) = (1.5f, -0.8f);

        details.ShowLaunch(shot);

        // Labels without text are left out, so the comparison holds the four filled ones in their
        // order on the board.
        string[] texts = [.. details.FindAll<Label>().Select(label => label.Text).Where(text => text != "")];
        Assert.Equal([path, pathSide, face, faceSide], texts);
        Assert.DoesNotContain(texts, text => Scripts.IsForeign(text, language));
    }

    // Each category of the face page has no fault, one, or two: 0.5˚ is the tolerance of both figures.
    [Theory]
    [InlineData("en", "Good", "Bad")]
    [InlineData("kr", "좋음", "나쁨")]
    [InlineData("jp", "良好", "不良")]
    [InlineData("ch", "良好", "欠佳")]
    public void TheExamBadgeIsShownForNoFaultHiddenForOneAndBadForTwo(string language, string good, string bad)
    {
        Texts.Language = language;
        // Mean and deviation are 0 and 0.1, then 1 and 0, then 1 and 2. Against 0.5 that makes no
        // fault, one and two.
        double[][] values =
        [
            [0.1, -0.1],
            [1, 1],
            [-1, 3],
        ];
        var exam = new ExamStatistics(
            (measure, category) => Sample.Of(measure == Measure.Face ? values[category] : [])
        );

        var page = new ExamPage(exam, Measure.Face);
        Stage.Add(page);

        Label[] badges = [.. page.FindAll<Label>().Where(label => label.Text == good || label.Text == bad)];
        // The badge for one fault is still found, because it carries the good text, but it is not
        // active. A test of the text alone would miss that.
        Assert.Equal([(good, true), (good, false), (bad, true)], badges.Select(badge => (badge.Text, badge.Active)));
        Assert.DoesNotContain(
            page.FindAll<Label>().Select(label => label.Text),
            text => Scripts.IsForeign(text, language)
        );
    }

    // Distances are kept in metres; the cards head them with a range in the player's unit, so they are shown in it too.
    [Theory]
    [InlineData(PXSetting.Metres, "2-5m", "-1.00m", "0.50m")]
    [InlineData(PXSetting.Yards, "2-5yd", "-1.09yd", "0.55yd")]
    [InlineData(PXSetting.Feet, "10-15ft", "-3.28ft", "1.64ft")]
    public void TheExamShowsItsDistancesInTheUnitOfItsRanges(int unit, string range, string avg, string spread)
    {
        PXSetting._DistanceSetting = unit;
        // Each category gets the same sample, with the mean -1 and the deviation 0.5 in metres, so
        // both texts must appear three times. In feet they are -1 × 3.28 and 0.5 × 3.28 = 1.64.
        var exam = new ExamStatistics((_, _) => Sample.Of([-1.5, -0.5]));

        var page = new ExamPage(exam, Measure.Distance);
        Stage.Add(page);

        string[] texts = [.. page.FindAll<Label>().Select(label => label.Text)];
        Assert.Equal(3, texts.Count(text => text == avg));
        Assert.Equal(3, texts.Count(text => text == spread));
        Assert.Contains(range, texts);
    }
}
