using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat;

/// <summary>Puts the sensor into a measuring mode, waits for it to settle there, and sees that it stays.</summary>
internal sealed class ModeKeeper(ISensor sensor)
{
    private const float MODE_CHECK_TIME = 5;
    private const int SettleFrames = 60;

    private int mode_delay;
    private float m_mode_check_time_cur = MODE_CHECK_TIME;

    /// <summary>The mode that the sensor should be in.</summary>
    public int cur_mode { get; private set; }

    /// <summary>After a change of mode the sensor needs some frames before its statuses mean anything.</summary>
    public bool change_mode_flg { get; private set; }

    /// <summary>Whether <see cref="Check"/> does anything.</summary>
    public bool m_mode_check_flg { get; set; }

    public void Enter(int mode)
    {
        sensor.PM_Command(SensorCommand.PrepareChange);
        sensor.PM_Command(cur_mode = mode);
        (m_mode_check_flg, change_mode_flg, mode_delay) = (true, true, 0);
    }

    /// <summary>Expects no mode from now on. The sensor is not told.</summary>
    public void Forget() => (m_mode_check_flg, cur_mode) = (false, SensorCommand.NoMode);

    public void CountSensorFrame() => change_mode_flg = ++mode_delay <= SettleFrames;

    public int GetCurMode() =>
        sensor.PM_GetCommand() is var mode && (mode == cur_mode || cur_mode == SensorCommand.NoMode)
            ? mode
            : PM_API.ModeMismatch;

    /// <summary>Every few seconds, puts back a sensor that fell out of its mode. False if there is none to put it in.</summary>
    public bool Check()
    {
        if (!m_mode_check_flg || (m_mode_check_time_cur -= Clock.UnscaledDelta) >= 0)
            return true;
        m_mode_check_time_cur = MODE_CHECK_TIME;
        int mode = GetCurMode();
        if (mode == PM_API.ModeMismatch)
            sensor.PM_Command(cur_mode);
        return mode != SensorCommand.NoMode;
    }
}
