using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Round.Points;

public static class PointsOptions
{
    /// <summary>The constants of the challenge, from which the other rounds for points depart.</summary>
    public static RoundOptions Challenge =>
        new()
        {
            CourseBG = PXPracticeSetting.CourseBG,
            Concede = (Length: 1, Feet: 3),
            HintRange = 1.5f,
            FallLimit = -2,
            AimCamera = CameraMode.BehindBall,
            NearCupCameras = [CameraMode.BesideCupSinking],
            KeepsLastPutt = true,
            MatPanelWaitsForBall = true,
            NoticeFade = 8,
            MenuRows = [SettingRows.GreenSpeed, SettingRows.Camera, SettingRows.PuttLine],
        };
}
