/*
 * Lays out one card per distance band, each with a heat map beside three figures: putts, direction
 * and deviation in distance. The constructor does all the work, reading the band's summary and
 * handing the finished widgets to AddCard, so the page is a snapshot that does not follow later
 * putts.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Practice.Display;
using Halvo.Game.Modes.Practice.Session;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Results;

/// <summary>The session by distance band: where its putts stopped, and how straight and how long they were.</summary>
internal sealed class BandPage : ResultPage
{
    private const string Keys = "Mobile.Practice.Result.Session.";
    private const float MapHeight = 308;

    public BandPage(PuttInfoHS session, HeatMaps? heatMaps)
        : base(Keys + "DescriptionText")
    {
        for (int band = 0; band < DistanceBands.Count; band++)
        {
            BandSummary summary = session.Summary(band);
            // A band without putts keeps its card, so the bands stay in their places, but it is
            // dimmed and shows a dash where there is nothing to average.
            bool any = summary.Putts > 0;
            // Built for each band and merely inactive when the band is not good.
            var mark = new Image(Icons.Check, Theme.Step * 3.5f)
            {
                Name = "Good band",
                Active = summary.IsGood,
                Color = Theme.Ink,
                Background = Theme.Accent,
                Radius = Theme.Step * 1.75f,
                Padding = Theme.Step * 0.6f,
            };
            var figures = new Column
            {
                Width = Length.Fill,
                Spacing = Theme.Step * 2.5f,
                Children =
                [
                    Cell("BallCountIconText", "", $"{summary.Putts}", good: true),
                    Cell("DirectionIconText", " ( º )", any ? summary.DirectionText : "-", summary.IsDirectionGood),
                    Cell(
                        "DistanceDeviationIconText",
                        $" ({Units.DistanceUnit})",
                        any ? summary.DeviationText : "-",
                        summary.IsDistanceGood
                    ),
                ],
            };
            // Heat maps may be missing altogether; the view is then made with a null Map and still
            // takes its room.
            AddCard(
                [new Label(DistanceBands.Name(band), Theme.Heading), Spacer(), mark],
                new Row
                {
                    FillsParent = true,
                    Opacity = any ? 1 : Theme.DisabledOpacity,
                    Children = [new HeatMapView(MapHeight) { Map = heatMaps?._Tex_pra1_res[band] }, figures],
                }
            );
        }
    }

    private static Figure Cell(string key, string unit, string text, bool good)
    {
        var figure = new Figure(Keys + key, text);
        // The unit follows the translated caption as plain text, so a change of language needs a
        // new page, which ResultPages makes.
        figure.Caption.Text += unit;
        // Only the value turns red on a miss; the putt count has no target and is passed as good.
        figure.Value.Style = Theme.Title with { Color = good ? Theme.Text : m_minus_color };
        return figure;
    }
}
