/*
 * Holds one pair of line renderers per distance band, made once in the constructor and mirrored
 * about the straight line ahead. Lay works out their points anew from the ground, so it has to run
 * after each change of tilt, as PracticeGreen.GreenSet does.
 */
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Practice.Session;

namespace Halvo.Game.Modes.Practice.Play;

/// <summary>Faint arcs on the green where each distance band ends, open in the middle for the cup and the ball.</summary>
internal sealed class DistanceLines : SceneObject
{
    private const float HalfGap = 0.35f;
    private const float StepLength = 0.15f;
    private const int Points = 8;
    private const float LineWidth = 0.02f;

    private static readonly Color Chalk = Color.White.WithAlpha(0.4f);

    private readonly List<(LineRenderer Line, int Band, int Side)> arcs = [];

    public DistanceLines()
    {
        for (int band = 0; band < DistanceBands.Count; band++)
            arcs.AddRange((NewLine(), band, -1), (NewLine(), band, 1));
    }

    public void Lay(MeshGreen green)
    {
        foreach ((LineRenderer line, int band, int side) in arcs)
        {
            float radius = (band + 1) * DistanceBands.Width / PXSetting._UnitScale;
            // An arc length divided by the radius gives the angle, so the gap is equally wide on
            // every band: the points run from 0.35 to 0.35 + 7 × 0.15 = 1.4 to each side. Points
            // with no ground beneath them drop out.
            line.Points =
            [
                .. Enumerable
                    .Range(0, Points)
                    .Select(step => MathF.SinCos(side * (HalfGap + step * StepLength) / radius))
                    .Select(turn => green.GroundAt(radius * new Vector3(turn.Sin, 0, turn.Cos)))
                    .OfType<Vector3>(),
            ];
        }
    }

    private LineRenderer NewLine() =>
        AddComponent(
            new LineRenderer
            {
                Width = LineWidth,
                Color = Chalk,
                EndColor = Chalk.WithAlpha(0),
            }
        );
}
