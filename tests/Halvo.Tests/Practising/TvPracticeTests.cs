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

    public TvPracticeTests() =>
        practice = EnterPractice<Practice_Mobile>(() =>
        {
            Stage.Add(PM_API.Build(mat));
            RunUntil(() => PM_API.Instance!._State is not (PM_API.State.PreInit or PM_API.State.FindMat));
        });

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

    // The free putts stay in the session's bands, but the exam's map begins empty, with no marker of an old putt.
    [Fact]
    public void TheExamStartsOnAnEmptyStopMapAndTheBandsKeepTheFreePutts()
    {
        HeatMaps maps = PracticeController._Mark!;
        maps.Record(band: 0, right: 0.2f, shortBy: 0.3f);
        maps.Record(band: 0, right: -0.1f, shortBy: 0.5f);
        Assert.True(Stopped(maps._Tex_pra1_exersize));

        practice.OnExamPracticeStart();
        RunFrames(2);

        Assert.Equal(
            (false, true, (-1, -1)),
            (Stopped(maps._Tex_pra1_exersize), Stopped(maps._Tex_pra1_res[0]), maps.LatestPixel)
        );

        static bool Stopped(Texture map) =>
            map.Bytes.ToArray().Where((_, index) => index % 4 == 3).Any(alpha => alpha > 0);
    }

    // The cup of a level green lies as high as the ground under the ball, and the label must say so.
    [Fact]
    public void OnALevelGreenTheCupLabelReadsNoHeight()
    {
        string[] texts = [.. practice.Aim._HolecupInfo.FindAll<Label>().Select(label => label.Text)];
        Assert.Equal("0.00m", texts[^1]);
    }
}
