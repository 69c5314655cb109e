using Halvo.Game.Core;
using Halvo.Game.Engine.Mat;
using Halvo.Sensor;
using Halvo.Sensor.Simulation;
using Event = Halvo.Game.Core.PXInputManager.Event;

namespace Halvo.Tests.Mat;

/// <summary>The relay, the remote reader and the bridge on a simulated mat, with a record of what the scene would get.</summary>
public abstract class MatTest : StageTest
{
    protected MatTest()
    {
        (PXConfig.PX_MOBILE_APP, PXSetting._DistanceSetting, PXSetting._Dexterity) = (PXConfig.DeviceMode, 0, false);
        // The remote is made first, so that only the tasks' order puts the relay ahead of it.
        Stage.Add(PC_REMOTE.Build());
        Stage.Add(PXInputManager.Build());
        PXInputManager.Instance!._EventDelegate += (id, argument) => Events.Add((id, argument));
    }

    protected SimulatedMat Mat { get; } = new();
    protected List<(Event Id, object Argument)> Events { get; } = [];
    protected sPuttResult[] Putts => [.. Events.Select(entry => entry.Argument).OfType<sPuttResult>()];
    protected static PM_API Bridge => PM_API.Instance!;

    protected int Count(Event id) => Events.Count(entry => entry.Id == id);

    protected static void Hold(Key key, bool down = true) => Input.Enqueue(new InputEvent.KeyChanged(key, down));

    protected void FindMat(ISensor? sensor = null)
    {
        Stage.Add(PM_API.Build(sensor ?? Mat));
        RunUntil(() => Count(Event.MatOK) == 1);
    }

    /// <summary>Does what a scene does up to its first ready ball.</summary>
    protected void StartPutting(ISensor? sensor = null)
    {
        FindMat(sensor);
        Bridge.ChangeMode(SensorCommand.GamePutt);
        Rearm();
    }

    protected void Rearm()
    {
        PM_API.m_shot_check_flg = true;
        RunUntil(() => Mat.IsReady);
        RunFrames(1);
        Events.Clear();
    }
}
