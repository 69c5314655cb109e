namespace Halvo.Game.Engine.Mat;

/// <summary>
/// Reads the TV remote and the keyboard into the input relay. A held arrow key becomes a stream of codes. A press that
/// comes while a post's lock time runs waits its turn, so quick presses are all posted, in order, one at a time.
/// </summary>
public sealed class PC_REMOTE : LastingSingleton<PC_REMOTE>
{
    public const string ObjectName = "PC_REMOTE";

    private const float CHECK_TIMEREF = 0.05f;
    private const float StartDelay = 0.2f;
    private const float HoldStepTime = 0.15f;
    private const float SlowRepeatTime = 0.1f;
    private const int HoldStepsBeforeStreaming = 2;

    private readonly Queue<int> waiting = new();
    private PXInputManager? _PXInputManager;
    private Latch b_button_flg;
    private int b_button;
    private double check_time = StartDelay;
    private float nextSlowRepeat;
    private int acc_cnt;
    private bool acc_flg;

    private enum Latch
    {
        Idle,
        Pressed,

        /// <summary>A post's lock time or a hold step is running.</summary>
        Busy,
    }

    /// <summary>A putting mode is selected.</summary>
    public static bool ACC_FLG { get; set; }

    /// <summary>Set while the player aims: a held arrow then repeats in every frame.</summary>
    public bool m_check_LR { get; set; }

    /// <summary>The remote's centre button.</summary>
    public Key DPAD_CENTER { get; init; } = Key.Enter;

    // Of several keys the first counts.
    private (Key Key, int Code)[] KeyTable =>
        field ??= [
            (Key.Digit1, InputCode.Menu),
            (Key.Digit2, InputCode.Hint),
            (Key.Up, InputCode.Up),
            (Key.Left, InputCode.Left),
            (Key.Right, InputCode.Right),
            (Key.Down, InputCode.Down),
            (DPAD_CENTER, InputCode.Select),
            (Key.Digit8, InputCode.Mute),
            (Key.Escape, InputCode.Back),
            (Key.Digit0, InputCode.Power),
            (Key.F4, InputCode.Stat),
        ];

    public static SceneObject Build() => new(ObjectName) { Components = [new PC_REMOTE()] };

    protected override void OnFirstFrame()
    {
        _PXInputManager = PXInputManager.Instance;
        StartTask(Poll());
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            ACC_FLG = false;
    }

    private static bool IsArrow(Key key) => key is Key.Up or Key.Left or Key.Right or Key.Down;

    private IEnumerable<Wait> Poll()
    {
        while (true)
        {
            yield return Wait.Frame;
            ReadKeys();
            if (check_time >= 0)
                check_time -= Clock.UnscaledDelta;
            if (acc_flg && b_button_flg == Latch.Busy)
                Stream();
            else if (!acc_flg && check_time < 0)
                PostLatched();
        }
    }

    private void ReadKeys()
    {
        foreach ((Key key, int code) in KeyTable)
        {
            if (Input.Pressed(key))
                Press(key, code);
            else if (IsArrow(key) && Input.IsDown(key))
                Hold(code);
            else
                continue;
            return;
        }
        (acc_cnt, acc_flg) = (0, false);
        // A press latched while the start-up countdown runs is posted once it has run out, though released by then.
        if (b_button_flg != Latch.Pressed)
            b_button = InputCode.None;
    }

    private void Press(Key key, int code)
    {
        if (acc_flg && IsArrow(key))
            (acc_cnt, acc_flg, b_button, b_button_flg) = (0, false, InputCode.None, Latch.Pressed);
        else if (b_button_flg == Latch.Idle)
        {
            (b_button, b_button_flg) = (code, Latch.Pressed);
            if (ACC_FLG)
                acc_cnt = 0;
        }
        else
            waiting.Enqueue(code);
    }

    private void Hold(int code)
    {
        b_button = code;
        if (b_button_flg != Latch.Idle)
            return;
        (check_time, b_button_flg) = (HoldStepTime, Latch.Busy);
        acc_flg = ++acc_cnt > HoldStepsBeforeStreaming;
    }

    private void Stream()
    {
        if (!m_check_LR && Clock.UnscaledTime < nextSlowRepeat)
            return;
        nextSlowRepeat = Clock.UnscaledTime + SlowRepeatTime;
        _PXInputManager?.PostKey(b_button);
    }

    private void PostLatched()
    {
        if ((b_button_flg != Latch.Pressed || b_button == InputCode.None) && waiting.TryDequeue(out int next))
            (b_button, b_button_flg) = (next, Latch.Pressed);
        if (b_button_flg != Latch.Pressed || b_button == InputCode.None)
        {
            b_button_flg = Latch.Idle;
            return;
        }
        _PXInputManager?.PostKey(b_button);
        (check_time, b_button, b_button_flg) = (CHECK_TIMEREF, InputCode.None, Latch.Busy);
    }
}
