using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Shared;
using Halvo.Sensor;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>
/// Everything that a round shows over the green, and what of it is shown when. Leader board on the left, distance at
/// the top, map on the right, keys at the bottom; the middle and the stroke panel's corner stay free.
/// </summary>
public sealed class RoundHud : Widget
{
    private const float StandingsWidth = 372;

    private readonly bool keepsLastPutt;
    private readonly RoundProps props;
    private readonly IMinimap minimap;
    private readonly Widget _BallPostionParent = new() { FillsParent = true };
    private readonly Label _BallMoveLabel = new("", Theme.Title);
    private readonly Label _GameNoticeLB = new("", Theme.Strong with { Color = Theme.Accent });
    private readonly Label _SHOTINFO_GREENSPEED_VAL = new("", Theme.Strong);
    private readonly ReadyPrompt _ReadyText;
    private readonly LastPuttPanel _LastSwingInfo = new();
    private readonly Column topRight = new() { Anchor = Anchor.TopRight, Align = Align.End };
    private readonly Column bottomLeft = new() { Anchor = Anchor.BottomLeft };
    private readonly Panel _GameMinimap;
    private readonly Widget distance;
    private readonly Widget keyLine;
    private readonly KeyHints keyHints = new();
    private readonly List<KeyHint> keys =
    [
        new("Keys.Aim", Key.Left, Key.Right),
        new("Keys.Hint", Key.Digit2),
        new("Keys.Menu", Key.Digit1),
    ];

    private readonly HintRefusal m_hintfail = new();

    public RoundHud(RoundOptions options, RoundProps props, IMinimap minimap, Widget aimArrows)
    {
        (this.props, this.minimap, keepsLastPutt) = (props, minimap, options.KeepsLastPutt);
        (Name, FillsParent, Active) = ("_GameUI", true, false);
        Call = new(options.NoticeFade);
        _ReadyText = new(props.Ball);
        Banner = Standings.Add(new HoleBanner(options.CourseName));
        distance = Plate(
            new Column
            {
                Align = Align.Center,
                Spacing = 0,
                Children = [_BallMoveLabel, _GameNoticeLB],
            }
        );
        distance.Anchor = Anchor.Top;
        _GameMinimap = topRight.Add(new Panel { Padding = Theme.Step, Children = [minimap.View, GreenSpeedLine()] });
        bottomLeft.Add(_LastSwingInfo);
        keyLine = bottomLeft.Add(Plate(keyHints));
        keyHints.Show([.. keys]);

        Add(_BallPostionParent);
        Add(CupLabel);
        Add(_ReadyText);
        Add(aimArrows);
        Add(
            new Widget
            {
                FillsParent = true,
                Padding = Theme.SafeArea,
                Children = [Standings, distance, topRight, bottomLeft, Hint, m_hintfail, Call],
            }
        );
    }

    /// <summary>The leader board. The rules add their own rows under its banner.</summary>
    public Column Standings { get; } =
        new()
        {
            Width = StandingsWidth,
            Spacing = 0,
            Radius = Theme.Radius,
            Clips = true,
        };

    public HoleBanner Banner { get; }
    public CupLabel CupLabel { get; } = new();
    public HintPanel Hint { get; } = new();
    public ScoreCall Call { get; }
    public MatButtonMarkers MatButtons { get; } = new();

    /// <summary>What the coming stroke is for; shown under the distance while the ball waits.</summary>
    public string Notice
    {
        set => _GameNoticeLB.Text = value;
    }

    public string GreenSpeed
    {
        set => _SHOTINFO_GREENSPEED_VAL.Text = value;
    }

    /// <summary>Whether the ball markers stay during a putt, as they do when everybody plays at once.</summary>
    public bool KeepsMarkers { get; set; }

    public void AddMarkers(Widget markers) => _BallPostionParent.Add(markers);

    public void AddKeyHint(KeyHint hint)
    {
        keys.Insert(keys.Count - 1, hint);
        keyHints.Show([.. keys]);
    }

    public void BeginHole(LoadedCourse course, int hole)
    {
        Banner.Hole = hole + 1;
        minimap.DrawFieldMap(course);
    }

    /// <summary>Only the leader board stays over the fly-over, to introduce the hole.</summary>
    public void ShowFlyOver()
    {
        foreach (
            Widget part in (Widget[])
                [
                    _BallPostionParent,
                    _ReadyText,
                    _LastSwingInfo,
                    _GameMinimap,
                    MatButtons,
                    distance,
                    keyLine,
                    Call,
                    Hint,
                    m_hintfail,
                ]
        )
            part.Active = false;
        Active = true;
    }

    public void ShowAddress(bool leftHanded)
    {
        _BallPostionParent.Active = true;
        _GameNoticeLB.Active = _GameNoticeLB.Text != "";
        _LastSwingInfo.Active &= keepsLastPutt;
        MatButtons.Active = false;
        foreach (Widget panel in (Widget[])[distance, _GameMinimap, keyLine])
            panel.SetShown(true);
        keyHints.Show([.. keys]);
        if (leftHanded)
            bottomLeft.Add(MatButtons, 0);
        else
            topRight.Add(MatButtons);
        ShowDistance(props.DistanceToCup);
        minimap.SetMinimapTransform(props.Ball.Position, props.Cup.Position, props.BallColor);
    }

    /// <summary>The mat's buttons stay if the ball is lifted again, because they still work.</summary>
    public void ShowReadiness(bool ready, bool prompt)
    {
        MatButtons.Active |= ready;
        _ReadyText.Active = prompt && !ready;
        _LastSwingInfo.Active &= !ready && !Hint.Active;
    }

    public void RefuseHint() => m_hintfail.Show();

    public void ShowRoll(sShotInfo shot)
    {
        _BallPostionParent.Active = KeepsMarkers;
        _GameNoticeLB.Active = _ReadyText.Active = MatButtons.Active = m_hintfail.Active = false;
        _GameMinimap.SetShown(false);
        _LastSwingInfo.Show(shot);
    }

    public void FollowRoll(Vector3 start)
    {
        _LastSwingInfo.Rolled = Vector3.Distance(start, props.Ball.Position);
        ShowDistance(props.DistanceToCup);
    }

    /// <summary>A holed ball can be neither aimed nor hinted, so until the next ball only the menu is offered.</summary>
    public void ShowDrop()
    {
        ShowDistance(0);
        keyHints.Show(keys[^1]);
    }

    private static Widget Plate(Widget content) =>
        new Panel { Padding = new(Theme.Step * 2, Theme.Step * 0.75f), Children = [content] };

    private void ShowDistance(float metres) => _BallMoveLabel.Text = Units.DistanceWithUnit(metres, 2);

    private Row GreenSpeedLine() =>
        new()
        {
            Width = IMinimap.Side,
            Padding = new(Theme.Step / 2, 0),
            Children =
            [
                new Label("", Theme.Small) { TextKey = "Round.GreenSpeed", Width = Length.Fill },
                _SHOTINFO_GREENSPEED_VAL,
            ],
        };
}
