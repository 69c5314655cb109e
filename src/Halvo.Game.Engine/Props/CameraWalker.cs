using Halvo.Game.Engine.Course;
using static Halvo.Game.Engine.Props.CameraMode;

namespace Halvo.Game.Engine.Props;

/// <summary>
/// Moves the game's camera around ball and cup in one of the <see cref="CameraMode"/>s. With the calm camera setting
/// only the view from behind the ball and the orbit count, and every other mode is a slow rise.
/// </summary>
public sealed class CameraWalker : Component
{
    private const float FollowFactor = 0.033f;

    /// <summary>Seconds after which a slow-down halves the following again.</summary>
    private const float END_TIME = 0.5f;

    private static readonly Vector3 OrbitOffset = new(25, 4.875f, 0);

    private SceneObject? ballTrans;
    private Vector3 holePosition;
    private Vector3 ballStartPos;
    private Vector3 startPos;
    private float startTime;
    private bool delay_flg;
    private float delay_param;
    private float cur_time;

    public int currentCameraWalking { get; private set; }

    /// <summary>Whether the camera moves or stays calm. The practice settings answer, once the game has started; until then it moves.</summary>
    public static Func<bool> Moves { get; set; } = () => true;

    private static bool IsMoving => Moves();
    private SceneObject Pivot => Object.Parent ?? Object;
    private float Elapsed => Clock.Time - startTime;

    /// <summary>A camera on its pivot. Add the walker's <c>Object.Root</c> to the scene.</summary>
    public static CameraWalker Build()
    {
        var camera = new SceneObject("Main Camera")
        {
            Tag = "MainCamera",
            Components = [new Camera { FieldOfView = 52 }],
        };
        return new SceneObject("CameraPivot") { Position = new(0, 3, -4) }
            .Add(camera)
            .AddComponent(new CameraWalker());
    }

    /// <summary>Switches to a mode and places the rig for it at once.</summary>
    public void SetCameraWalking(int cameraWalking, SceneObject? ballTransform, Vector3 holePos)
    {
        currentCameraWalking = cameraWalking;
        Object.LocalPosition = Vector3.Zero;
        Pivot.Rotation = Quaternion.Identity;
        (ballTrans, holePosition, startTime) = (ballTransform, holePos, Clock.Time);
        ballStartPos = ballTrans.OrNull()?.Position ?? ballStartPos;

        if (IsMoving)
            PlaceMoving();
        else
            PlaceCalm();
        Pivot.SkipInterpolation();
        Object.SkipInterpolation();
    }

    /// <summary>Lets the following die away, as when the ball runs off.</summary>
    public void SetDelayParam() => (delay_param, delay_flg, cur_time) = (1, true, END_TIME);

    public void SetCurrentMode(int k) => currentCameraWalking = k;

    protected override void OnFixedStep()
    {
        if (Clock.Scale == 0)
            return;
        if (delay_flg && (cur_time -= FollowFactor) < 0)
            (cur_time, delay_param) = (END_TIME, delay_param / 2);
        if (IsMoving)
            StepMoving(delay_flg ? FollowFactor * delay_param : FollowFactor);
        else
            StepCalm();
    }

    private void PlaceMoving()
    {
        switch (currentCameraWalking)
        {
            case NearCup:
                Stand(startPos = holePosition + new Vector3(0.5f, 1.5f, 0), holePosition);
                break;
            case Orbit or LateOrbit:
                PlaceOrbit(raise: 0);
                break;
            case OrbitAboveGreen:
                PlaceOrbit(raise: Stage.FindTagged("Green")?.Position.Y ?? 0);
                break;
            case BesideCupSinking or BesideCupRising:
                if (ballTrans.Exists())
                    startPos = holePosition + 0.6f * (holePosition - ballStartPos).Unit();
                break;
            case >= Watch and <= Slide:
                if (ballTrans.Exists())
                    Stand(
                        startPos = ballStartPos + 2 * (ballStartPos - holePosition).Unit() + 3 * Vector3.Up,
                        ballStartPos
                    );
                break;
            case High:
                Stand(holePosition + new Vector3(7, 4.5f, 7), holePosition + 1.5f * Vector3.Up);
                break;
            default:
                PlaceBehindBall();
                break;
        }
    }

