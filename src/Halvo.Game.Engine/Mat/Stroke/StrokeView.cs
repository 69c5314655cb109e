using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>The stroke panel's face: whether the ball is ready, and the speed and angle of the stroke.</summary>
internal sealed class StrokeView : Panel
{
    private const float PanelWidth = 300;
    private const float PanelHeight = 184;
    private const float LampSize = 10;

    /// <summary>In m/s: this close to the hint, the figure lights up.</summary>
    private const double OnTheHint = 0.05;

    private readonly Widget lamp = new()
    {
        Width = LampSize,
        Height = LampSize,
        Radius = LampSize / 2,
    };
    private readonly Label status = new("", Theme.SmallStrong);
    private readonly Label advice = new("", Theme.Small) { Width = Length.Fill, Align = Align.End };
    private readonly SwingPicture picture = new();
    private readonly Label speed = new("", Theme.Title);
    private readonly Label unit = new("", Theme.Small) { Margin = new(Bottom: Theme.Step * 0.75f) };
    private readonly Label angle = new("", Theme.Heading);
    private readonly SpeedMeter meter = new();
    private (double Speed, double Angle, string Unit)? written;

    public StrokeView()
    {
        Name = "Stroke";
        Anchor = Anchor.BottomRight;
        (Width, Height) = (PanelWidth, PanelHeight);
        Padding = new(Theme.Step * 2, Theme.Step * 1.5f, Theme.Step * 2, Theme.Step * 2);
        Add(
            new Row
            {
                Width = Length.Fill,
                Height = Theme.IconSize,
                Children = [lamp, status, advice],
            }
        );
        var figures = new Column
        {
            FillsParent = true,
            Spacing = 0,
            Justify = Align.End,
            Children =
            [
                new Row
                {
                    Align = Align.End,
                    Spacing = Theme.Step / 2,
                    Children = [speed, unit],
                },
                angle,
                meter,
            ],
        };
        Add(
            new Row
            {
                FillsParent = true,
                Spacing = Theme.Step * 2,
                Children = [picture, figures],
            }
        );
    }

    public void Show(StrokeReader stroke, float? hintedSpeed)
    {
        (StrokePhase phase, sShotInfo shot) = (stroke.Phase, stroke.Shot);
        bool swinging = phase == StrokePhase.Swinging;
        bool refused = phase is StrokePhase.Refused or StrokePhase.Backwards;
        (lamp.Background, status.TextKey, advice.TextKey) = phase switch
        {
            StrokePhase.Waiting => (Theme.Muted, "Stroke.Waiting", null),
            StrokePhase.Refused => (Theme.Bad, "Stroke.Refused", "Stroke.RefusedAdvice"),
            StrokePhase.Swinging => (Theme.Accent, "Stroke.Swinging", "Stroke.Cancel"),
            StrokePhase.Backwards => (Theme.Bad, "Stroke.Backwards", "Stroke.BackwardsAdvice"),
            _ => (Theme.Accent, "Stroke.Ready", PXConfig.IsPhone ? "Stroke.HowToTouch" : "Stroke.HowTo"),
        };
        status.Color = refused ? Theme.Bad : Theme.Text;
        Border = refused ? Theme.Bad : Color.Clear;

        if (written != (shot.speed, shot.angle, Units.SpeedUnit))
        {
            written = (shot.speed, shot.angle, Units.SpeedUnit);
            (speed.Text, unit.Text) = (Units.Speed(shot.speed, decimals: 2), Units.SpeedUnit);
            angle.Text = Units.Direction(shot.angle) + "°";
        }
        bool onHint = swinging && hintedSpeed is { } hint && Math.Abs(shot.speed - hint) <= OnTheHint;
        angle.Color = swinging ? Theme.Text : Theme.Muted;
        speed.Color = onHint ? Theme.Accent : angle.Color;

        meter.Value = Backswing.Length(shot.speed);
        meter.Live = swinging;
        meter.Mark = hintedSpeed is { } marked ? Backswing.Length(marked) : null;
        picture.Follow(phase, shot);
    }
}
