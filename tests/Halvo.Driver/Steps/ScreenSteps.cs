using Halvo.Game.Screens.Keyboard;
using Halvo.Platform.Text;
using SkiaSharp;

namespace Halvo.Driver.Steps;

public static class ScreenSteps
{
    // Layout rounds to fractions of a unit.
    private const float Tolerance = 0.5f;

    [Step("texts")]
    public static void PrintTexts()
    {
        foreach (string text in Screen.Texts)
            Console.WriteLine($"text: {text}");
    }

    [Step("expect-text")]
    public static void ExpectText(string text) => Expect(Screen.Shows(text), $"\"{text}\" is not on screen.");

    [Step("expect-no-text")]
    public static void ExpectNoText(string text) => Expect(!Screen.Shows(text), $"\"{text}\" is on screen.");

    /// <summary>Fails unless a label with that text is on screen whole, not clipped away by a view that scrolls.</summary>
    [Step("expect-in-sight")]
    public static void ExpectInSight(string text)
    {
        Label label =
            Screen.Labels.FirstOrDefault(label => Screen.TextOf(label).Contains(text, StringComparison.Ordinal))
            ?? throw new StepException($"\"{text}\" is not on screen.");
        (Rect whole, Rect shown) = (label.ScreenRect, ShownPart(label));
        Expect(
            Math.Abs(shown.Height - whole.Height) <= Tolerance && Math.Abs(shown.Width - whole.Width) <= Tolerance,
            $"\"{text}\" is out of sight: {shown.Height} of its {whole.Height} units show."
        );
    }

    [Step("expect-focus")]
    public static void ExpectFocus(string text) =>
        Expect(
            Focus.Selected?.IsCalled(text) == true,
            $"The focus is on {Focus.Selected?.FindFirst<Label>()?.Text ?? Focus.Selected?.ToString() ?? "nothing"}."
        );

    [Step("language")]
    public static void Language(string code)
    {
        Expect(Texts.Languages.Contains(code), $"The languages are {string.Join(", ", Texts.Languages)}.");
        Texts.Language = code;
        Player.RunFrame();
    }

    /// <summary>
    /// Draws the screen in each language, and fails if a text is cut off, leaves the screen or is in a script that the
    /// language does not use. Texts set from code stay in the walk's language, so only that language reads them all;
    /// the others read those that follow the language. An open popup, and
    /// the keyboard over it, must also keep within the safe margins and clear of the key hints, which name each key
    /// once, and hold the focus; the keyboard must leave its field in sight.
    /// </summary>
    [Step("check-layout")]
    public static void CheckLayout()
    {
        string language = Texts.Language;
        foreach (string code in Texts.Languages)
            CheckLayout(code, builtInIt: code == language);
        Texts.Language = language;
        Player.RunFrame();
    }

    /// <summary>
    /// Checks the screen in one language. Texts set from code stay in the language they were set in: unless the
    /// screen was built in this language, only the texts that follow the language are read for their script.
    /// </summary>
    public static void CheckLayout(string code, bool builtInIt)
    {
        using var layer = new UiLayer(320, 180);
        Texts.Language = code;
        layer.Redraw();
        Label? cut = Screen.Labels.FirstOrDefault(label => label.IsCutOff || LeavesScreen(label) || SpillsOver(label));
        Expect(cut is null, $"\"{cut?.Text}\" is cut off ({code}).");
        Label? boxed = Screen.Labels.FirstOrDefault(label => Fonts.FirstUndrawable(label.PlainText) is not null);
        Expect(boxed is null, $"\"{boxed?.Text}\" holds a character that no font draws ({code}).");
        Label? foreign = ForeignScript.FirstIn(
            Screen.Labels.Where(label => builtInIt || label.TextKey is not null),
            code
        );
        Expect(foreign is null, $"\"{foreign?.Text}\" is not in the language of the screen ({code}).");
        CheckPopup(code);
    }

    [Step("screenshot")]
    public static void Screenshot(string file)
    {
        Texture picture = Player.Window?.Capture() ?? CaptureUi();
        SafeFile.Write(file, picture.EncodePng());
    }

    public static void Expect(bool condition, string complaint)
    {
        if (!condition)
            throw new StepException(complaint);
    }

