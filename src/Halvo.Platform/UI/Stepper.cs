using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;

namespace Halvo.Platform.UI;

/// <summary>
/// A row that names a setting and shows one of a list of choices. Left and Right step. Enter goes round, unless
/// <see cref="Selectable.Clicked"/> gives it something else to do.
/// </summary>
public sealed class Stepper : Selectable
{
    private const float DefaultValueWidth = 160;

    private readonly Label value = new(style: Theme.Strong) { Width = DefaultValueWidth, Align = Align.Center };
    private readonly Image previous = Arrow(Icons.Left);
    private readonly Image next = Arrow(Icons.Right);

    public Stepper()
    {
        MinHeight = Theme.ControlHeight;
        Width = Length.Fill;
        Add(
            new Row
            {
                FillsParent = true,
                Spacing = 0,
                Padding = new(Left: Theme.Step * 2.5f, Right: Theme.Step / 2),
                Children = [Caption, previous, value, next],
            }
        );
    }

    public Label Caption { get; } = new() { Width = Length.Fill };

    /// <summary>The label of the current choice.</summary>
    public Label Value => value;

    public string TextKey
    {
        set => Caption.TextKey = value;
    }

    /// <summary>The choices: texts, or keys of the localization table with <see cref="ChoicesAreKeys"/>.</summary>
    public IReadOnlyList<string> Choices
    {
        get;
        set
        {
            field = value;
            Show();
        }
    } = [];

    public bool ChoicesAreKeys
    {
        get;
        init
        {
            field = value;
            Show();
        }
    }

    /// <summary>Setting it does not raise <see cref="Changed"/>.</summary>
    public int Index
    {
        get => Math.Clamp(field, 0, Math.Max(0, Choices.Count - 1));
        set
        {
            field = value;
            Show();
        }
    }

    /// <summary>Raised when the user has chosen another entry.</summary>
    public Action<int>? Changed { get; set; }

    /// <summary>Chooses as the user would; false if that changes nothing.</summary>
    public bool Choose(int index)
    {
        if (index == Index || index < 0 || index >= Choices.Count)
            return false;
        Index = index;
        Changed?.Invoke(index);
        return true;
    }

    protected override void OnPress()
    {
        if (Clicked is null)
            Choose((Index + 1) % Math.Max(1, Choices.Count));
        else
            base.OnPress();
    }

    protected internal override bool OnMove(Direction direction)
    {
        if (direction is Direction.Up or Direction.Down)
            return base.OnMove(direction);
        if (Choose(Index + (direction == Direction.Left ? -1 : 1)))
            Focus.AnnounceMove();
        return true;
    }

    protected internal override void OnPointerClick(Vector2 point)
    {
        if (point.X >= previous.Frame.Left && point.X < previous.Frame.Right)
            OnMove(Direction.Left);
        else if (point.X >= next.Frame.Left)
            OnMove(Direction.Right);
        else
            Press();
    }

    private static Image Arrow(Sprite icon) =>
        new(icon, Theme.ControlHeight - Theme.Step / 2) { Padding = Theme.Step * 1.5f };

    private void Show()
    {
        string? choice = Choices.ElementAtOrDefault(Index);
        if (ChoicesAreKeys)
            value.TextKey = choice;
        else
            value.Text = choice ?? "";
        previous.Opacity = Index > 0 ? 1 : Theme.DisabledOpacity / 2;
        next.Opacity = Index < Choices.Count - 1 ? 1 : Theme.DisabledOpacity / 2;
    }
}
