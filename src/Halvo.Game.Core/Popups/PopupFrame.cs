namespace Pellix;

/// <summary>
/// The look of every popup: a card with title, message, body and a row of buttons, each left out while it is empty.
/// It holds focus and pointer and takes the arrows, Enter and Escape itself, so the scene does not see them.
/// </summary>
public sealed class PopupFrame : Widget
{
    public const float NormalWidth = 640;
    public const float WideWidth = 880;

    private const float TallestMessage = 280;
    private const float ShortestPlainButton = 144;

    private readonly PopupTheme theme;
    private readonly Widget header;
    private readonly KeyHints moveHint = new(new KeyHint("Keys.Move", Key.Left, Key.Right));
    private static readonly Key[] HorizontalKeys = [Key.Left, Key.Right];
    private static readonly Key[] VerticalKeys = [Key.Up, Key.Down];

    private Key[] moveKeys = HorizontalKeys;
    private readonly KeyHints backHint = new(new KeyHint("Keys.Back", Key.Escape));

    public PopupFrame(PopupTheme theme, float width = NormalWidth)
    {
        this.theme = theme;
        FillsParent = IsModal = ReadsKeys = true;
        Align align = theme == PopupTheme.Plain ? Align.Start : Align.Center;

        Title = new("", theme == PopupTheme.TV ? Theme.Title : Theme.Heading)
        {
            Name = "Title",
            Anchor = Anchor.Left,
            Width = Length.Fill,
            Align = align,
            Wraps = true,
        };
        Message = Paragraph();
        Message.MaxHeight = TallestMessage;
        header = new()
        {
            Name = "Header",
            Width = Length.Fill,
            Children = [Title],
        };
        Card = Add(
            new Panel
            {
                Name = "Content",
                Anchor = Anchor.Center,
                Width = width,
                Align = align,
                Background = Theme.Ink,
                Border = Theme.Line,
                Radius = Theme.Radius * 2,
                Padding = Theme.Step * 4,
                Spacing = Theme.Step * 2,
                Children = [header, Message, Body, Footer],
            }
        );
        Hints = Add(HintLine());
        AddComponent(PanelAnimator.Create());
        AddComponent(new Hooks { EachFrame = HideWhatIsEmpty });
    }

    public Panel Card { get; }
    public Label Title { get; }
    public Label Message { get; }

    /// <summary>For whatever else the popup shows.</summary>
    public Column Body { get; } =
        new()
        {
            Name = "Body",
            Width = Length.Fill,
            Spacing = Theme.Step * 1.5f,
        };

    public Row Footer { get; } =
        new()
        {
            Name = "Footer",
            Width = Length.Fill,
            Justify = Align.End,
            Spacing = Theme.Step * 2,
            Margin = new(Top: Theme.Step * 1.5f),
        };

    /// <summary>The line of key hints under the card.</summary>
    public Row Hints { get; }

    /// <summary>The height of a control in this theme.</summary>
    public float ControlHeight => theme == PopupTheme.Plain ? Theme.ControlHeight : Theme.TouchHeight;

    /// <summary>A label for running text, aligned like the title.</summary>
    public Label Paragraph() =>
        new("", Theme.Secondary)
        {
            Width = Length.Fill,
            Align = Title.Align,
            Wraps = true,
        };

    /// <summary>Adds a button to the row at the bottom.</summary>
    public Button AddButton(string name, Action clicked, string? textKey = null)
    {
        var button = new Button
        {
            Name = name,
            Clicked = clicked,
            MinHeight = ControlHeight,
        };
        if (theme == PopupTheme.Plain)
            button.MinWidth = ShortestPlainButton;
        else
            button.Width = Length.Fill;
        button.Caption.TextKey = textKey;
        return Footer.Add(button);
    }

    /// <summary>Adds the cross in the card's corner, at "Content/Header/Back", which Escape presses too.</summary>
    public Button AddBack(Action clicked)
    {
        float room = ControlHeight + Theme.Step;
        Title.Margin = new(Left: Title.Align == Align.Center ? room : 0, Right: room);
        return header.Add(
            new Button
            {
                Name = "Back",
                Anchor = Anchor.TopRight,
                Width = ControlHeight,
                Height = ControlHeight,
                Radius = ControlHeight / 2,
                Icon = Icons.Close,
                IsBack = true,
                Clicked = clicked,
            }
        );
    }

    /// <summary>Names what Escape does on the line of key hints, where that is more than going back.</summary>
    public void NameBackKey(string textKey) => backHint.Show(new KeyHint(textKey, Key.Escape));

    /// <summary>Adds a text field to the body.</summary>
    public TextField AddField(Action submitted) =>
        Body.Add(
            new TextField
            {
                Name = "Field",
                MinHeight = ControlHeight,
                Clicked = submitted,
            }
        );

    private Row HintLine() =>
        new()
        {
            Name = "Hints",
            // A phone-styled popup on the TV is still answered with keys.
            Active = theme != PopupTheme.Phone || !PXConfig.IsPhone,
            Anchor = Anchor.Bottom,
            Margin = Theme.SafeArea,
            Spacing = Theme.Step * 2,
            Children = [moveHint, new KeyHints(new KeyHint("Keys.Select", Key.Enter)), backHint],
        };

    private void HideWhatIsEmpty()
    {
        Message.Active = Message.Text.Length > 0;
        Body.Active = Body.Children.Count > 0;
        Footer.Active = Footer.Children.Count > 0;
        ShowMoveKeys();
        backHint.Active = Card.Tree().Any(item => item is Button { IsBack: true, IsActiveInScene: true });
    }

    // The arrows that lead somewhere, the corner's cross aside: along a row of buttons, up and down a column of fields, or both in a grid.
    private void ShowMoveKeys()
    {
        List<Rect> controls =
        [
            .. Card.Tree()
                .OfType<Selectable>()
                .Where(control =>
                    control is { Focusable: true, Interactable: true, IsActiveInScene: true }
                    && !control.Lineage().Contains(header)
                )
                .Select(control => control.ScreenRect),
        ];
        bool across = controls.Any(one => controls.Any(other => other.X >= one.Right));
        bool down = controls.Any(one => controls.Any(other => other.Y >= one.Top));
        Key[] keys = [.. across ? HorizontalKeys : Array.Empty<Key>(), .. down ? VerticalKeys : Array.Empty<Key>()];
        moveHint.Active = keys.Length > 0;
        if (!keys.SequenceEqual(moveKeys))
            moveHint.Show(new KeyHint("Keys.Move", moveKeys = keys));
    }
}
