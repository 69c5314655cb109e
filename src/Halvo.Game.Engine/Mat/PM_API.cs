using Halvo.Game.Engine.Course;
using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat;

/// <summary>
/// The sensor bridge. At the end of every frame it polls the sensor and posts what it finds to the input relay: the mat
/// found or lost, a mat button, a ball set, a putt measured.
/// </summary>
public sealed class PM_API : Component
{
    public const string ObjectName = "PM_API";

    /// <summary>For <see cref="ChangeMode"/>: the mode that was asked for last.</summary>
    public const int PreviousMode = 9;

    /// <summary>From <see cref="GetCurMode"/>: the sensor is in another mode than it was given.</summary>
    public const int ModeMismatch = 9;

    private const int MatCheckPasses = 100;

    private readonly MatCamera camera;
    private readonly MatButtons buttons;
    private readonly ModeKeeper modes;
    private PXInputManager? _PXInputManager;
    private bool polling;
    private int m_matcheck_cnt;
    private int m_backupAPIMODE;

    public PM_API(ISensor sensor)
    {
        Sensor = sensor;
        HeatMaps = new(sensor, ISensor.MarkerSide);
        camera = new(sensor);
        buttons = new(sensor, Post);
        modes = new(sensor);
    }

    public enum State
    {
        PreInit,
        FindMat,
        MatOK,
        MatCheck,
        MouseInput,

        /// <summary>Waiting for a ball to be set.</summary>
        PuttReady,

        /// <summary>A ball is set and its shot is awaited.</summary>
        PuttShot,
        PuttResult,
        PassMod,
    }

    /// <summary>The live bridge; the phone build has none.</summary>
    public static PM_API? Instance { get; private set; }

    /// <summary>Armed for a shot. Scenes set it when they can take the next putt; reading a putt clears it.</summary>
    public static bool m_shot_check_flg { get; set; }

    /// <summary>How the mat last moved; 0 once it has been found again.</summary>
    public static int m_Moving_state { get; private set; }

    /// <summary>The hand that the sensor was last told: 1 left, 0 right.</summary>
    public static int Dexterity_flg { get; private set; }

    /// <summary>The heightmap green's stimp value for the green-speed steps 0 to 7; there is none for step 8.</summary>
    public static double[] _SetGreenSpeed { get; private set; } = GreenSpeedTables.BuiltInStimps();

    /// <summary>The green-speed labels by [distance unit, step].</summary>
    public static string[,] _SetGreenSpeedStr => GreenSpeedTables.Labels;

    public static bool _FirstRun => true;

    public State _State { get; internal set; }
    public ISensor Sensor { get; }
    public HeatMaps HeatMaps { get; }

    /// <summary>The camera's latest image; it is kept current only while no mode is selected.</summary>
    public Texture _Tex => camera._Tex;

    /// <summary>Where the image shows the button that is pressed during the mat check.</summary>
    public Vector2? ButtonOnImage { get; private set; }

    public static SceneObject Build(ISensor sensor) => new(ObjectName) { Components = [new PM_API(sensor)] };

    /// <summary>Scenes pass 0 when they place a ball or reject a putt, and 1 when they take one.</summary>
    public static void PM_Clear_Look(int on) => Instance?.Sensor.PM_Clear_Look(on);

    public static double calc_distance_from_speed(int st, double v) => GreenSpeedTables.Distance(st, v);

    /// <summary>Selects one of the modes of <see cref="SensorCommand"/>, or <see cref="PreviousMode"/>.</summary>
    public void ChangeMode(int mode)
    {
        if (mode != PreviousMode)
            m_backupAPIMODE = mode;
        Sensor.PM_Clear_Look(0);
        SetDexterity(PXSetting._Dexterity);
        if (_State is State.PreInit or State.FindMat)
            SearchForMat();
        else
            EnterMode(m_backupAPIMODE);
        buttons.Drop();
    }

    public void Puttshot()
    {
        if (ModeDescriptors.TakesPuttshot(Stage.ActiveScene.Name))
            ChangeMode(SensorCommand.PracticePutt);
    }

    /// <summary>True for a left-handed player.</summary>
    public void SetDexterity(bool flg)
    {
        int hand = flg ? 1 : 0;
        if (hand != Dexterity_flg)
            Sensor.PM_Set_Dexterity(Dexterity_flg = hand);
    }

    /// <summary>Starts the search for the mat again.</summary>
    public void ReSyncfun()
    {
        ResetBeforBut();
        SearchForMat(alwaysCommand: true);
    }

    public void ResetBeforBut() => buttons.EndHold();

    public int GetCurMode() => modes.GetCurMode();

    public int GetCurMode2() => Sensor.PM_GetCommand();

    protected override void OnCreate()
    {
        Instance = this;
        (m_Moving_state, Dexterity_flg, m_shot_check_flg) = (0, 0, false);
        Object.SurviveLoads();
    }

    protected override void OnFirstFrame()
    {
        _PXInputManager = PXInputManager.Instance;
        _SetGreenSpeed = GreenSpeedTables.LoadStimps();
        polling = !PXConfig.IsPhone;
        if (polling)
            StartTask(PM_Update());
    }

