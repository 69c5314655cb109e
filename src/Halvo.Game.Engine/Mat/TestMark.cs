using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat;

/// <summary>The heat maps of a practice that has no sensor library to paint them.</summary>
public sealed class TestMark : Component
{
    private const int HIT_CIR_W = 25;

    public HeatMaps HeatMaps { get; } = new(new HeatMapPainter(HIT_CIR_W), HIT_CIR_W);
}
