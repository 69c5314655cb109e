/*
 * Lays out the displays over the practice green and passes news of the session on to them. Some of
 * the widgets belong to the aim and the input and are only given their place here. Show refreshes
 * the session bar, the exam counter and the key hints. For a putt, UpdateResultSheet follows the
 * count and ShowOutcome the booking, because both read what the session and the heat maps hold at
 * that moment.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Practice.Exam;
using Halvo.Game.Modes.Practice.Play;
using Halvo.Game.Modes.Practice.Session;
using Halvo.Sensor;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>Everything that is written over the practice green. The bottom right corner is the stroke panel's.</summary>
public sealed class PracticeHud : Widget
{
    private const float MapHeight = 316;

    private static readonly KeyHint HintKey = new("Keys.Hint", Key.Digit2);
    private static readonly KeyHint MenuKey = new("Keys.Menu", Key.Digit1);

    private readonly PuttInfoHS session;
    private readonly HeatMaps heatMaps;
    private readonly SessionBar bar = new()
    {
        Background = Theme.Panel,
        Radius = Theme.Radius,
        Padding = new(Theme.Step * 2, Theme.Step),
    };
    private readonly StrokeDetails details = new();
    private readonly ExamCounter counter = new();
    private readonly HeatMapView map = new(MapHeight);
    /// <summary>
    /// Two sets of hints, of which the one for exams leaves out the aiming keys. Both start
    /// inactive, and Show picks one.
    /// </summary>
    private readonly KeyHints keys = Keys(new("Keys.Aim", Key.Left, Key.Right), HintKey, MenuKey);
    private readonly KeyHints examKeys = Keys(HintKey, MenuKey);

    public PracticeHud(PuttInfoHS session, HeatMaps heatMaps, SceneObject ball, PracticeAim aim, PracticeInput input)
    {
        (this.session, this.heatMaps) = (session, heatMaps);
        Width = Height = Length.Fill;
        // Sheet and Ready must be set before the Children list below, which takes them in.
        Sheet = new(session);
        Ready = new(ball);
        // The texture is handed over once; later calls in this class only move the marker of the
        // latest putt.
        map.Map = heatMaps._Tex_pra1_exersize;
        var mapPanel = new Panel
        {
            Padding = Theme.Step,
            Spacing = Theme.Step / 2,
            Align = Align.Center,
            Children = [Label.Of("Practice.HeatMap", Theme.Small), map],
        };
        // The first three lie outside the padded widget, so the safe area does not confine them.
        // On a phone, touch controls take the place of both sets of key hints, and switching those
        // in Show then changes nothing on screen.
        Children =
        [
            aim._HolecupInfo,
            Ready,
            input.Stepper.Arrows,
            new Widget
            {
                FillsParent = true,
                Padding = Theme.SafeArea,
                Children =
                [
                    new Column { Anchor = Anchor.TopLeft, Children = [bar, details] },
                    new Row
                    {
                        Anchor = Anchor.TopRight,
                        Align = Align.Start,
                        Children = [counter, mapPanel],
                    },
                    new Column
                    {
                        Anchor = Anchor.BottomLeft,
                        Children = PXConfig.IsPhone ? [Sheet, new TouchControls(input)] : [Sheet, keys, examKeys],
                    },
                    aim._RecommandSwingInfo,
                ],
            },
        ];
    }

    public ResultSheet Sheet { get; }

    public ReadyIndicator Ready { get; }

    /// <summary>
    /// The session comes from the field, while tilt and exam are passed in at each call. Exactly
    /// one set of key hints is active afterwards.
    /// </summary>
    public void Show(GreenTilt tilt, PracticeExam exam)
    {
        bar.Show(session);
        bar.Show(tilt);
        counter.Show(exam);
        (keys.Active, examKeys.Active) = (!exam.m_examMode, exam.m_examMode);
    }

    /// <summary>Shows the putt that the session has just counted.</summary>
    public void UpdateResultSheet()
    {
        // The session must have counted the putt already, since the details take their launch from
        // its current shot.
        Sheet.ShowLaunch();
        details.ShowLaunch(session.shotCurr);
    }

    /// <summary>Shows the putt that the session has just booked.</summary>
    public void ShowOutcome(sClubInfo club)
    {
        // The heat maps must hold the new stop by now, because the marker is placed from their
        // latest pixel.
        Sheet.ShowOutcome();
        ShowLatestStop();
        details.Replay(club);
    }

    /// <summary>
    /// Also open to callers that have no outcome to show. A stop beyond the edge of the map hides
    /// the marker.
    /// </summary>
    public void ShowLatestStop() => map.ShowLatest(heatMaps);

    /// <summary>
    /// As wide as the result sheet, so that the two line up in their column.
    /// </summary>
    private static KeyHints Keys(params KeyHint[] hints) =>
        new(hints)
        {
            Active = false,
            Width = ResultSheet.PanelWidth,
            Justify = Align.Center,
            Spacing = Theme.Step * 4,
            Background = Theme.Panel,
            Radius = Theme.Radius,
            Padding = Theme.Step,
        };
}