    protected override void OnFrame() => camera.Upload();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        if (polling)
            Sensor.PM_Terminate();
    }

    /// <summary>Tells the bridge that is the instance, if any, which hand the player putts with.</summary>
    internal static void TellInstanceTheHand(bool left) => Instance?.SetDexterity(left);

    private IEnumerable<Wait> PM_Update()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (_State is State.FindMat or State.MatOK or State.MatCheck)
            {
                camera.Read();
                modes.m_mode_check_flg = false;
            }
            else if (modes.change_mode_flg)
            {
                Settle();
                continue;
            }
            if (!modes.Check())
                LoseMat();
            Step();
        }
    }

    private void Settle()
    {
        if (Sensor.PM_SINK_FRAME() == 0)
            return;
        buttons.CountSensorFrame();
        modes.CountSensorFrame();
    }

    private void Step()
    {
        switch (_State)
        {
            case State.PreInit when Sensor.PM_Init() == 1:
                _State = State.FindMat;
                // What it was told before it was initialised cannot be relied on.
                Sensor.PM_Set_Dexterity(Dexterity_flg = PXSetting._Dexterity ? 1 : 0);
                SearchForMat();
                break;
            case State.FindMat:
                LookForMat();
                break;
            case State.MatOK when SeesMat():
                buttons.PollWithoutMode();
                break;
            case State.MatCheck when SeesMat():
                CheckButtons();
                break;
            case State.MouseInput when SeesMat():
                buttons.PollInMenu();
                break;
            case State.PuttReady when SeesMat():
                if (Sensor.PM_GetReadyStatus() == 1 && m_shot_check_flg)
                    Enter(State.PuttShot, InputCode.PuttShot);
                else
                    buttons.PollInPlay(listening: m_shot_check_flg);
                break;
            case State.PuttShot when SeesMat():
                if (Sensor.PM_GetShotStatus() == 1)
                    _State = State.PuttResult;
                else if (Sensor.PM_GetReadyStatus() != 0)
                    buttons.PollInPlay(listening: true);
                else
                    Enter(State.PuttReady, InputCode.PuttReady);
                break;
            case State.PuttResult:
                DeliverPutt();
                break;
        }
    }

    /// <summary>Whether there is a new sensor frame with the mat still in its place. A moved mat is lost.</summary>
    private bool SeesMat()
    {
        if (Sensor.PM_SINK_FRAME() == 0)
            return false;
        int moved = Sensor.PM_GetMattMovingStatus();
        if (moved == 0)
            return true;
        m_Moving_state = moved;
        LoseMat();
        return false;
    }

    private void LookForMat()
    {
        int status = Sensor.PM_GetMatStatus();
        if (status >= ISensor.Searching)
            Post(InputCode.FindMat);
        else if (status > 0)
        {
            ResetBeforBut();
            Enter(State.MatOK, InputCode.MatOK);
            Sensor.PM_DBGTIME(SensorDiagnostic.Exposure);
            Sensor.PM_DBGTIME(SensorDiagnostic.Gain);
            m_Moving_state = 0;
        }
    }

    private void CheckButtons()
    {
        int button = buttons.Pressed();
        ButtonOnImage = null;
        m_matcheck_cnt = button == ISensor.NoButton ? m_matcheck_cnt + 1 : 0;
        if (button > 0)
        {
            Sensor.PM_GetButPosition(button, out int x, out int y);
            ButtonOnImage = new(x, y);
        }
        else if (m_matcheck_cnt > MatCheckPasses)
        {
            ResetBeforBut();
            Enter(State.MatOK, InputCode.MatOK);
        }
    }

    private void DeliverPutt()
    {
        Sensor.PM_GetClubResult(out sClubInfo club);
        Sensor.PM_GetShotResult(out sShotInfo shot);
        m_shot_check_flg = false;
        _PXInputManager?.Post(new sPuttResult { shot = shot, club = club });
        _State = State.PuttReady;
    }

    private void EnterMode(int mode)
    {
        modes.Enter(mode);
        PC_REMOTE.ACC_FLG = SensorCommand.IsPutting(mode);
        if (SensorCommand.IsPutting(mode))
            _State = State.PuttReady;
        else if (mode == SensorCommand.Menu)
            _State = State.MouseInput;
        buttons.IgnoreForAWhile();
        Post(InputCode.IndiCatorOut);
    }

    private void LoseMat()
    {
        ResetBeforBut();
        Sensor.PM_Command(SensorCommand.MatLost);
        SearchForMat();
    }

    private void SearchForMat(bool alwaysCommand = false)
    {
        modes.Forget();
        Post(InputCode.FindMat);
        // Leaving this state would mean that the sensor is never initialised.
        if (_State == State.PreInit)
            return;
        _State = State.FindMat;
        if (alwaysCommand || Sensor.PM_GetCommand() != SensorCommand.NoMode)
            Sensor.PM_Command(SensorCommand.NoMode);
    }

    private void Enter(State state, int announcement)
    {
        _State = state;
        Post(announcement);
    }

    private void Post(int code, int ret = 0) => _PXInputManager?.Post(code, ret);
}
