namespace Halvo.Game.Modes.Round.Cards;

/// <summary>A line of a <see cref="ScoreGrid"/>: a cell for each hole, and their total.</summary>
public sealed record ScoreLine(Row Row, ScoreCell[] Holes, ScoreCell Total);

/// <summary>The grid of every score card: a column for each hole and one for the total, under their headings.</summary>
public sealed class ScoreGrid : Panel
{
    private const float HeadingWidth = 220;
    private const float TotalWidth = 130;
    private const float CaptionHeight = 34;
    private const float LineHeight = 56;

    private readonly int holes;

    public ScoreGrid(int holes)
    {
        this.holes = holes;
        (Width, Spacing) = (Length.Fill, Theme.Step / 2);
        ScoreLine numbers = AddCaptions("Round.Card.Hole", Enumerable.Range(1, holes), Theme.Small);
        numbers.Total.FindFirst<Label>()!.TextKey = "Round.Card.Total";
    }

    /// <summary>A low line of figures that do not change, such as the pars.</summary>
    public ScoreLine AddCaptions(string headingKey, IEnumerable<int> figures, TextStyle style)
    {
        ScoreLine line = AddLine(Label.Of(headingKey, Theme.Small), style, CaptionHeight);
        foreach ((ScoreCell cell, int figure) in line.Holes.Zip(figures))
            cell.Text = $"{figure}";
        return line;
    }

    /// <summary>An empty line for scores.</summary>
    public ScoreLine AddLine(Widget heading)
    {
        ScoreLine line = AddLine(heading, Theme.Heading with { Size = Theme.Strong.Size }, LineHeight);
        (line.Row.Background, line.Row.Radius) = (Theme.Raised, Theme.SmallRadius);
        line.Total.FindFirst<Label>()!.Style = Theme.Heading;
        return line;
    }

    private ScoreLine AddLine(Widget heading, TextStyle style, float height)
    {
        ScoreCell[] cells = [.. Enumerable.Range(0, holes).Select(_ => new ScoreCell(style))];
        var total = new ScoreCell(style) { Width = TotalWidth };
        (heading.Width, heading.Padding) = (HeadingWidth, new(Theme.Step * 2, 0));
        var row = new Row
        {
            Width = Length.Fill,
            Height = height,
            Spacing = 0,
            Align = Align.Center,
            Children = [heading, .. cells, total],
        };
        return new(Add(row), cells, total);
    }
}
