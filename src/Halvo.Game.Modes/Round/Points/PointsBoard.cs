namespace Halvo.Game.Modes.Round.Points;

/// <summary>The leader board of a round for points: the tries left, what this hole's balls made, and the total.</summary>
public sealed class PointsBoard : Row
{
    private const float LineHeight = 32;
    private const float LampSize = 18;
    private const float ChipWidth = 40;

    private readonly PointsSheet sheet;
    private readonly Widget[] _BallCount = [.. Enumerable.Range(0, PointsSheet.Tries).Select(_ => Lamp())];
    private readonly Label[] chips;
    private readonly Label total = new("", Theme.Heading);

    public PointsBoard(PointsSheet sheet)
    {
        this.sheet = sheet;
        chips = [.. Enumerable.Range(0, sheet._TotalPosition).Select(_ => Chip())];
        (Width, Background, Padding) = (Length.Fill, Theme.Raised.WithAlpha(0.92f), new(Theme.Step * 2, Theme.Step));
        Add(Captioned("Points.TriesLeft", Align.Start, _BallCount));
        Add(Spacer());
        Add(Captioned("Points.ThisHole", Align.Center, chips));
        Add(Spacer());
        Add(Captioned("Round.Card.Total", Align.End, [total]));
    }

    public void Refresh()
    {
        foreach ((int i, Widget lamp) in _BallCount.Index())
            lamp.Background = i < PointsSheet.Tries - sheet.m_PlayerShotCnt ? Theme.Text : Theme.Line;
        foreach ((int ball, Label chip) in chips.Index())
        {
            BallResult? result = sheet[sheet.Hole, ball];
            chip.Text = $"{result?.score}";
            chip.Color = result?.holeinflg == true ? Theme.Gold : Theme.Text;
            chip.Border = ball == sheet._CurrentStartBall ? Theme.Accent : Color.Clear;
        }
        total.Text = $"{sheet._PlayerTotalScore}";
    }

    private static Widget Lamp() =>
        new()
        {
            Width = LampSize,
            Height = LampSize,
            Radius = LampSize / 2,
        };

    private static Label Chip() =>
        new("", Theme.Strong)
        {
            Width = ChipWidth,
            Height = Length.Fill,
            Align = Align.Center,
            Background = Theme.Panel,
            Radius = Theme.SmallRadius,
        };

    private static Column Captioned(string captionKey, Align align, Widget[] parts) =>
        new()
        {
            Align = align,
            Spacing = Theme.Step / 4,
            Children =
            [
                Label.Of(captionKey, Theme.Small),
                new Row
                {
                    Height = LineHeight,
                    Align = Align.Center,
                    Spacing = Theme.Step * 0.75f,
                    Children = [.. parts],
                },
            ],
        };
}
