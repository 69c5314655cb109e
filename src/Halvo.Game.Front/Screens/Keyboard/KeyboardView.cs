/*
 * Lays out the keys and paints their captions, but gives them no actions: PXWKeyboard owns the
 * view and sets what each key does when clicked. Captions come from KeyLabels through Show, which
 * has to run once before the letter and extra keys read anything and again after each change of
 * page or shift. ShowField mirrors the field being typed into, in the top line beside the option
 * keys.
 */
namespace Halvo.Game.Screens.Keyboard;

/// <summary>The keys of the on-screen keyboard, docked at the bottom of the screen.</summary>
public sealed class KeyboardView : Panel
{
    private const float KeyWidth = 72;
    private const int KeysInRow = 13;
    /// <summary>
    /// Has to match the number of extras in KeyLabels, since Show uses each key's position as the
    /// index there.
    /// </summary>
    private const int ExtraKeys = 8;
    private const string Arrow = "M12 4l8 8.5h-4.5V17h-7v-4.5H4z";
    private const float LongestTyped = 360;

    /// <summary>
    /// Colours of the arrow. While shift is on, ShiftOff becomes the key's background, so that the
    /// dark arrow stands on a light key.
    /// </summary>
    private static readonly Color ShiftOn = new Color32(36, 56, 65);
    private static readonly Color ShiftOff = new Color32(246, 248, 249);
    private static readonly Sprite ShiftIcon = Sprite.Icon("shift", Arrow);
    private static readonly Sprite LockedIcon = Sprite.Icon("shift-locked", Arrow + "M8.5 21h7", Arrow);
    private static readonly Sprite EraseIcon = Sprite.Icon("erase", "M9 5.5h12v13H9L2.5 12zM12 9.5l5 5M17 9.5l-5 5");
    private static readonly Sprite SpaceIcon = Sprite.Icon("space", "M3 12v4h18v-4");

    private readonly Image shiftPicture = new(ShiftIcon, Theme.IconSize) { Anchor = Anchor.Center };
    private readonly Label fieldName = new("", Theme.SmallStrong with { Color = Theme.Accent })
    {
        Name = "Typing into",
    };
    private readonly Label typed = new("", Theme.Small)
    {
        Name = "Typed",
        Rich = false,
        MaxWidth = LongestTyped,
    };

    /// <summary>
    /// Each row of keys has to fill KeysInRow, where a span of two counts twice: ten digits, one
    /// extra and Erase make 13, as do nine letters, two extras and Submit.
    /// </summary>
    public KeyboardView()
    {
        (Anchor, Width, Align) = (Anchor.Bottom, Length.Fill, Align.Center);
        (Background, Border, Radius) = (Theme.Ink, Theme.Line, 0);
        // The panel itself reaches the bottom edge of the screen; the padding keeps its last row
        // within the safe area.
        Padding = new(Top: Theme.Step * 1.5f, Bottom: Theme.SafeArea.Bottom);
        ShiftKey.Add(shiftPicture);
        (Erase.Icon, Space.Icon, Hide.Icon, Submit.TextKey) = (EraseIcon, SpaceIcon, Icons.Down, "Keyboard.Done");
        Hide.IsBack = true;
        var hints = new KeyHints(new KeyHint("Keys.Select", Key.Enter), new KeyHint("Keys.Back", Key.Escape));
        Children =
        [
            Line([_optionList, fieldName, typed, Spacer(), Label.Of("Keyboard.Hint", Theme.Small), hints, Hide]),
            Line([.. _numArray, _charArray[0], Erase]),
            Line([.. _alphaArray[..10], .. _charArray[1..4]]),
            Line([.. _alphaArray[10..19], .. _charArray[4..6], Submit]),
            Line([ShiftKey, .. _alphaArray[19..], .. _charArray[6..], Page, Space]),
        ];
    }

    public Button[] _numArray { get; } = [.. KeyLabels.Digits.Select(digit => CharacterKey($"{digit}"))];

    public Button[] _alphaArray { get; } = [.. KeyLabels.Letters.Select(_ => CharacterKey(""))];

    public Button[] _charArray { get; } = [.. Enumerable.Range(0, ExtraKeys).Select(_ => CharacterKey(""))];

    /// <summary>
    /// Empty until PXWKeyboard adds keys for an entry; it destroys them when the keyboard closes.
    /// </summary>
    public Row _optionList { get; } = new();

    public Button Erase { get; } = NewKey("Backspace", span: 2);

    public Button Submit { get; } = NewKey("Submit", span: 2);

    public Button Space { get; } = NewKey("Space", span: 2);

    public Button ShiftKey { get; } = NewKey("Shift");

    public Button Page { get; } = CharacterKey("", "Page");

    public Button Hide { get; } = NewKey("Hide");

    /// <summary>
    /// The keys that type their own caption. Page stays out, or it would type the first character
    /// of "abc" or "#+=" and not turn the page.
    /// </summary>
    public IEnumerable<Button> CharacterKeys => [.. _numArray, .. _alphaArray, .. _charArray];

    public void Show(KeyLabels labels)
    {
        foreach ((int index, Button key) in _alphaArray.Index())
            key.Text = labels.Alpha(index);
        // These texts are more than decoration: a click types from the caption that the key has at
        // that moment.
        foreach ((int index, Button key) in _charArray.Index())
            key.Text = labels.Extra(index);
        Page.Text = labels.isChar ? "abc" : "#+=";
        shiftPicture.Sprite = labels.isShift == Shift.Locked ? LockedIcon : ShiftIcon;
        (shiftPicture.Color, ShiftKey.Background) =
            labels.isShift == Shift.Off ? (ShiftOff, Theme.Hovered) : (ShiftOn, ShiftOff);
    }

    /// <summary>Names the field that the keys type into, and shows what it holds as the field does: masked, if it is.</summary>
    public void ShowField(TextField field)
    {
        // Runs at opening and then on each frame of the entry, so the line also follows edits that
        // did not come from these keys.
        fieldName.Text = field.Placeholder.Text;
        typed.Text = field.Masked ? new string('*', field.Text.Length) : field.Text;
    }

    /// <summary>
    /// There is a gap between keys but none after the last: two keys take 144 plus one Step, so a
    /// key of span two ends level with two single ones.
    /// </summary>
    private static float WidthOf(int keys) => keys * (KeyWidth + Theme.Step) - Theme.Step;

    private static Row Line(Widget[] keys) => new() { Width = WidthOf(KeysInRow), Children = keys };

    private static Button NewKey(string name, int span = 1) =>
        new()
        {
            Name = name,
            Width = WidthOf(span),
            Radius = Theme.SmallRadius,
            Background = Theme.Hovered,
        };

    private static Button CharacterKey(string label, string name = "")
    {
        Button key = NewKey(name);
        (key.Text, key.Caption.Rich) = (label, false);
        ((Widget)key.Caption.Parent!).Padding = 0;
        // Only a named character key, which is Page, keeps the background of the function keys.
        if (name == "")
            key.Background = Theme.Raised;
        return key;
    }
}
