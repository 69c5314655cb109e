/*
 * Picks a camera when a putt starts, from the predicted stopping point, and then watches the real
 * ball in Follow. Follow counts the steps in which the ball moves away from the cup, and marks the
 * putt as out if it runs away or the caller reports it off the green. Once a putt is marked, the
 * ball's render queue changes when it is no longer over the green.
 */
using Halvo.Game.Engine.Props;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>Chooses the view of one putt by where it will stop, and lets go of a ball that runs away.</summary>
internal sealed class ChaseCamera
{
    private const float NearCup = 0.5f;
    private const float FarMiss = 5;
    private const int RunawaySteps = 50;
    private const float RayHeight = 10;

    private static readonly int[] FarCameras = [CameraMode.Chase, CameraMode.SecondChase, CameraMode.Slide];

    private readonly RoundProps props;
    /// <summary>
    /// Set only if the putt is predicted to stop more than 5 from the cup; otherwise the runaway
    /// test is off.
    /// </summary>
    private bool DistGapFlg;
    private bool outFlg;
    private int DistCnt;
    private float pDist;

    public ChaseCamera(RoundOptions options, RoundProps props, Vector3 aim, Vector3 stop)
    {
        // A predicted miss of 0.3 picks from the near-cup cameras. One of 3 picks from the far
        // cameras, and one of 7 does so too and turns on the runaway test.
        float miss = Vector3.Distance(stop, props.Cup.Position);
        (this.props, DistGapFlg, pDist) = (props, miss > FarMiss, props.DistanceToCup);
        props.SetCamera(Rng.Pick(miss < NearCup ? options.NearCupCameras : FarCameras), props.AimPoint(aim));
    }

    /// <summary>Once in each fixed step of the roll.</summary>
    public void Follow(bool greenOut)
    {
        // The new distance is compared with the last step's before replacing it. One step without
        // moving away sets the count back to 0.
        float distance = props.DistanceToCup;
        (DistCnt, pDist) = (distance > pDist ? DistCnt + 1 : 0, distance);
        // A runaway needs 51 steps in a row away from the cup and a distance above 5. A true
        // greenOut skips those conditions.
        if (greenOut || (DistGapFlg && DistCnt > RunawaySteps && distance > FarMiss))
        {
            (DistGapFlg, outFlg) = (false, true);
            props.Camera.SetDelayParam();
        }
        if (outFlg && !IsOverGreen(props.Ball.Position))
        {
            outFlg = false;
            props.SetBallQ(RoundProps.SunkQueue);
        }
    }

    /// <summary>
    /// The search starts at a fixed height, not at the ball's own, so a ball below the surface
    /// still counts as over the green. With no course loaded the answer is false.
    /// </summary>
    private bool IsOverGreen(Vector3 ball) =>
        props.Course?.GreenCollider.HeightBelow(ball.X, RayHeight, ball.Z, out _) == true;
}
