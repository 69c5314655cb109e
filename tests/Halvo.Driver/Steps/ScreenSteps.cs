using SkiaSharp;

namespace Halvo.Driver.Steps;

public static class ScreenSteps
{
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

    /// <summary>Draws the screen in each language, and fails if a text is cut off or leaves the screen.</summary>
    [Step("check-layout")]
    public static void CheckLayout()
    {
        string language = Texts.Language;
        using var layer = new UiLayer(320, 180);
        foreach (string code in Texts.Languages)
        {
            Texts.Language = code;
            layer.Redraw();
            Label? cut = Screen.Labels.FirstOrDefault(label => label.IsCutOff || LeavesScreen(label));
            Expect(cut is null, $"\"{cut?.Text}\" is cut off ({code}).");
        }
        Texts.Language = language;
        Player.RunFrame();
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
