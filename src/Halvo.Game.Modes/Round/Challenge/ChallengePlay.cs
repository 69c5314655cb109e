/*
 * Describes the challenge mode, tying its mode constant to the scene name under which Practice2
 * registers its Build method; both use the same SceneName constant, so the two cannot drift apart.
 */
using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Round.Challenge;

/// <summary>The scored challenge of nine holes, <see cref="Practice2"/>.</summary>
internal static class ChallengePlay
{
    [ModeDescriptor]
    private static ModeDescriptor Describe() =>
        new(PXLoadSetting.ChallengeMode, "Challenge", Practice2.SceneName)
        {
            Icon = Sprite.Icon(
                "challenge",
                "M7 3h10v6.5a5 5 0 0 1-10 0zM7 5H3v2a4 4 0 0 0 4.2 4M17 5h4v2a4 4 0 0 1-4.2 4M12 14.5V18M7.5 21l1-3h7l1 3z"
            ),
            HomeOrder = 2,
            Setup = ModeSetup.Points,
            TakesPuttshot = true,
        };
}
