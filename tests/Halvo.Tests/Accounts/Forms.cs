/*
 * Looks up widgets by name or label inside the modal that has the focus, so tests can read, fill
 * and press what is shown there.
 */
namespace Halvo.Tests.Accounts;

/// <summary>Reads and works the topmost form.</summary>
internal static class Forms
{
    /// <summary>
    /// With no modal the sequence is empty, so Shown gives an empty string while Field and Button
    /// throw.
    /// </summary>
    private static IEnumerable<Widget> Widgets =>
        Focus.Modal?.Tree().OfType<Widget>().Where(widget => widget.IsActiveInScene) ?? [];

    public static string Shown => string.Join('|', Widgets.OfType<Label>().Select(label => label.Text));

    public static TextField Field(string name) => Widgets.OfType<TextField>().Single(field => field.Name == name);

    /// <summary>
    /// Several buttons may match; the last in tree order wins, where Field would throw.
    /// </summary>
    public static Button Button(string name) =>
        Widgets
            .OfType<Button>()
            .Last(button => button.Name == name || button.FindAll<Label>().Any(label => label.Text == name));

    /// <summary>Replaces a field's text as typing does.</summary>
    public static TextField Fill(string name, string text)
    {
        TextField field = Field(name);
        field.Text = text;
        field.Changed?.Invoke(text);
        return field;
    }
}
