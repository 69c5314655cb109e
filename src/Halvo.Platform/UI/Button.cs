using Halvo.Platform.Graphics;

namespace Halvo.Platform.UI;

/// <summary>A button with a caption and an icon, or with any children of its own, such as a card.</summary>
public class Button : Selectable
{
    private Row? content;
    private Label? caption;
    private Image? icon;

    public Button() => MinHeight = MinWidth = Theme.ControlHeight;

    /// <summary>Escape presses it.</summary>
    public bool IsBack { get; set; }

    /// <summary>The caption's label, made when it is first asked for.</summary>
    public Label Caption => caption ??= AddCaption();

    public string Text
    {
        get => Caption.Text;
        set => Caption.Text = value;
    }

    public string TextKey
    {
        set => Caption.TextKey = value;
    }

    public Sprite? Icon
    {
        get => icon?.Sprite;
        set => (icon ??= Content.Add(new Image(size: Theme.IconSize), 0)).Sprite = value;
    }

    /// <summary>Where icon and caption stand in a button that is wider than they are.</summary>
    public Align Justify
    {
        set => Content.Justify = value;
    }

    /// <summary>The row of icon and caption.</summary>
    protected Row Content =>
        content ??= Add(
            new Row
            {
                FillsParent = true,
                Justify = Align.Center,
                Spacing = Theme.Step * 1.5f,
            }
        );

    private Label AddCaption()
    {
        Content.Padding = new(Theme.Step * 2.5f, Theme.Step);
        return Content.Add(new Label(style: Theme.Strong));
    }
}
