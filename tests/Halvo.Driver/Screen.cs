namespace Halvo.Driver;

/// <summary>What a person in front of the game would see.</summary>
public static class Screen
{
    public static IEnumerable<Label> Labels =>
        Canvas.Widgets.OfType<Label>().Where(label => label.Text.Length > 0 && label.IsVisible);

    public static IEnumerable<string> Texts => Labels.Select(TextOf);

    public static string TextOf(Label label) => label.PlainText.ReplaceLineEndings(" ");

    /// <summary>Whether a text is on screen. It may run over labels that follow each other, with a space between.</summary>
    public static bool Shows(string text) => string.Join(' ', Texts).Contains(text, StringComparison.Ordinal);

    /// <summary>By its name, its caption, or the key of its caption, which is the same in every language.</summary>
    public static bool IsCalled(this Selectable control, string name) =>
        control.Name == name
        || control
            .FindAll<Label>()
            .Any(label => label.IsActiveInScene && (TextOf(label) == name || label.TextKey == name));

    /// <summary>The topmost control in reach with that caption or name.</summary>
    public static Selectable? FindControl(string name) =>
        Canvas.Widgets.OfType<Selectable>().LastOrDefault(control => control.IsCalled(name) && Focus.IsUsable(control));
}
