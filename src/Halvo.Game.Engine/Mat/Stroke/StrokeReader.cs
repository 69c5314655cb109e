using Halvo.Sensor;
using Halvo.Sensor.Simulation;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>Turns mouse and keyboard into strokes on the simulated mat.</summary>
internal sealed class StrokeReader(SimulatedMat mat)
{
    private const float RefusalSeconds = 0.7f;
    private const float BackwardsSeconds = 2;

    private IStrokeGesture? gesture;
    private bool refused;
    private float refusalLeft;
    private float backwardsLeft;

    public StrokePhase Phase { get; private set; }
    public bool UsesKey => gesture is KeyGesture;

    /// <summary>The stroke being made, or else the last one that was played.</summary>
    public sShotInfo Shot => Phase == StrokePhase.Swinging && gesture is not null ? gesture.Shot : LastShot;

    private sShotInfo LastShot { get; set; }

    public void ForgetLastShot() => LastShot = default;

    /// <param name="taker">Null where no putt can be made.</param>
    public void Update(IPuttTaker? taker)
    {
        if (taker is null)
        {
            (gesture, refusalLeft, backwardsLeft, Phase) = (null, 0, 0, StrokePhase.Hidden);
            return;
        }

        refusalLeft -= Clock.UnscaledDelta;
        backwardsLeft -= Clock.UnscaledDelta;
        bool ready = taker.CanTakePutt && mat.IsReady;
        if (gesture is null)
            (gesture, refused) = (Begin(), false);
        Input.Consume(Key.Space);
        if (gesture is not null)
            Follow(gesture, ready);

        if (refusalLeft > 0)
            Phase = StrokePhase.Refused;
        else if (gesture is not null && !refused && (UsesKey || IsStroke(gesture.Shot)))
            Phase = StrokePhase.Swinging;
        else if (backwardsLeft > 0)
            Phase = StrokePhase.Backwards;
        else
            Phase = ready && mat.IsReady ? StrokePhase.Ready : StrokePhase.Waiting;
    }

    private static bool IsStroke(sShotInfo shot) => shot.speed >= Backswing.Gentlest;

    private static IStrokeGesture? Begin()
    {
        if (Input.Pressed(Key.Space))
            return new KeyGesture();
        return Input.PointerPressed && !Pointer.IsOverControl ? new DragGesture() : null;
    }

    private void Follow(IStrokeGesture stroke, bool ready)
    {
        if (Input.Pressed(Key.Escape))
        {
            Input.Consume(Key.Escape);
            gesture = null;
            return;
        }

        // The key putts the speed that was on show when it was let go; the pointer putts from where it was let go.
        if (stroke.IsHeld || !UsesKey)
            stroke.Advance();
        // Once refused, a stroke stays refused, even if the ball gets ready before the release.
        refused |= !ready && (UsesKey || IsStroke(stroke.Shot));
        if (!stroke.IsHeld)
        {
            gesture = null;
            if (!refused && IsStroke(stroke.Shot))
                Play(stroke.Shot);
            else if (stroke is DragGesture { WentForward: true })
                backwardsLeft = BackwardsSeconds;
        }
        refusalLeft = refused ? RefusalSeconds : 0;
    }

    private void Play(sShotInfo shot)
    {
        refused = !mat.TryStroke(shot.speed, shot.angle);
        if (!refused)
            LastShot = shot;
    }
}
