namespace Halvo.Game.Screens.Keyboard;

/// <summary>
/// The on-screen keyboard, one for the whole process. It types into one field at a time; a real keyboard types too.
/// The entry is cancelled when anything else takes the focus; a tap on another field of the form types into that one.
/// </summary>
public sealed class PXWKeyboard : LastingSingleton<PXWKeyboard>
{
    private const int CanvasOrder = 50;

    private readonly KeyLabels labels = new();
    private readonly KeyboardView keys = new();
    private readonly FieldLift lift = new();
    private readonly Widget _Keyboard;
    private List<Button> _optionKeyList = [];
    private Action<bool>? submit;

    private PXWKeyboard()
    {
        // Modal, or the mouse would take the focus away on its way from the field to the keys.
        _Keyboard = new()
        {
            Name = "Keyboard",
            Active = false,
            FillsParent = true,
            IsModal = true,
            ReadsKeys = true,
            Typed = TypeFromDevice,
            Children = [Beneath(), keys],
        };
        foreach (Button key in keys.CharacterKeys)
            key.Clicked = () => OnClickAlpha(key.Text);
        foreach (Button key in keys.FindAll<Button>())
            key.Unfocused = CancelIfFocusLeft;
        keys.Space.Clicked = () => OnClickAlpha(" ");
        keys.Erase.Clicked = BackKeyProc;
        keys.ShiftKey.Clicked = ShiftKeyProc;
        keys.Page.Clicked = CharacterKeyProc;
        keys.Submit.Clicked = SubmitKeyProc;
        keys.Hide.Clicked = () => KeyboardClose(false);
        keys.Show(labels);
    }

    public bool isOpen { get; private set; }

    /// <summary>The field of the running entry, or of the last one.</summary>
    public TextField? _inputField { get; private set; }

    public static SceneObject Build()
    {
        var keyboard = new PXWKeyboard();
        return new Canvas
        {
            Name = nameof(PXWKeyboard),
            Order = CanvasOrder,
            Children = [keyboard._Keyboard],
            Components = [keyboard, keyboard.lift],
        };
    }

    /// <summary>Opens the keyboard on a field for a caller that has nothing to do after a cancelled entry.</summary>
    public static void TypeInto(TextField field, Action submitted) => ScreenKeyboard.TypeInto(field, submitted);

    public bool IsOpen() => isOpen;

    /// <summary>Empties the field and types into it. The callback gets true for Done and false for a cancelled entry.</summary>
    public void KeyboardOpen(TextField field, Action<bool>? callback)
    {
        if (isOpen)
        {
            EngineLog.Warning("이미 열려있습니다.");
            return;
        }
        (isOpen, _inputField, submit) = (true, field, callback);
        if (field.Text != "")
        {
            field.Text = "";
            Edited();
        }
        _Keyboard.SetShown(true);
        _Keyboard.Interactive = true;
        keys._alphaArray[0].Select();
        keys.ShowField(field);
        lift.Raise(field, keys.Size.Y);
    }

    public void KeyboardClose(bool isSubmit)
    {
        isOpen = false;
        _Keyboard.SetShown(false);
        _Keyboard.Interactive = false;
        lift.Lower();
        if (Focus.Selected?.IsWithin(_Keyboard) == true)
            Focus.Select(_inputField.OrNull());
        keys._optionList.DestroyChildren();
        _optionKeyList = [];
        foreach (Button digit in keys._numArray)
            digit.UpLink = null;
        submit?.Invoke(isSubmit);
    }

    /// <summary>Adds keys above the digits for the next entry; the caller gives them their captions and actions.</summary>
    public List<Button> OptionKeySetting(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Button[] below = [.. keys._numArray.Skip(_optionKeyList.Count * 2).Take(2)];
            var key = new Button
            {
                Radius = Theme.SmallRadius,
                DownLink = below.FirstOrDefault(),
                Unfocused = CancelIfFocusLeft,
            };
            foreach (Button digit in below)
                digit.UpLink = key;
            _optionKeyList.Add(keys._optionList.Add(key));
        }
        return _optionKeyList;
    }

    /// <summary>A key types the first character of its label.</summary>
    public void OnClickAlpha(string label)
    {
        if (label.Length == 0)
            return;
        _inputField?.Text += label[0];
        Edited();
        labels.NoteTyped();
        keys.Show(labels);
    }

    public void BackKeyProc()
    {
        if (_inputField is not { Text.Length: > 0 })
            return;
        _inputField.Erase();
        Edited();
    }

    public void ShiftKeyProc()
    {
        labels.PressShift();
        keys.Show(labels);
    }

    public void CharacterKeyProc()
    {
        labels.TurnPage();
        keys.Show(labels);
    }

    public void SubmitKeyProc() => KeyboardClose(true);

    /// <summary>A character from a real keyboard. The focus goes to Done, so that Enter then ends the entry.</summary>
    public void TypeFromDevice(char character)
    {
        if (!isOpen)
            return;
        if (character == '\b')
            BackKeyProc();
        else if (!char.IsControl(character))
            OnClickAlpha($"{character}");
        keys.Submit.Select();
    }

    protected override void OnFrame()
    {
        if (isOpen && _inputField is not { IsActiveInScene: true })
            KeyboardClose(false);
        else if (isOpen)
            keys.ShowField(_inputField!);
    }

    // Catches a tap beside the keys, which would otherwise be lost on the way to what lies beneath.
    private Button Beneath() =>
        new()
        {
            Name = "Beneath",
            FillsParent = true,
            Focusable = false,
            Background = Color.Clear,
            HoverColor = Color.Clear,
            Clicked = () => TapBeneath(Input.Pointer),
        };

    // The entry in hand ends as if the focus had left it, and the tapped field's own press opens the next one.
    private void TapBeneath(Vector2 point)
    {
        if (!isOpen || FieldAt(point) is not { } field || field == _inputField)
            return;
        KeyboardClose(false);
        field.Select();
        field.Press();
    }

    // A field for these keys, of the same form as the one being typed into, where nothing clips it away.
    private TextField? FieldAt(Vector2 point)
    {
        Widget? form = FormOf(_inputField);
        return Canvas
            .Widgets.OfType<TextField>()
            .LastOrDefault(field =>
                field is { IsVisible: true, Interactable: true }
                && field.GetComponent<PXWCustomInputField>() is not null
                && FormOf(field) == form
                && field.Lineage().OfType<Widget>().All(outer => outer.ScreenRect.Contains(point) || !outer.Clips)
                && field.ScreenRect.Contains(point)
            );
    }

    private static Widget? FormOf(TextField? field) =>
        field?.Lineage().OfType<Widget>().LastOrDefault(outer => outer.IsModal);

    // The keys edit the field as typing in it does, for a form that follows what is typed.
    private void Edited() => _inputField?.Changed?.Invoke(_inputField.Text);

    private void CancelIfFocusLeft()
    {
        if (!isOpen || Focus.Selected?.IsWithin(_Keyboard) == true)
            return;
        PXDebug.LogWarning("키보드 강제 종료!" + (Focus.Selected is { } other ? $" currentObject = {other.Name}" : ""));
        KeyboardClose(false);
    }
}
