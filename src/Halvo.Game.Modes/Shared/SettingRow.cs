namespace Halvo.Game.Modes.Shared;

/// <summary>One setting as a menu offers it.</summary>
/// <param name="Choices">Its values as texts, in the present language and unit.</param>
/// <param name="Current">The index of the value that holds.</param>
public sealed record SettingRow(
    string CaptionKey,
    Func<IEnumerable<string>> Choices,
    Func<int> Current,
    Action<int> Choose
)
{
    /// <summary>False while other settings leave it without effect.</summary>
    public Func<bool> Applies { get; init; } = () => true;
}
