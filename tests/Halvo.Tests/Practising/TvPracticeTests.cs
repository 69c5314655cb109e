using Halvo.Content.Greens;
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Practice;
using Halvo.Sensor;
using Halvo.Sensor.Simulation;

namespace Halvo.Tests.Practising;

/// <summary>The TV's controller on the real green, with the simulated mat behind the sensor bridge.</summary>
public sealed class TvPracticeTests : PracticeTest
{
    private readonly SimulatedMat mat = new();
    private readonly Practice_Mobile practice;

    public TvPracticeTests()
    {
        Catalog.Scan(typeof(GreenBundles).Assembly);
        Catalog.Scan(typeof(Practice).Assembly);
        Texts.Load(typeof(Practice).Assembly);
        Stage.Add(PXInputManager.Build());
        Stage.Add(PM_API.Build(mat));
        RunUntil(() =>
            PM_API.Instance!._State != PM_API.State.FindMat && PM_API.Instance._State != PM_API.State.PreInit
        );
        (PXLoadSetting.Mode, PXPracticeSetting._Distance, PXPracticeSetting._DistanceSetting) = (
            PXLoadSetting.PracticeMode,
            1,
            1
        );
        new PXPracticeSetting().OK();
        RunUntil(() => Stage.FindComponent<Practice_Mobile>() is not null);
        RunFrames(2);
        practice = Stage.FindComponent<Practice_Mobile>()!;
    }

    [Fact]
    public void LeavingFromTheExamSendsTheSensorBackToGamePutts()
    {
        practice.OnExamPracticeStart();
        RunFrames(2);
        Assert.Equal(SensorCommand.PracticePutt, mat.PM_GetCommand());

        practice.OnExitPractice();
        RunUntil(() => Stage.ActiveScene.Name == PXConfig.PX_MOBILE_PRACTICERESULTSCENE_NAME);
        Assert.Equal(SensorCommand.GamePutt, mat.PM_GetCommand());
    }

    // The cup of a level green lies as high as the ground under the ball, and the label must say so.
    [Fact]
    public void OnALevelGreenTheCupLabelReadsNoHeight()
    {
        string[] texts = [.. practice.Aim._HolecupInfo.FindAll<Label>().Select(label => label.Text)];
        Assert.Equal("0.00m", texts[^1]);
    }
}
