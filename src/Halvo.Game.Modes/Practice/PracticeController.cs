using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Mat.Stroke;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Game.Modes.Practice.Display;
using Halvo.Game.Modes.Practice.Exam;
using Halvo.Game.Modes.Practice.Play;
using Halvo.Game.Modes.Practice.Session;
using Halvo.Game.Modes.Shared;
using Halvo.Sensor;
using static Halvo.Game.Core.PXInputManager;

namespace Halvo.Game.Modes.Practice;

/// <summary>
/// Free practice and the exam: sets up a cup, takes a putt, books it, and sets up the next. A subclass for each build
/// says how it hears of the mat and how it lays out the green.
/// </summary>
public abstract class PracticeController : Component, IPuttTaker
{
    /// <summary>For <see cref="OnExamPracticeEnd"/>.</summary>
    public const int LeaveExam = 1;

    private const float _lsBallReadyDelay = 1.5f;

    private readonly PracticeManner manner;
    private readonly PuttLines lines = new();
    private readonly PracticeInput input;
    private readonly HeatMaps heatMaps;
    private float _lsEndShottime;

    protected PracticeController(PracticeManner manner)
    {
        this.manner = manner;
        _Mark = heatMaps = PM_API.Instance?.HeatMaps ?? new TestMark().HeatMaps;
        Green = new(
            LoadedCourse.Current ?? throw new InvalidOperationException("Practice is entered through the loader.")
        );
        Aim = new(Green, manner.Roll._PM_phy);
        Putt = new(Green, manner.Roll);
        Exam = new(_PM_util);
        TestPutt = new(manner.TestSpeed);
        Menus = new(this);
        input = new(this, manner);
        Hud = new(_PuttInfoHS, heatMaps, Green.Ball, Aim, input);

        Aim.Hinted += speed => TestPutt.hsSpeed = speed;
        Putt.Ended += OnRollEnded;
        Putt.Finished += Book;
        // An exam's cups come in a planned order, so a lost putt is played again.
        Putt.Lost += () => Setup(newPosition: !Exam.m_examMode);
    }

    /// <summary>The session's record. It outlives the scene, for the result scene to show.</summary>
    public static PuttInfoHS _PuttInfoHS { get; } = new();

    /// <summary>The session's heat maps, likewise; null before the first session.</summary>
    public static HeatMaps? _Mark { get; private set; }

    public bool IsOnGreen => !Menus.IsAnyOpen;

    public bool CanTakePutt => _IsBallReady && !Putt.IsUnderWay && !Exam.IsComplete;

    public float? HintedSpeed => Aim._RecommandSwingInfo.Hint?.Speed;

    internal PracticeGreen Green { get; }

    internal PracticeAim Aim { get; }

    internal PracticePutt Putt { get; }

    internal PracticeExam Exam { get; }

    internal PracticeMenus Menus { get; }

    protected PracticeHud Hud { get; }

    protected PM_Util _PM_util { get; } = new();

    protected TestPutt TestPutt { get; }

    /// <summary>A ball lies on the mat, and its shot is awaited.</summary>
    protected abstract bool IsBallSet { get; }

    private bool _IsBallReady { get; set; }

    private static bool IsDistanceFixed => PXPracticeSetting._Distance == (int)DistanceMode.Fixed;

    /// <summary>Applies what a menu has changed. A putt that is under way is left alone: the next ball follows anyway.</summary>
    public void OnOKPractice()
    {
        PM_API.Instance?.ChangeMode(SensorCommand.GamePutt);
        if (!Putt.IsUnderWay)
            Setup(newPosition: !Exam.m_examMode);
    }

    /// <summary>The exam's map shows the exam's putts alone; the session's bands keep every putt.</summary>
    public void OnExamPracticeStart()
    {
        SwitchExam(Exam.StartExam);
        heatMaps.ClearPractice();
        Hud.ShowLatestStop();
    }

    /// <param name="flg">Anything but <see cref="LeaveExam"/> stays in the exam, with a new ball for the same cup.</param>
    public void OnExamPracticeEnd(int flg)
    {
        if (flg == LeaveExam)
            SwitchExam(Exam.End);
        else if (!Putt.IsUnderWay)
        {
            PM_API.Instance?.ChangeMode(SensorCommand.PracticePutt);
            Setup(newPosition: false);
        }
    }

    /// <summary>Analyses the exam again. An unfinished one must not replace the stored statistics.</summary>
    public void SetExamData()
    {
        if (Exam.m_examDataSet.IsComplete)
            StateView.initStateScene(Exam.m_examDataSet);
    }

    /// <summary>Leaves for the result scene, with the sensor back at game putts, whatever the exam had set.</summary>
    public void OnExitPractice()
    {
        Putt.Settle();
        PM_API.Instance?.ChangeMode(SensorCommand.GamePutt);
        Stage.Load(PXConfig.PX_MOBILE_PRACTICERESULTSCENE_NAME);
    }

    /// <summary>Takes the events of the mat, and those that only one build heeds.</summary>
    protected internal abstract void OnDeviceEvent(Event id, object param);

    /// <summary>The objects of the scene that this controller runs.</summary>
    protected IEnumerable<SceneObject> BuildScene() =>
        [Green, lines, SceneCanvas.Build([Hud], Menus.Windows), new(GetType().Name) { Components = [Putt, this] }];

    /// <summary>Acts, once a frame, on what the mat has reported.</summary>
    protected abstract void FollowMat();

    protected abstract void ReadDeveloperKeys();

    protected abstract GreenTilt NextTilt();

