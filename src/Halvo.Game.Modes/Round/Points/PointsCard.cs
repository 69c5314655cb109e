using Halvo.Game.Modes.Round.Cards;

namespace Halvo.Game.Modes.Round.Points;

/// <summary>The score card of a round for points: the try that finished each ball, and each hole's points.</summary>
public sealed class PointsCard : Column
{
    private const string TRY_MARK = "×";
    private const ScoreMark HOLEIN_MARK = ScoreMark.Birdie;

    private readonly PointsSheet sheet;
    private readonly ScoreLine[] balls;
    private readonly ScoreLine points;
    private readonly Label _ScoreLB = new("", Theme.Title) { Color = Theme.Gold };

    public PointsCard(PointsSheet sheet)
    {
        this.sheet = sheet;
        (Width, Spacing, Align) = (Length.Fill, Theme.Step * 1.5f, Align.Center);
        Add(TotalBox());
        ScoreGrid grid = Add(new ScoreGrid(sheet._TotalHole));
        balls =
        [
            .. Enumerable
                .Range(1, sheet._TotalPosition)
                .Select(ball => grid.AddLine(new Label($"{Texts.Get("Points.Ball")} {ball}", Theme.Strong))),
        ];
        points = grid.AddLine(Label.Of("Points.Points", Theme.Strong));
        points.Row.Background = Theme.Hovered;
        foreach (Label figure in points.Row.FindAll<Label>())
            figure.Color = Theme.Accent;
        grid.Add(Label.Of("Points.Legend", Theme.Small)).Padding = new(Left: Theme.Step * 2, Top: Theme.Step / 2);
    }

    public void Refresh()
    {
        foreach ((int ball, ScoreLine line) in balls.Index())
        {
            BallResult?[] results = [.. Enumerable.Range(0, sheet._TotalHole).Select(hole => sheet[hole, ball])];
            foreach ((ScoreCell cell, BallResult? result) in line.Holes.Zip(results))
            {
                cell.Text = result?.passflg == false ? TRY_MARK : $"{result?.try_cnt}";
                cell.Mark = result?.holeinflg == true ? HOLEIN_MARK : ScoreMark.None;
            }
            line.Total.Text = $"+{results.Sum(result => result?.score)}";
        }
        foreach ((int hole, ScoreCell cell) in points.Holes.Index())
            cell.Text = $"{sheet.HoleScore(hole)}";
        _ScoreLB.Text = points.Total.Text = $"{sheet._PlayerTotalScore}";
    }

    private Row TotalBox() =>
        new()
        {
            Background = Theme.Panel,
            Border = Theme.Gold,
            Radius = Theme.Radius,
            Padding = new(Theme.Step * 3, Theme.Step),
            Spacing = Theme.Step * 1.5f,
            Align = Align.Center,
            Children =
            [
                Label.Of("Points.Total", Theme.Strong),
                _ScoreLB,
                new Label($"/ {sheet._TotalHole * sheet._TotalPosition * BallResult.Best.score}", Theme.Secondary),
            ],
        };
}
