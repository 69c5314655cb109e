/*
 * Runs practice from the sensor bridge. Device events that PracticeInput does not use itself reach
 * OnDeviceEvent, which only notes them in three fields. FollowMat later takes up one note per call
 * and starts the putt, readies the ball or opens the mat panel. The other overrides supply the
 * tilt, the hole, the sounds and the developer's keys, and Start stores the mode and settings that
 * the scene is to be played with.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Game.Modes.Shared;
using Halvo.Sensor;
using static Halvo.Game.Core.PXInputManager;

namespace Halvo.Game.Modes.Practice;

/// <summary>The practice of the TV build, despite its name. It has the sensor bridge at hand.</summary>
public sealed class Practice_Mobile()
    : PracticeController(new(new MeshRoll(), AimSound: "ting01", StrokeVolume: 1, CupVolume: 1, TestSpeed: 2))
{
    public const string SceneName = "HalvoPractice";

    private readonly QuitQuestion quit = new();
    /// <summary>
    /// These three are latches: an event sets them and FollowMat clears them. A second putt before
    /// the next call replaces the first.
    /// </summary>
    private sPuttResult? but_puttResult;
    private bool but_ready;
    private bool but_findmat;

    protected override bool IsBallSet => PM_API.Instance?._State == PM_API.State.PuttShot;

    protected internal override void OnDeviceEvent(Event id, object param)
    {
        but_ready |= id == Event.PuttReady;
        but_findmat |= id == Event.FindMat;
        if (param is sPuttResult putt)
            but_puttResult = putt;
        if (id == Event.Power)
            quit.Ask();
    }

    protected override void OnFirstFrame()
    {
        PXSoundManager.Instance?.PlayEnvironmentalSound();
        base.OnFirstFrame();
    }

    protected override void FollowMat()
    {
        // A putt goes before readiness, and readiness before the mat search. If a putt and
        // PuttReady are both waiting, this call plays the putt and the next one awaits the ball.
        if (but_puttResult is { } putt)
        {
            // Cleared before the check, so that a putt arriving while a ball still rolls is
            // dropped and not played afterwards.
            but_puttResult = null;
            if (!Putt.IsUnderWay)
                OnPutt(putt);
        }
        else if (but_ready)
        {
            but_ready = false;
            AwaitBall();
        }
        else if (but_findmat)
        {
            but_findmat = false;
            Menus._MatSetting.mat_move_checker = PM_API.m_Moving_state;
            AwaitBall();
            Menus.OpenMatPanel();
        }
    }

    protected override void ReadDeveloperKeys()
    {
        // A key that the test putt has used must not also act as R or T.
        if (TestPutt.ReadKeys())
            return;
        if (Input.Pressed(Key.R))
            MakeReady();
        else if (Input.Pressed(Key.T))
            OnPuttUI(TestPutt.hsSpeed);
    }

    protected override GreenTilt NextTilt() => GreenTilt.OfSwitches();

    protected override Vector3? NextHole() =>
        _PM_util.gen_hole_practice(PXPracticeSetting.Choice, Green.Course.GreenCollider, out Vector3 hole)
            ? hole
            : null;

    protected override void OnBallPlaced() => Play("Robot_blip-Orla_Penbrook-120342607");

    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build() => new Practice_Mobile().BuildScene();

    [StartScreen("practice", "practice with the stored settings")]
    private static void Start()
    {
        PXLoadSetting.Mode = PXLoadSetting.PracticeMode;
        PXPracticeSetting.Load();
        new PXPracticeSetting().OK();
    }
}