    protected abstract Vector3? NextHole();

    /// <summary>A new ball has been placed, and is about to be aimed.</summary>
    protected abstract void OnBallPlaced();

    protected virtual void ChangeBallReadyText(Readiness readiness) => Hud.Ready.Show(readiness);

    protected virtual void OnRollEnded(bool holed)
    {
        if (!holed)
            return;
        Play("cup_in01", manner.CupVolume);
        _PuttInfoHS.BallInHoleCount++;
    }

    protected override void OnFirstFrame()
    {
        heatMaps.Clear();
        AdvertBoards.DressPractice(Green.Course.Object, PXPracticeSetting._SelectedPractice);
        Setup();
        PM_API.Instance?.ChangeMode(SensorCommand.GamePutt);
        PC_REMOTE.Instance?.m_check_LR = true;
        PXInputManager.Instance?._EventDelegate += input.OnIMEventDelegate;
    }

    protected override void OnFrame()
    {
        FollowMat();
        ReadDeveloperKeys();
        input.TurnAim();
        if (
            IsBallSet
            && !_IsBallReady
            && Clock.UnscaledTime - _lsEndShottime > _lsBallReadyDelay
            && PXPracticeSetting._Stroke == 0
            && MakeReady()
        )
            PXDebug.Log("Real Ready!!");

        _PuttInfoHS._PracticeTime += Clock.UnscaledDelta;
        Hud.Show(Green.Tilt, Exam);
        if (Putt.IsUnderWay)
            Hud.Sheet.ShowDistance(Putt._MoveDistance);
    }

    protected override void OnDestroy()
    {
        PXInputManager.Instance?._EventDelegate -= input.OnIMEventDelegate;
        Exam.End();
        Green.Course.Object.OrNull()?.Destroy();
    }

    protected static void Play(string sound, float volume = 1) =>
        PXSoundManager.Instance?.PlayOneShotSound(sound, volume);

    /// <summary>False if there is no ball to be putted.</summary>
    protected bool MakeReady()
    {
        if (Putt.IsUnderWay || Exam.IsComplete)
            return false;
        SetReadiness(Readiness.Ready);
        Play("ready");
        return true;
    }

    /// <summary>Shows that the ball is not on the mat, unless it is away because it was putted.</summary>
    protected void AwaitBall()
    {
        if (!Putt.IsUnderWay)
            SetReadiness(Readiness.Waiting);
    }

    protected void OnPutt(sPuttResult puttResult)
    {
        // A real mat also measures a stroke that is made while a menu is open.
        if (!CanTakePutt || !IsOnGreen || !puttResult.shot.IsValid)
        {
            AwaitBall();
            ArmSensor();
            return;
        }
        Putt.Launch(puttResult, Aim._ViewDir);
        Aim.FollowPutt();
        lines.Follow(Green.Ball, () => Putt.IsRolling);
        SetReadiness(Readiness.Putted);
        PXSoundManager.Instance?.PlayRandomSound("Golf_Putting", manner.StrokeVolume);
        _PuttInfoHS.Launch(puttResult, _PM_util._HoleDistance_m);
        Hud.UpdateResultSheet();
        PM_API.PM_Clear_Look(1);
    }

    /// <summary>Plays a putt as if the mat had measured it.</summary>
    protected void OnPuttUI(float speed) =>
        OnPutt(
            new()
            {
                shot = new() { angle = TestPutt.hsAngle, speed = speed },
                club = sClubInfo.FromBlock([0, 0, -1.2, -1.5, 351, 171, 115, 160, 356, 555, -1, -1.5, -2, 50]),
            }
        );

    private static void ArmSensor()
    {
        PM_API.m_shot_check_flg = true;
        PM_API.PM_Clear_Look(0);
    }

    private void Setup(bool newPosition = true)
    {
        Putt.Clear();
        lines.Next(keepLast: manner.KeepsLastLine && IsDistanceFixed);
        Green.GreenSet(Exam.m_examMode ? default : NextTilt());
        Green.Lay(newPosition ? NextHole() : null, open: PXPracticeSetting._Distance != (int)DistanceMode.TenMetres);
        OnBallPlaced();
        if (!IsDistanceFixed)
            Aim._ViewAngle = 0;
        Aim.MoveViewAngle(0);
        _lsEndShottime = Clock.UnscaledTime;
        AwaitBall();
        ArmSensor();
    }

    private void Book()
    {
        (float hole, float rolled) = (_PM_util._HoleDistance_m, Putt._MoveDistance);
        _PuttInfoHS.Finish(rolled);
        heatMaps.Record(DistanceBands.Of(hole), right: Putt.Miss.X, shortBy: -Putt.Miss.Z);
        Hud.ShowOutcome(Putt._LastPuttResult.club);
        Exam.ExamSaveResult(hole, rolled, Putt._LastPuttResult.club);
        if (Exam.IsComplete)
        {
            Menus.ShowExamResults();
            return;
        }
        if (!Exam.m_examMode && PXPracticeSetting._Stroke == 1 && StrokeReplay.Current is { VideoReady: true } replay)
            replay.PlayVideo();
        Setup();
    }

    private void SwitchExam(Action change)
    {
        Putt.Settle();
        change();
        Menus.HideExamResults();
        PM_API.Instance?.ChangeMode(SensorCommand.PracticePutt);
        Setup();
    }

    private void SetReadiness(Readiness readiness)
    {
        _IsBallReady = readiness == Readiness.Ready;
        Green.SetPuttReady(readiness != Readiness.Waiting);
        ChangeBallReadyText(readiness);
    }
}
