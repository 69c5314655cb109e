/*
 * Device events only set the mat's state and keep the latest putt; nothing is played from the
 * event itself. Once a frame the base class calls FollowMat, which turns that state into a
 * launched putt, a waiting ball or the mat panel. The base then makes the ball ready while
 * IsBallSet holds. The other overrides supply the tilt and the cup for each new ball, and tie the
 * metronome and the praise to readiness and outcome.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Game.Modes.Practice.Display;
using Halvo.Sensor;
using NetTransferProtocol;
using static Halvo.Game.Core.PXInputManager;
using static Halvo.Game.Engine.Mat.MatSetting;

namespace Halvo.Game.Modes.Practice;

/// <summary>The practice of the phone build. It hears of the mat over the device link, and latches the mat's state.</summary>
public sealed class Practice()
    : PracticeController(
        new(new PhonePracticeRoll(), AimSound: "ting02", StrokeVolume: 0.5f, CupVolume: 0.7f, TestSpeed: 3)
        {
            KeepsLastLine = true,
            QuickMatButtons = true,
        }
    )
{
    /// <summary>A putt that stops this near, in the player's unit, is praised.</summary>
    private const float _LeftDistanceLimit = 0.5f;
    private const float KeyPuttSpeed = 1.5f;

    private readonly Metronome metronome = new();
    private sPuttResult but_puttResult = new();
    private (GreenTilt Tilt, int Distance) aimedFor;
    private bool matIsLost;

    protected override bool IsBallSet => State == MatState.PuttShot;

    private MatState State
    {
        get => Menus._MatSetting.m_MatState;
        set => Menus._MatSetting.m_MatState = value;
    }

    private bool IsLongPutt =>
        Vector3.Distance(Green._StartPos, Green.Cup.Position) * PXSetting._UnitScale >= (Units.IsFeet ? 12 : 4);

    /// <summary>The developer's putt, which needs no mat.</summary>
    public void PuttWithSpeed(float speed)
    {
        // OnPutt turns away a ball that is not ready, so readiness comes first.
        MakeReady();
        OnPuttUI(speed);
    }

    protected internal override void OnDeviceEvent(Event id, object param)
    {
        if (id == Event.FindMat)
            PXDebug.Log($"Practice-> Mat was Found! (Code: {param}");
        if (param is sPuttResult putt)
        {
            PXDebug.Log("Practice-> PuttResult 입력 확인");
            // FollowMat launches whatever is kept here, so the putt is stored before the state
            // changes to PuttResult.
            but_puttResult = putt;
        }
        State = id switch
        {
            Event.FindMat => MatState.FindMat,
            Event.MatOK => MatState.MatOK,
            Event.PuttReady => MatState.PuttReady,
            Event.PuttShot => MatState.PuttShot,
            Event.PuttResult => MatState.PuttResult,
            _ => State,
        };
    }

    protected override void OnFirstFrame()
    {
        Object.AddComponent(metronome);
        MainThreadExecutor.Init();
        TellDevice(DeviceWords.MatchBegin);
        base.OnFirstFrame();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        TellDevice(DeviceWords.MatchEnded);
    }

    protected override void FollowMat()
    {
        switch (State)
        {
            // A result that comes during a putt stays in the state until that putt is over, unless
            // another event replaces it. Moving on to PuttReady before the launch makes each
            // result count once.
            case MatState.PuttResult when !Putt.IsUnderWay:
                State = MatState.PuttReady;
                OnPutt(but_puttResult);
                break;
            case MatState.PuttReady:
                AwaitBall();
                break;
            // Once for each loss: the phone's mat panel has no exit, so closing it is the way to the menu.
            case MatState.FindMat when !matIsLost:
                AwaitBall();
                Menus.OpenMatPanel();
                break;
        }
        // Set after the switch, so the panel opens on the first frame of a loss and not again
        // until another state has been seen.
        matIsLost = State == MatState.FindMat;
    }

    protected override void ReadDeveloperKeys()
    {
        if (PXDebug.mEnable && !TestPutt.ReadKeys() && Input.Pressed(Key.T))
            PuttWithSpeed(KeyPuttSpeed);
    }

    protected override GreenTilt NextTilt() => GreenTilt.OfSteps();

    // Null, when no hole could be generated, leaves the cup where it was.
    protected override Vector3? NextHole() =>
        _PM_util.gen_hole_practice2(PXPracticeSetting.Choice, Green.Course.GreenCollider, out Vector3 hole)
            ? hole
            : null;

    protected override void OnBallPlaced()
    {
        (GreenTilt, int) putt = (Green.Tilt, PXPracticeSetting._DistanceSetting);
        // The player's aim survives from ball to ball while tilt and longest distance stay the
        // same. This matters only at a fixed distance, since Setup zeroes the angle in the other
        // modes right afterwards.
        if (putt != aimedFor)
            (Aim._ViewAngle, aimedFor) = (0, putt);
    }

    protected override void ChangeBallReadyText(Readiness readiness)
    {
        base.ChangeBallReadyText(readiness);
        // AwaitBall can lead here every frame, so these steps must bear repeating. A putted ball
        // silences the metronome as a waiting one does.
        Green.Ball.Ball.SetReadyStatusAnimation(readiness == Readiness.Ready);
        if (readiness == Readiness.Ready)
            metronome.StartMetronome();
        else
            metronome.StopMetronome();
    }

    protected override void OnRollEnded(bool holed)
    {
        base.OnRollEnded(holed);
        // With a unit scale of 1 and no feet, a holed putt of 5 earns "perfect", a holed one of 3
        // or a miss by 0.4 "good", and a miss by 0.6 nothing.
        if (holed || Putt.Miss.Length() * PXSetting._UnitScale <= _LeftDistanceLimit)
            Play(holed && IsLongPutt ? "perfect" : "good");
    }

    private static void TellDevice(string message) =>
        MainThreadExecutor.executeInUpdate(() => MatSetting.Link?.SendTestMessageToRouter(message));

    [Scene(PXConfig.PX_MOBILE_PRATICESCENE_NAME)]
    private static IEnumerable<SceneObject> Build() => new Practice().BuildScene();
}
