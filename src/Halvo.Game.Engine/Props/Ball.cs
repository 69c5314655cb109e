namespace Halvo.Game.Engine.Props;

/// <summary>Keeps the ball's shadow opposite the light and out of the cup, and shows that the ball is ready.</summary>
public sealed class Ball : Component, ITriggerListener
{
    public const string HOLE_CUP_TAG = "HoleCup";
    public const string ReadyTrigger = "Ready";
    public const string NotReadyTrigger = "NotReady";

    private const float ProjectorDistance = 3;
    private const int LevelStep = 6;

    private SceneObject? projectorTrans;
    private int triggerCounter;

    public Vector3 lightDirection { get; set; } = Vector3.Down;
    public SceneObject? _BallReadyIndicator { get; set; }

    /// <summary>How the ready indicator lies in the world, however the ball has spun.</summary>
    public Quaternion IndicatorRotation { get; private set; } = Quaternion.Identity;

    public void SetReadyStatusAnimation(bool value) =>
        Object.GetComponent<Animator>()?.Trigger(value ? ReadyTrigger : NotReadyTrigger);

    /// <summary>Lays the ready indicator and the cup's ring into the plane of the tilted practice green.</summary>
    /// <param name="slopeStep">The green's tilt along the putt, as the practice settings step it.</param>
    /// <param name="slantStep">Its tilt across the putt.</param>
    public void OrientBallReadyStatusIfGreenRotationChanges(int slopeStep, int slantStep)
    {
        if (_BallReadyIndicator is null || Stage.Find(CupObject.RingName) is not { } holeIndicator)
            return;
        bool level = slopeStep == LevelStep && slantStep == LevelStep;
        if ((level ? Vector3.Zero : Stage.FindTagged("Green")?.EulerAngles) is not { } tilt)
            return;
        _BallReadyIndicator.EulerAngles = tilt with { Y = IndicatorRotation.ToEuler().Y };
        holeIndicator.EulerAngles = tilt with { Y = holeIndicator.EulerAngles.Y };
        IndicatorRotation = _BallReadyIndicator.Rotation;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == HOLE_CUP_TAG && projectorTrans is not null && triggerCounter++ == 0)
            projectorTrans.Active = false;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == HOLE_CUP_TAG && projectorTrans is not null && triggerCounter-- == 1)
            projectorTrans.Active = true;
    }

    protected override void OnCreate() => projectorTrans = Object.FindFirst<Projector>()?.Object;

    protected override void OnFixedStep()
    {
        projectorTrans?.Position = Object.Position - ProjectorDistance * lightDirection;
        projectorTrans?.LookAt(Object.Position);
    }
}
