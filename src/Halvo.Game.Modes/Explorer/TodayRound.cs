/*
 * Plays a story's challenge on top of PointsPlay, with one hole and one ball. The constructor puts
 * the story's title among the standings and the result card into the round's card. BeginStroke
 * keeps the count of tries in the banner up to date, and FillCard turns the total score into a
 * verdict and shows it with the story.
 */
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Points;
using Zunda.Model;

namespace Halvo.Game.Modes.Explorer;

/// <summary>Play for points with a single ball, which ends in a verdict.</summary>
public sealed class TodayRound : PointsPlay
{
    /// <summary>
    /// Read once, when the round is made. Without a chosen story an empty one stands in, so the
    /// title and text come out blank.
    /// </summary>
    private readonly RV2_Today story = PXPracticeSetting.TodayInfo ?? new();
    private readonly TodayCard _TodayResultCard = new();

    public TodayRound(RoundController round)
        : base(round, new(holes: 1, balls: 1))
    {
        round.Hud.Standings.Add(
            new Label(story.today_title ?? "", Theme.SmallStrong)
            {
                Rich = false,
                Wraps = true,
                Width = Length.Fill,
                Background = Theme.Raised.WithAlpha(0.92f),
                Padding = new(Theme.Step * 2, Theme.Step),
            }
        );
        round.Hud.Banner.CaptionKey = "Today.Tries";
        // Shows the first try before any stroke has begun.
        ShowTries(1);
        round.Card.Body.Add(_TodayResultCard);
        CourseTitle.Show(round.Card.Course, round.Options.CourseBG, Texts.Get(CourseTitle.Spring));
    }

    public override Lie BeginStroke()
    {
        // Uses the sheet's count as it stands before the base class begins the stroke.
        ShowTries(Sheet.m_PlayerShotCnt);
        return base.BeginStroke();
    }

    /// <summary>
    /// The base class alone decides the turn; this adds a log line, and only if the ball has an
    /// entry on the sheet.
    /// </summary>
    public override Turn NextTurn(PuttOutcome outcome)
    {
        Turn turn = base.NextTurn(outcome);
        if (Sheet[0, 0] is { } ball)
            PXDebug.Log($"_PlayerTotalScore={Sheet._PlayerTotalScore} _PlayerScore={ball.score}");
        return turn;
    }

    // A ball that was given up through the menu is not on the sheet, and so has no points.
    public override void FillCard(bool final)
    {
        PXDebug.Log($"_PlayerScore ={Sheet._PlayerTotalScore}");
        // The total alone decides: 2 or less fails, 3 to 10 succeeds, and 11 or more is perfect.
        _TodayResultCard.Show(story, Verdict.Of(Sheet._PlayerTotalScore));
    }

    private void ShowTries(int used) => Round.Hud.Banner.Detail = $"{used}/{PointsSheet.Tries}";
}
