using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Round;

/// <summary>The classic round, <see cref="Game"/>.</summary>
internal static class ClassicPlay
{
    // A Puttshot leaves it in game putts, and stroke play takes no notice of a season.
    [ModeDescriptor]
    private static ModeDescriptor Describe() =>
        new(PXLoadSetting.ClassicMode, "Classic", Game.SceneName)
        {
            Icon = Sprite.Icon(
                "classic",
                "M10.5 18V2.5l8.5 3.6l-8.5 3.6M6.8 15.2C4.2 15.8 2.5 16.9 2.5 18c0 1.9 4.2 3.5 9.5 3.5s9.5-1.6 9.5-3.5c0-1.6-3-3-7.2-3.4",
                "M10.5 2.5l8.5 3.6l-8.5 3.6z"
            ),
            HomeOrder = 1,
            Setup = ModeSetup.Round,
            HasSeasons = false,
        };
}
