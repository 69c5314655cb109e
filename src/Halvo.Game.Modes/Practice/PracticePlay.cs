/*
 * Describes practice as a game mode: its mode number, the scene for the TV with a separate one for
 * the phone, and its looks and place on the home screen. The TV scene's name comes from
 * Practice_Mobile, so renaming it there is enough.
 */
using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Practice;

/// <summary>Practice on one green: the TV's in <see cref="Practice_Mobile"/>, the phone's in <see cref="Practice"/>.</summary>
internal static class PracticePlay
{
    [ModeDescriptor]
    private static ModeDescriptor Describe() =>
        new(PXLoadSetting.PracticeMode, "Practice", Practice_Mobile.SceneName)
        {
            PhoneScene = PXConfig.PX_MOBILE_PRATICESCENE_NAME,
            Icon = Sprite.Icon(
                "practice",
                "M12 2.5a9.5 9.5 0 1 0 0 19a9.5 9.5 0 1 0 0-19zM12 6.8a5.2 5.2 0 1 0 0 10.4a5.2 5.2 0 1 0 0-10.4z",
                "M12 10.2a1.8 1.8 0 1 0 0 3.6a1.8 1.8 0 1 0 0-3.6z"
            ),
            Picture = "Home",
            HomeOrder = 0,
            Setup = ModeSetup.Practice,
            TakesPuttshot = true,
        };
}
