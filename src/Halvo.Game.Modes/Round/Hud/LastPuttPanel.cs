using Halvo.Game.Modes.Shared;
using Halvo.Sensor;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The putt that is rolling: its measured speed and direction, and how far it has come.</summary>
public sealed class LastPuttPanel : Row
{
    private const float FigureWidth = 132;

    private readonly Figure _LSI_Speed = new("Round.Putt.Speed");
    private readonly Figure _LSI_Dir = new("Round.Putt.Direction");
    private readonly Figure _LSI_Dist = new("Round.Putt.Distance");

    public LastPuttPanel()
    {
        (Background, Radius, Active) = (Theme.Panel, Theme.Radius, false);
        Padding = new(Theme.Step * 2, Theme.Step * 1.5f);
        foreach (Figure figure in (Figure[])[_LSI_Speed, _LSI_Dir, _LSI_Dist])
            Add(figure).Width = FigureWidth;
    }

    /// <summary>In metres from where the putt began.</summary>
    public float Rolled
    {
        set => _LSI_Dist.Text = Units.DistanceWithUnit(value, 2);
    }

    public void Show(sShotInfo shot)
    {
        _LSI_Speed.Text = Units.SpeedWithUnit(shot.speed, 2);
        _LSI_Dir.Text = Units.Direction(shot.angle, 2, straight: "M") + "˚";
        Rolled = 0;
        this.SetShown(true);
    }
}
