using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Explorer;

/// <summary>The Explorer mode, <see cref="PXWExplorer"/>. A news challenge is played in the same scene.</summary>
internal static class ExplorerPlay
{
    [ModeDescriptor]
    private static ModeDescriptor Describe() =>
        new(PXLoadSetting.ExplorerMode, "Explorer", ExplorerController.SceneName)
        {
            Icon = Sprite.Icon(
                "explorer",
                "M2 20.5L9 6l4.8 9.5l2.7-4.5L22 20.5zM6.3 12l2.7 1.8l2.6-2",
                "M18.5 2.8a2.2 2.2 0 1 0 0 4.4a2.2 2.2 0 1 0 0-4.4z"
            ),
            HomeOrder = 3,
            Setup = ModeSetup.Points,
        };
}
