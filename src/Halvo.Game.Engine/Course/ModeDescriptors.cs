namespace Halvo.Game.Engine.Course;

/// <summary>Every mode of play, found where it describes itself, so that no list of them needs to be kept.</summary>
public static class ModeDescriptors
{
    private static readonly Lazy<ModeDescriptor[]> Found = new(Find);

    /// <summary>By <see cref="ModeDescriptor.Id"/>.</summary>
    public static IReadOnlyList<ModeDescriptor> All => Found.Value;

    public static ModeDescriptor? Of(int id) => All.FirstOrDefault(mode => mode.Id == id);

    /// <summary>Whether a scene's mode takes practice putts on a Puttshot. Only the TV has a sensor bridge.</summary>
    public static bool TakesPuttshot(string scene) => All.Any(mode => mode.TakesPuttshot && mode.Scene == scene);

    private static ModeDescriptor[] Find()
    {
        ModeDescriptor[] modes =
        [
            .. GameAssemblies
                .All.SelectMany(Catalog.MethodsMarked<ModeDescriptorAttribute>)
                .Select(entry => (ModeDescriptor)entry.Method.Call()!)
                .OrderBy(mode => mode.Id),
        ];
        if (modes.CountBy(mode => mode.Id).FirstOrDefault(count => count.Value > 1) is { Value: > 1 } shared)
            throw new InvalidOperationException($"Two modes have the id {shared.Key}.");
        return modes;
    }
}
