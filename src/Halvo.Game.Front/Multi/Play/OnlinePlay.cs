using Halvo.Game.Engine.Course;

namespace Halvo.Game.Multi.Play;

/// <summary>The online round, <see cref="PXGameMulti"/>, which the home calls "Multi".</summary>
internal static class OnlinePlay
{
    // Stroke play takes no notice of a season.
    [ModeDescriptor]
    private static ModeDescriptor Describe() =>
        new(PXLoadSetting.OnlineMode, "Multi", PXGameMulti.SceneName)
        {
            Icon = Sprite.Icon(
                "multi",
                "M9 4a3.8 3.8 0 1 0 0 7.6a3.8 3.8 0 1 0 0-7.6zM2 20.5a7 5.5 0 0 1 14 0M16 4.3a3.8 3.8 0 0 1 0 7M18.5 15.6c2.1 .9 3.5 2.7 3.5 4.9"
            ),
            HomeOrder = 4,
            Setup = ModeSetup.Rooms,
            TakesPuttshot = true,
            HasSeasons = false,
        };
}
