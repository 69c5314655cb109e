/*
 * Builds the window once, with the panel and key hints inactive, and leaves its behaviour to
 * MatSetting, which attaches the click handlers, swaps the camera texture and places the button
 * marker. Two text pages share one space and two circles share one picture; ShowFound cross-fades
 * both pairs with a single number. MatSetting reads setOk's opacity back as the progress of that
 * fade, so whatever writes it also moves the fade. SetOpen shows and hides the window with its
 * backdrop.
 */
using SkiaSharp;

namespace Halvo.Game.Engine.Mat;

/// <summary>The mat panel's window: the camera's image beside either the guide or the good news.</summary>
internal sealed class MatSettingView : Widget
{
    public const float ImageSide = 420;

    private const float TextWidth = 440;
    private const float CircleRadius = 64;
    private const float BadgeSize = 56;
    private const string Keys = "Mobile.Practice.MatSync.";

    private readonly Backdrop backdrop = new();
    private readonly Panel window;

    // The panel takes its own keys; on the TV the line says which.
    private readonly KeyHints hints = new(
        new KeyHint("Keys.Move", Key.Left, Key.Right),
        new KeyHint("Keys.Select", Key.Enter),
        new KeyHint("Keys.Back", Key.Escape)
    )
    {
        Name = "Hints",
        Anchor = Anchor.Bottom,
        Margin = Theme.SafeArea,
        Active = false,
    };
    private readonly Widget guide = Page(new Spinner(BadgeSize), "SyncingTitle", "Guide");
    private readonly Widget foundCircle = Circle(Theme.Accent);

    public MatSettingView()
    {
        (Name, FillsParent, Floating) = (nameof(MatSetting), true, true);
        var badge = new Widget
        {
            Width = BadgeSize,
            Height = BadgeSize,
            Radius = BadgeSize / 2,
            Background = Theme.Accent,
            Children = [new Image(Icons.Check, BadgeSize * 0.6f) { Anchor = Anchor.Center, Color = Theme.Ink }],
        };
        setOk = Page(badge, "SuccessTitle", "SuccessInfo");
        var picture = new Widget { Children = [_WebcamImg, _MatCircle, foundCircle, _ButPoint] };
        var buttons = new Row
        {
            Width = Length.Fill,
            Spacing = Theme.Step * 1.5f,
            Children = [_OkBtn, ResyncButton, m_ExitButton],
        };
        // The two pages and BackButton overlap in one box. BackButton belongs to neither page, so
        // the fade leaves it visible.
        var words = new Column
        {
            Width = TextWidth,
            Height = ImageSide,
            Children = [new Widget { FillsParent = true, Children = [guide, setOk, BackButton] }, buttons],
        };
        window = new Panel
        {
            Anchor = Anchor.Center,
            Padding = Theme.Step * 4,
            Background = Theme.Ink,
            Border = Theme.Line,
            IsModal = true,
            ReadsKeys = true,
            Active = false,
            Children = [new Row { Spacing = Theme.Step * 4, Children = [picture, words] }],
        };
        Add(backdrop);
        Add(window);
        Add(hints);
    }

    public Image _WebcamImg { get; } = new(size: ImageSide) { Radius = Theme.SmallRadius, Background = Theme.Raised };
    public Widget _MatCircle { get; } = Circle(Theme.Text);
    public Widget setOk { get; }

    /// <summary>
    /// MatSetting sets Offset from the middle of the picture, between -210 and 210 on each axis for
    /// a side of 420, so the anchor has to stay at the centre.
    /// </summary>
    public Widget _ButPoint { get; } =
        new()
        {
            Anchor = Anchor.Center,
            Width = Theme.IconSize,
            Height = Theme.IconSize,
            Radius = Theme.IconSize / 2,
            Background = Theme.Accent,
            Active = false,
        };

    public Button _OkBtn { get; } = Choice("SuccessOKBtn");
    public Button ResyncButton { get; } = Choice("SuccessResyncBtn", share: 1.4f);
    public Button m_ExitButton { get; } = Choice("Exit");
    public Button BackButton { get; } =
        new()
        {
            Name = "Back",
            Anchor = Anchor.TopRight,
            Icon = Icons.Close,
            IsBack = true,
        };

    public void SetOpen(bool open)
    {
        window.SetShown(open);
        // The hints start inactive, so on a phone they stay hidden.
        if (!PXConfig.IsPhone)
            hints.SetShown(open);
        if (open)
            backdrop.FadeIn();
        else
            backdrop.FadeOut();
    }

    /// <summary>Fades from the guide, at 0, to the news that the mat is found, at 1.</summary>
    public void ShowFound(float amount)
    {
        setOk.Opacity = foundCircle.Opacity = amount;
        guide.Opacity = _MatCircle.Opacity = 1 - amount;
        // Only a finished fade enables these two; at 0.99 they are still off. Exit and Back are
        // left alone, so the player can leave during the search.
        _OkBtn.Interactable = ResyncButton.Interactable = amount == 1;
    }

    /// <summary>
    /// The row is divided by share: with 1, 1.4 and 1, the middle button gets 1.4 / 3.4, about 41%
    /// of the width left after spacing.
    /// </summary>
    private static Button Choice(string key, float share = 1) =>
        new()
        {
            TextKey = Keys + key,
            Width = Length.Share(share),
            MinHeight = PXConfig.IsPhone ? Theme.TouchHeight : Theme.ControlHeight,
        };

    private static Column Page(Widget sign, string titleKey, string textKey)
    {
        Label text = Label.Of(Keys + textKey, Theme.Secondary);
        (text.Wraps, text.Width) = (true, Length.Fill);
        return new()
        {
            FillsParent = true,
            Spacing = Theme.Step * 2,
            Children = [sign, Label.Of(Keys + titleKey, Theme.Title), text],
        };
    }

    /// <summary>Where the ball's spot belongs in the image.</summary>
    private static Sketch Circle(Color color) =>
        new(
            (canvas, area) =>
            {
                // Puts the origin in the middle of the area, so that the circle is centred and the
                // rotation below turns about that point.
                canvas.Translate(area.MidX, area.MidY);
                // Twice as wide as the coloured stroke and drawn before it, so a dark edge half a
                // FocusRing wide shows on either side.
                canvas.DrawCircle(0, 0, CircleRadius, Paints.Stroke(Theme.Ink.WithAlpha(0.4f), Theme.FocusRing * 2));
                canvas.DrawCircle(0, 0, CircleRadius, Paints.Stroke(color, Theme.FocusRing));
                for (int quarter = 0; quarter < 4; quarter++)
                {
                    SKPaint tick = Paints.Stroke(color, Theme.FocusRing);
                    // Each tick is drawn at the right of the circle, crossing its line by one Step
                    // inward and outward; the quarter turns spread the four around it.
                    canvas.DrawLine(CircleRadius - Theme.Step, 0, CircleRadius + Theme.Step, 0, tick);
                    canvas.RotateDegrees(90);
                }
            }
        )
        {
            FillsParent = true,
        };
}
