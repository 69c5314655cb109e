/*
 * Puts one of two documents into a scrolling label, with footer buttons to change the language or
 * close. The constructor builds the parts; Set then chooses the document, and the language buttons
 * reach it through the number that Set stored. Closing reports true to the callback.
 */
namespace Pellix;

/// <summary>Shows the terms of use or the privacy notice, in English or Korean. Up and Down scroll the text.</summary>
public sealed class PXWTermsPopup : PXBasePopup
{
    public const string Template = "UI/PXWTermsPopup";

    private const float WindowHeight = 340;
    private const float ScrollStep = 112;

    private readonly Label _contents = new()
    {
        Name = "Terms",
        Width = Length.Fill,
        Wraps = true,
    };
    private readonly ScrollView view;
    private Action<SceneObject, bool>? onFinish;

    // The number that GetTerms takes for this document in Korean; the next one is the English.
    private int korean;

    private PXWTermsPopup()
        : base(PopupTheme.TV, PopupFrame.WideWidth)
    {
        view = Frame.Body.Add(new ScrollView(_contents) { Width = Length.Fill, Height = WindowHeight });
        Frame.AddButton("English", () => GetTerms(korean + 1)).Text = "English";
        Frame.AddButton("Korean", () => GetTerms(korean)).Text = "한국어";
        Button close = Frame.AddButton("Close", () => Answer(() => onFinish?.Invoke(Object, true)), "Terms.Close");
        close.IsBack = close.FirstFocus = true;
        // Whichever footer button has the focus must pass Up and Down to the text, so this comes
        // after the last button is added.
        foreach (Button button in Frame.Footer.Children.OfType<Button>())
            button.Moved = Scroll;
        Frame.Hints.Add(new KeyHints(new KeyHint("Keys.Scroll", Key.Up, Key.Down)), 0);
    }

    public void Set(int type, Action<SceneObject, bool>? callback)
    {
        Frame.Title.TextKey = type == 0 ? "Intro.Halvo.TermsAgree" : "Intro.Halvo.PrivacyAgree";
        // Type 0 gives 0 for Korean and 1 for English; any other type gives 2 and 3.
        korean = type == 0 ? 0 : 2;
        GetTerms(korean + 1);
        // A null callback keeps the one set before.
        onFinish = callback ?? onFinish;
    }

    public void GetTerms(int value)
    {
        // The order matters: each Korean text stands directly before its English one.
        string[] texts =
        [
            PXConfig.PX_SERVICE_KR,
            PXConfig.pX_SERVICE_US,
            PXConfig.PX_PRIVACY_KR,
            PXConfig.PX_PRIVACY_US,
        ];
        // A number outside 0 to 3 leaves the present text and scroll position alone.
        if (texts.ElementAtOrDefault(value) is not { } text)
            return;
        _contents.Text = text;
        // A new text starts at its top, not where the last one was scrolled to.
        view.JumpTo(0);
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXWTermsPopup().Object;

    private bool Scroll(Direction direction)
    {
        // Left and Right are reported as not handled, which leaves them to the focus.
        if (direction is Direction.Left or Direction.Right)
            return false;
        view.Scroll += direction == Direction.Down ? ScrollStep : -ScrollStep;
        return true;
    }
}
