/*
 * Draws one arc per distance band, centred on the origin and laid onto the green. The constructor
 * makes the line renderers once; Lay replaces their points, so it can be called again for another
 * green or unit.
 */
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Practice.Session;

namespace Halvo.Game.Modes.Practice.Play;

/// <summary>Faint arcs on the green where one distance band ends and the next begins.</summary>
internal sealed class DistanceLines : SceneObject
{
    /// <summary>
    /// Measured along the arc, so near and far arcs are equally long.
    /// </summary>
    private const float HalfLength = 1.4f;
    private const int HalfSteps = 8;
    private const float LineWidth = 0.02f;

    private static readonly Color Chalk = Color.White.WithAlpha(0.28f);

    private readonly LineRenderer[] arcs;

    public DistanceLines() =>
        arcs = [
            .. Enumerable
                .Range(0, DistanceBands.Count)
                .Select(_ => AddComponent(new LineRenderer { Width = LineWidth, Color = Chalk })),
        ];

    public void Lay(MeshGreen green)
    {
        foreach ((int band, LineRenderer arc) in arcs.Index())
        {
            // Band 0 ends one band width out, hence the + 1; the division converts from the
            // player's unit.
            float radius = (band + 1) * DistanceBands.Width / PXSetting._UnitScale;
            // Seventeen points, from -8 to 8. Length divided by radius is the angle: at radius 2
            // the last point is turned 1.4 / 2 = 0.7 radians. Points without ground are dropped.
            arc.Points =
            [
                .. Enumerable
                    .Range(-HalfSteps, 2 * HalfSteps + 1)
                    .Select(step => MathF.SinCos(step * HalfLength / HalfSteps / radius))
                    .Select(turn => green.GroundAt(radius * new Vector3(turn.Sin, 0, turn.Cos)))
                    .OfType<Vector3>(),
            ];
        }
    }
}
