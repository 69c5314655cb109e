namespace Halvo.Game.Engine.Course;

/// <summary>
/// A way to play, as the loader, the sensor bridge and the home see it. Each mode describes itself once, beside its
/// controller, in a static method marked <see cref="ModeDescriptorAttribute"/>; <see cref="ModeDescriptors"/> finds them all.
/// </summary>
/// <param name="Id">The loader's <see cref="PXLoadSetting.Mode"/> for it.</param>
/// <param name="Name">Its tile on the home, and the text key of the tile's caption.</param>
/// <param name="Scene">The scene that plays it.</param>
public sealed record ModeDescriptor(int Id, string Name, string Scene)
{
    /// <summary>The scene that plays it on the phone, where that is another one.</summary>
    public string? PhoneScene { get; init; }

    /// <summary>Its icon on the home.</summary>
    public required Sprite Icon { get; init; }

    /// <summary>What the home shows behind it, as a name under "Pictures/"; at first its loading picture.</summary>
    public string Picture
    {
        get => field ?? $"Loading/{Id}";
        init;
    }

    /// <summary>Where its tile stands in the home's row, from the left.</summary>
    public int HomeOrder { get; init; }

    /// <summary>What its tile opens.</summary>
    public ModeSetup Setup { get; init; }

    /// <summary>Whether <see cref="Mat.PM_API.Puttshot"/> gives the sensor practice putts in <see cref="Scene"/>.</summary>
    public bool TakesPuttshot { get; init; }

    /// <summary>Whether it can be played on a season's fields, in place of a course's own.</summary>
    public bool HasSeasons { get; init; } = true;

    public string SceneFor(bool phone) => phone ? PhoneScene ?? Scene : Scene;
}
