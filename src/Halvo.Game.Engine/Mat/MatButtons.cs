using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat;

/// <summary>Turns the mat's buttons into events. A button fires only after it has been held for a moment.</summary>
internal sealed class MatButtons(ISensor sensor, Action<int, int> post)
{
    private const float BUT_DELAY_TIME = 0.5f;
    private const float BUT_DELAY_TIME_MOUSE = 0.3f;
    private const int MODE_CHANGE_BUT_CHECK = 30;

    private const int NoNews = 0;
    private const int AlsoNoButton = 5;
    private const int NeverActedOn = 10;
    private const int TurnLeft = 2;
    private const int TurnRight = 4;

    private int befor_button = ISensor.NoButton;
    private bool but_flg;
    private bool first_check;
    private float m_but_cur_time;
    private bool m_mode_change_but_flg;
    private int m_mode_change_but_cnt;

    /// <summary>The sensor's button status, with both of its values for "none" made one.</summary>
    public int Pressed() => sensor.PM_GetButtonStatus() is var status and not AlsoNoButton ? status : ISensor.NoButton;

    /// <summary>Ignores the buttons for a while, so that the step that changed the mode does not count again.</summary>
    public void IgnoreForAWhile() => (m_mode_change_but_flg, m_mode_change_but_cnt) = (true, 0);

    public void CountSensorFrame() => m_mode_change_but_cnt++;

    /// <summary>Forgets the hold without telling the scenes.</summary>
    public void Drop() => but_flg = false;

    public void EndHold()
    {
        post(InputCode.IndiCatorOut, 0);
        (befor_button, but_flg) = (0, false);
    }

    public void PollWithoutMode() => Track(Pressed(), BUT_DELAY_TIME_MOUSE, InputCode.IndiCatorOut);

    public void PollInMenu() => Poll(BUT_DELAY_TIME_MOUSE, listening: true);

    public void PollInPlay(bool listening) => Poll(BUT_DELAY_TIME, listening);

    private void Poll(float holdTime, bool listening)
    {
        bool firstAfterIgnoring = m_mode_change_but_flg && ++m_mode_change_but_cnt > MODE_CHANGE_BUT_CHECK;
        m_mode_change_but_flg &= !firstAfterIgnoring;
        int button = Pressed();
        if (m_mode_change_but_flg || !listening)
            return;
        if (firstAfterIgnoring && button != befor_button)
            post(InputCode.IndiCatorOut, 0);
        Track(button, holdTime, InputCode.IndiCator);
    }

    private void Track(int button, float holdTime, int holdStarted)
    {
        if (button == NoNews)
            return;
        if (but_flg && button != befor_button)
            EndHold();
        else if (but_flg)
            Hold(button);
        else if (button is > 0 and not NeverActedOn)
        {
            (befor_button, but_flg, first_check, m_but_cur_time) = (button, true, true, holdTime);
            post(holdStarted, 0);
        }
    }

    private void Hold(int button)
    {
        m_but_cur_time -= Clock.UnscaledDelta;
        if (m_but_cur_time >= 0 || !first_check)
            return;
        post(InputCode.Button, button);
        first_check = button is TurnLeft or TurnRight;
    }
}
