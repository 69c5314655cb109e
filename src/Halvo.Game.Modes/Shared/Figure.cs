/*
 * Builds both labels once, after which setting Text changes only the value's label and leaves the
 * caption alone.
 */
namespace Halvo.Game.Modes.Shared;

/// <summary>A value under its small caption.</summary>
public sealed class Figure : Column
{
    public Figure(string captionKey, string text = "")
    {
        Spacing = 0;
        // Added before the value, because the order of adding puts the caption on top.
        Caption = Add(Label.Of(captionKey, Theme.Small));
        Value = Add(new Label(text, Theme.Heading));
    }

    public Label Caption { get; }

    public Label Value { get; }

    public string Text
    {
        get => Value.Text;
        set => Value.Text = value;
    }
}
