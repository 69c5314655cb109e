/*
 * Shows a one-line overlay of sensor readings and frame rate, with two buttons that act on the
 * sensor. The frame callback keeps a running average of the frame time, while a looping task
 * rewrites the label each second from it and from the sensor. The buttons work through two flags:
 * one asks the loop to save the log on its next pass, the other switches measurement and replaces
 * the readings with a fixed text.
 */
using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat;

/// <summary>A line of the sensor's diagnostics, read once a second.</summary>
public sealed class RolvoDebug : Component
{
    private const float Smoothing = 0.1f;

    // Over the scenes and their popups.
    private const int CanvasOrder = 900;

    private readonly Label m_msg = new("", Theme.SmallStrong);
    private readonly PM_API? _PM_API;
    private bool saveflag;
    private bool nocalflag;
    private float deltaTime;

    private RolvoDebug(PM_API? bridge) => _PM_API = bridge;

    public static SceneObject Build(PM_API? bridge)
    {
        var overlay = new RolvoDebug(bridge);
        var line = new Row
        {
            Anchor = Anchor.Bottom,
            Padding = new(Theme.Step, 0),
            Radius = Theme.SmallRadius,
            Background = Theme.Panel,
            Children =
            [
                overlay.m_msg,
                Control("Sensor.SaveLog", overlay.CheckSaveFlag),
                Control("Sensor.Measure", overlay.ToggleMeasurementFlag),
            ],
        };
        return new Canvas
        {
            Name = nameof(RolvoDebug),
            Order = CanvasOrder,
            Children = [line],
            Components = [overlay],
        };
    }

    public void CheckSaveFlag() => saveflag = true;

    public void ToggleMeasurementFlag()
    {
        nocalflag = !nocalflag;
        _PM_API?.Sensor.PM_Set_Measurement(nocalflag ? 1 : 0);
    }

    protected override void OnCreate()
    {
        Object.SurviveLoads();
        StartTask(Display());
    }

    /// <summary>
    /// Each frame moves the average a tenth of the way to the newest time: at a steady 10 ms, one
    /// frame of 110 ms gives 20 ms, so F100 drops to F50.
    /// </summary>
    protected override void OnFrame() => deltaTime += (Clock.UnscaledDelta - deltaTime) * Smoothing;

    // Low enough for the screen's margin, and for the pointer alone: the keys belong to the game.
    private static Button Control(string textKey, Action clicked) =>
        new()
        {
            Focusable = false,
            MinHeight = 0,
            Radius = Theme.SmallRadius,
            Padding = new(Theme.Step, Theme.Step / 2),
            Clicked = clicked,
            Children = [Label.Of(textKey, Theme.Small)],
        };

    private IEnumerable<Wait> Display()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            m_msg.Text = Readings();
            // Waiting for the save here keeps the readings from overwriting its messages. Without
            // a bridge the request stays set and nothing is saved.
            if (saveflag && _PM_API is not null)
                yield return Wait.For(SaveLog(_PM_API.Sensor));
        }
    }

    private IEnumerable<Wait> SaveLog(ISensor sensor)
    {
        // Cleared first, so a click during the save asks for another one afterwards.
        saveflag = false;
        m_msg.Text = "Saving...";
        yield return Wait.RealSeconds(1);
        m_msg.Text = $"Saving Done... No {sensor.PM_DBGCOPYLOG()}";
        yield return Wait.RealSeconds(3);
    }

    private string Readings()
    {
        string frameRate = $"F{1 / deltaTime:0.}";
        // Tested before the measurement flag, which the button flips even when there is no bridge.
        if (_PM_API?.Sensor is not { } sensor)
            return frameRate;
        if (nocalflag)
            return "Measurement Mode";
        string measurements = string.Join(',', SensorDiagnostic.Measurements.Select(Read));
        return $"E{Read(SensorDiagnostic.Exposure)} G{Read(SensorDiagnostic.Gain)} M:{measurements} "
            + $"T{(int)sensor.PM_GET_TEMP()} {frameRate}";

        // The cast drops the fraction: 12.9 shows as 12.
        int Read(int code) => (int)sensor.PM_DBGTIME(code);
    }
}
