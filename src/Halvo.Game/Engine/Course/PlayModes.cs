namespace Halvo.Game.Engine.Course;

/// <summary>Every mode of play, found where it describes itself, so that no list of them needs to be kept.</summary>
public static class PlayModes
{
    private static readonly Lazy<PlayMode[]> Found = new(Find);

    /// <summary>By <see cref="PlayMode.Id"/>.</summary>
    public static IReadOnlyList<PlayMode> All => Found.Value;

    public static PlayMode? Of(int id) => All.FirstOrDefault(mode => mode.Id == id);

    /// <summary>Whether a scene's mode takes practice putts on a Puttshot. Only the TV has a sensor bridge.</summary>
    public static bool TakesPuttshot(string scene) => All.Any(mode => mode.TakesPuttshot && mode.Scene == scene);

    private static PlayMode[] Find()
    {
        PlayMode[] modes =
        [
            .. Catalog
                .MethodsMarked<PlayModeAttribute>(typeof(PlayModes).Assembly)
                .Select(entry => (PlayMode)entry.Method.Call()!)
                .OrderBy(mode => mode.Id),
        ];
        if (modes.CountBy(mode => mode.Id).FirstOrDefault(count => count.Value > 1) is { Value: > 1 } shared)
            throw new InvalidOperationException($"Two modes have the id {shared.Key}.");
        return modes;
    }
}
