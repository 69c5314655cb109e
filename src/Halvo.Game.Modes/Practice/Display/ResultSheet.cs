/*
 * Lays out a table with one row for each measurement and keeps its value labels in three arrays,
 * indexed by the column numbers of PuttInfoHS. For each putt, ShowLaunch comes first and just
 * once, since every call pushes the present texts into the "last" cells. ShowDistance may then
 * rewrite the distance alone, and ShowOutcome sets the final distance and the averages. The values
 * are read from the session at each call, so it must be up to date before.
 */
using Halvo.Game.Modes.Practice.Session;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>The five measurements of this putt, of the one before, and of the session on average.</summary>
public sealed class ResultSheet : Panel
{
    public const float PanelWidth = 412;

    private const float CellWidth = 70;
    private const float RowHeight = 29;

    private readonly PuttInfoHS session;
    private readonly Label[] _ViewCurVal = Cells(Theme.Strong with { Weight = FontWeight.Bold });
    private readonly Label[] _ViewPrvVal = Cells(Theme.Secondary);
    private readonly Label[] _ViewAvgVal = Cells(Theme.Secondary);

    public ResultSheet(PuttInfoHS session)
    {
        this.session = session;
        Width = PanelWidth;
        Spacing = 0;
        Padding = new(Theme.Step * 2, Theme.Step);
        AddRow([Spacer(), Heading("Sheet.This"), Heading("Sheet.Last"), Heading("Sheet.Average")]);
        string[] units = [Units.SpeedUnit, "°", Units.IsFeet ? "" : Units.DistanceUnit, "°", "°"];
        // The order of names and units must match the column numbers of PuttInfoHS, because the
        // same index picks the caption, the labels and the session's value.
        string[] names = ["Speed", "Direction", "Distance", "Path", "Face"];
        foreach ((int column, string name) in names.Index())
        {
            var caption = new Row
            {
                Width = Length.Fill,
                Spacing = Theme.Step * 0.75f,
                Children = [Label.Of($"Sheet.{name}", Theme.Body), new Label(units[column], Theme.Small)],
            };
            Add(
                new Widget
                {
                    Width = Length.Fill,
                    Height = 1,
                    Background = Theme.Line,
                }
            );
            AddRow([caption, _ViewCurVal[column], _ViewPrvVal[column], _ViewAvgVal[column]]);
        }
    }

    /// <summary>A putt has been launched: this putt becomes the last.</summary>
    public void ShowLaunch()
    {
        for (int column = 0; column < PuttInfoHS.Columns; column++)
        {
            // Must run before the cell is overwritten. It copies the text, so the last distance is
            // whatever was written there most recently; at the first putt it is the text that
            // Cells made for 0.
            _ViewPrvVal[column].Text = _ViewCurVal[column].Text;
            _ViewCurVal[column].Text = Write(column, session.shotCurr[column]);
        }
    }

    /// <summary>
    /// Changes only the label and not the session, so ShowOutcome can put the booked distance back
    /// over it.
    /// </summary>
    public void ShowDistance(float metres) => _ViewCurVal[PuttInfoHS.Distance].Text = Units.Distance(metres);

    /// <summary>The putt has been booked.</summary>
    public void ShowOutcome()
    {
        ShowDistance(session.shotCurr[PuttInfoHS.Distance]);
        foreach ((int column, Label cell) in _ViewAvgVal.Index())
            cell.Text = Write(column, session.Average(column));
    }

    /// <summary>
    /// Only the angles are checked for NoValue; speed and distance are formatted as they come.
    /// </summary>
    private static string Write(int column, float value) =>
        column switch
        {
            PuttInfoHS.Speed => Units.Speed(value),
            PuttInfoHS.Distance => Units.Distance(value),
            _ => value == PuttInfoHS.NoValue ? "-" : Units.Direction(value),
        };

    private static Label[] Cells(TextStyle style) =>
        [
            .. Enumerable
                .Range(0, PuttInfoHS.Columns)
                .Select(column => new Label(Write(column, 0), style) { Width = CellWidth, Align = Align.End }),
        ];

    /// <summary>
    /// Shares width and alignment with the value cells, so that each heading stands above its
    /// figures.
    /// </summary>
    private static Label Heading(string key) =>
        new("", Theme.Small)
        {
            TextKey = key,
            Width = CellWidth,
            Align = Align.End,
        };

    private void AddRow(SceneObject[] cells) =>
        Add(
            new Row
            {
                Width = Length.Fill,
                Height = RowHeight,
                Spacing = Theme.Step / 2,
                Children = cells,
            }
        );
}