    private void PlaceCalm()
    {
        if (currentCameraWalking is Address or BehindBall)
            PlaceBehindBall();
        else if (currentCameraWalking is Orbit or OrbitAboveGreen)
            PlaceOrbit(raise: 0);
        else if (currentCameraWalking == Slide)
            Pivot.Translate(0.0005f * Vector3.Up);
    }

    private void Stand(Vector3 position, Vector3 target)
    {
        Pivot.Position = position;
        Object.LookAt(target);
    }

    private void PlaceOrbit(float raise)
    {
        delay_flg = false;
        Pivot.Position = holePosition;
        Object.LocalPosition = startPos = holePosition + OrbitOffset + raise * Vector3.Up;
        Object.LookAt(holePosition);
    }

    private void PlaceBehindBall()
    {
        if (!ballTrans.Exists())
            return;
        delay_flg = false;
        Vector3 toCup = holePosition - ballStartPos;
        // The shorter the putt, the closer the camera stands and the more steeply it looks down.
        float closeness = toCup.Length() is > 0 and < 4 and var length ? 4 / Math.Max(length, 1) : 0;
        (float height, float pitch) = PXLoadSetting.Mode == PXLoadSetting.PracticeMode ? (2.3f, 5) : (2f, 3);
        Vector3 behind = ballStartPos + (closeness - 4.1f) * toCup.Unit();
        Stand(behind with { Y = Math.Max(ballStartPos.Y, holePosition.Y) + height }, ballStartPos);
        float fieldOfView = (Camera.Main ?? Object.GetComponent<Camera>())?.FieldOfView ?? 0;
        Object.Rotate(-0.45f * fieldOfView + 1.2f * closeness + pitch, 0, 0);
    }

    private void StepMoving(float follow)
    {
        if (currentCameraWalking == NearCup)
            Pivot.Translate(0.002f * Vector3.Up);
        else if (
            currentCameraWalking is Orbit or OrbitAboveGreen
            || (currentCameraWalking == LateOrbit && Elapsed > 0.1f)
        )
            StepOrbit();
        else if (ballTrans.Exists())
            Follow(ballTrans.Position, follow);
    }

    private void Follow(Vector3 ball, float follow)
    {
        switch (currentCameraWalking)
        {
            case BesideCupSinking or BesideCupRising:
                float putt = Vector3.Distance(ballStartPos, holePosition);
                float left = Maths.InverseLerp(0, putt, Vector3.Distance(ball, holePosition));
                float rise = Maths.Lerp(0.3f, 0.5f, currentCameraWalking == BesideCupSinking ? left : 1 - left);
                Stand(startPos + rise * Vector3.Up, ball);
                break;
            case Watch or Chase or SecondChase:
                if (currentCameraWalking != Watch && Elapsed > 1.5f)
                    Pivot.Position = Vector3.Lerp(
                        Pivot.Position,
                        ball - (ball - startPos).Unit() + 0.5f * Vector3.Up,
                        follow
                    );
                if (Elapsed > 0.5f)
                    TurnToward(ball, follow);
                break;
            case Slide:
                Vector3 line = (holePosition - startPos).Flat().Unit();
                Pivot.Position = startPos + 0.6f * Vector3.Dot(ball - startPos, line) * line;
                TurnToward(ball, follow);
                break;
        }
    }

    private void StepCalm()
    {
        if (currentCameraWalking is Orbit or OrbitAboveGreen)
            StepOrbit();
        else if (currentCameraWalking is not (Address or BehindBall))
            Pivot.Translate(new(0, 0.001f, currentCameraWalking == Slide ? -0.001f : 0));
    }

    private void StepOrbit()
    {
        Pivot.Rotate(0, 0.25f, 0);
        Object.LocalPosition *= 0.9934f;
    }

    private void TurnToward(Vector3 ball, float fraction) =>
        Object.Rotation = Quaternion.Slerp(Object.Rotation, Rotations.Look(ball - Object.Position), fraction);
}
