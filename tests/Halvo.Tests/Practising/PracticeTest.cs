using Halvo.Game.Modes.Practice;
using Halvo.Sensor;

namespace Halvo.Tests.Practising;

/// <summary>Base of the tests that change the practice settings, which live for the whole process.</summary>
public abstract class PracticeTest : StageTest
{
    protected const double NoValue = -9999;

    protected PracticeTest() => Reset();

    public override void Dispose()
    {
        base.Dispose();
        Reset();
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

    private static void Reset()
    {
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