    private static void CheckPopup(string code)
    {
        List<Widget> layers = PopupLayers();
        if (layers.Count == 0)
            return;
        Edges margin = Theme.SafeArea;
        var safe = new Rect(
            margin.Left,
            margin.Bottom,
            Camera.ScreenUnits.X - margin.Horizontal,
            Camera.ScreenUnits.Y - margin.Vertical
        );
        Widget? outside = layers
            .SelectMany(layer => layer.FindAll<Widget>())
            .Where(widget => widget is Label { Text.Length: > 0 } or Selectable && widget.IsVisible)
            .FirstOrDefault(widget => !Within(ShownPart(widget), safe));
        Expect(outside is null, $"{Describe(outside)} is outside the safe margins ({code}).");

        if (layers[0] is PopupFrame popup && popup.Hints.IsVisible)
        {
            Expect(
                !Overlap(popup.Card.ScreenRect, popup.Hints.ScreenRect),
                $"The key hints run into the popup ({code})."
            );
            string? twice = popup
                .Hints.Tree()
                .Where(item => item.IsActiveInScene && item.Name.StartsWith("Key ", StringComparison.Ordinal))
                .GroupBy(item => item.Name)
                .FirstOrDefault(same => same.Count() > 1)
                ?.Key;
            Expect(twice is null, $"The key hints show {twice} twice ({code}).");
        }
        // The keyboard slides over the popup, but leaves the field that it types into in sight.
        if (layers[^1] is KeyboardView keyboard && PXWKeyboard.Instance?._inputField is { } field)
        {
            Expect(
                !Overlap(keyboard.ScreenRect, ShownPart(field)),
                $"The keyboard covers the field that it types into ({code})."
            );
        }

        // A notice without controls, such as one that waits for a device, has nothing to focus.
        bool focusable = layers
            .SelectMany(layer => layer.FindAll<Selectable>())
            .Any(control => control.Focusable && control.IsVisible && Focus.IsUsable(control));
        Selectable? focus = Focus.Selected;
        Expect(
            !focusable
                || focus is not null
                    && focus.IsVisible
                    && Focus.IsUsable(focus)
                    && layers.Any(layer => focus.Lineage().Contains(layer)),
            $"The popup has no focus of its own; it is on {Describe(focus)} ({code})."
        );
    }

    /// <summary>The popup on top and the keyboard, when that is open over it.</summary>
    private static List<Widget> PopupLayers()
    {
        Widget? keyboard = Canvas.Widgets.OfType<KeyboardView>().FirstOrDefault(view => view.IsVisible);
        if (Focus.Modal is PopupFrame top)
            return [top];
        if (keyboard is null || Focus.Modal is not { } modal || !keyboard.Lineage().Contains(modal))
            return [];
        PopupFrame? beneath = Canvas
            .Widgets.OfType<PopupFrame>()
            .LastOrDefault(frame => frame.IsVisible && frame.GetComponent<PXBasePopup>() is { IsClosing: false });
        return beneath is null ? [keyboard] : [beneath, keyboard];
    }

    /// <summary>The part of a widget that its clipping containers let through.</summary>
    private static Rect ShownPart(Widget widget)
    {
        Rect rect = widget.ScreenRect;
        foreach (Widget outer in widget.Lineage().OfType<Widget>().Where(outer => outer != widget && outer.Clips))
        {
            Rect clip = outer.ScreenRect;
            float left = Math.Max(rect.X, clip.X);
            float bottom = Math.Max(rect.Y, clip.Y);
            rect = new(
                left,
                bottom,
                Math.Max(0, Math.Min(rect.Right, clip.Right) - left),
                Math.Max(0, Math.Min(rect.Top, clip.Top) - bottom)
            );
        }
        return rect;
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.Width <= 0
        || inner.Height <= 0
        || (
            inner.X >= outer.X - Tolerance
            && inner.Y >= outer.Y - Tolerance
            && inner.Right <= outer.Right + Tolerance
            && inner.Top <= outer.Top + Tolerance
        );

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right - Tolerance && b.X < a.Right - Tolerance && a.Y < b.Top - Tolerance && b.Y < a.Top - Tolerance;

    private static string Describe(Widget? widget) =>
        widget switch
        {
            null => "nothing",
            Label label => $"\"{Screen.TextOf(label)}\"",
            _ when widget.FindFirst<Label>() is { Text.Length: > 0 } caption =>
                $"{widget.Name} \"{Screen.TextOf(caption)}\"",
            _ => widget.Name,
        };

    // A label of one line that a text with line breaks made into several runs out of its row.
    private static bool SpillsOver(Label label) =>
        !label.Wraps
        && label.PlainText.Contains('\n')
        && new TextLayout(label.PlainText, label.Style, rich: false).Height > label.ScreenRect.Height + Tolerance;

    private static bool LeavesScreen(Label label)
    {
        Rect rect = label.ScreenRect;
        return !label.Lineage().Any(outer => outer is Widget { Clips: true })
            && (rect.X < 0 || rect.Y < 0 || rect.Right > Camera.ScreenUnits.X || rect.Top > Camera.ScreenUnits.Y);
    }

    /// <summary>Without a window, plain grass stands where the 3D view would be.</summary>
    private static Texture CaptureUi()
    {
        (int width, int height) = Host.ScreenSize;
        using var layer = new UiLayer(width, height);
        layer.Redraw();
        return Pictures.Draw(
            width,
            height,
            canvas =>
            {
                canvas.Clear((Camera.Main is null ? Theme.Ink : Color.Hex(0x5F9B32)).ToSkia());
                canvas.DrawBitmap(layer.Bitmap, SKPoint.Empty);
            }
        );
    }
}
