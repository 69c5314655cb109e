/*
 * Gives the practice tests a known start and the means to open the practice scene. The settings
 * and the session are static, so the constructor sets them before the derived constructor's body
 * runs, and Dispose empties the session afterwards. EnterPractice then replaces some of these
 * defaults with its own.
 */
using Halvo.Content.Greens;
using Halvo.Game;
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Game.Modes.Practice;
using Halvo.Sensor;

namespace Halvo.Tests.Practising;

/// <summary>Base of the tests that change the practice settings, which live for the whole process.</summary>
public abstract class PracticeTest : StageTest
{
    /// <summary>
    /// Marks a figure that the sensor did not deliver; it must be left out of averages, not counted
    /// as a number.
    /// </summary>
    protected const double NoValue = -9999;

    protected PracticeTest() => Reset();

    public override void Dispose()
    {
        // The stage is taken down first, so that the session is emptied after the scene has gone.
        base.Dispose();
        PracticeController._PuttInfoHS.Clear();
    }

    protected static sPuttResult Putt(double speed, double angle = 0, double path = 0, double face = 0) =>
        new()
        {
            shot = new() { speed = speed, angle = angle },
            club = new()
            {
                speed = path == NoValue ? NoValue : 1,
                putter_direction = path,
                impact_angle = face,
            },
        };

    /// <summary>Opens the practice scene of the build, with the same cup for every putt, and gives its controller.</summary>
    /// <param name="before">Prepares the build, after the input relay is there.</param>
    protected static T EnterPractice<T>(Action before)
        where T : PracticeController
    {
        // Content, scenes and texts must be registered before OK opens the scene, and the input
        // relay before the caller's own preparation.
        Catalog.Scan(typeof(GreenBundles).Assembly);
        Startup.ScanScenes();
        Startup.LoadTexts();
        Stage.Add(PXInputManager.Build());
        before();
        (PXLoadSetting.Mode, PXPracticeSetting._Distance, PXPracticeSetting._DistanceSetting) = (
            PXLoadSetting.PracticeMode,
            (int)DistanceMode.Fixed,
            1
        );
        new PXPracticeSetting().OK();
        // The scene does not open at once, so the controller is awaited and then given two more
        // frames before a test uses it.
        RunUntil(() => Stage.FindComponent<T>() is not null);
        RunFrames(2);
        return Stage.FindComponent<T>()!;
    }

    private static void Reset()
    {
        // The exam is ended before the settings are written, so that the values below have the
        // last word.
        PXPracticeSetting.ExamEnd();
        (PXSetting._DistanceSetting, PXSetting._HoleSize) = (PXSetting.Metres, true);
        (PXPracticeSetting._Distance, PXPracticeSetting._DistanceSetting, PXPracticeSetting._MinDistanceSetting) = (
            2,
            4,
            1
        );
        PXPracticeSetting._Slope =
            PXPracticeSetting._Slant =
            PXPracticeSetting._Tempo =
            PXPracticeSetting._PuttLine =
                0;
        PXPracticeSetting._SlopeVAR = PXPracticeSetting._SlantVAR = GreenTilt.LevelStep;
        PXPracticeSetting._GreenSpeed = 5;
        PracticeController._PuttInfoHS.Clear();
    }
}
