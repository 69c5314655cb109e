using Halvo.Platform.Localization;
using Halvo.Platform.Text;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>Text, centred in height. If it has too little room it shrinks a little, and only then is cut off.</summary>
public sealed class Label : Widget
{
    private static readonly float[] ShrinkSteps = [1, 0.93f, 0.86f, 0.8f];

    private string literal;
    private string? key;
    private (Setting Setting, TextLayout Layout)? natural;
    private (Setting Setting, Vector2 Room, TextLayout Layout, bool CutOff)? fitted;

    public Label(string text = "", TextStyle? style = null)
    {
        literal = text;
        Style = style ?? Theme.Body;
    }

    /// <summary>The text shown. Setting it drops the <see cref="TextKey"/>.</summary>
    public string Text
    {
        get => key is null ? literal : Texts.Get(key);
        set => Show(value, null);
    }

    /// <summary>A key of the localization table; the label then follows the language.</summary>
    public string? TextKey
    {
        get => key;
        set => Show("", value);
    }

    public TextStyle Style
    {
        get;
        set
        {
            if (field.Size != value.Size || field.Weight != value.Weight)
                InvalidateLayout();
            SetLook(ref field, value);
        }
    }

    public Color Color
    {
        get => Style.Color;
        set => Style = Style with { Color = value };
    }

    public Align Align
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>Breaks into lines at the width that it is given.</summary>
    public bool Wraps
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>False shows tags as they stand: for names and other text that comes from people.</summary>
    public bool Rich
    {
        get;
        set => SetLayout(ref field, value);
    } = true;

    /// <summary>The text without its tags.</summary>
    public string PlainText => Rich ? RichText.Strip(Text) : Text;

    public bool IsCutOff => Fit(Size - PaddingSize).CutOff;

    private Vector2 PaddingSize => new(Padding.Horizontal, Padding.Vertical);
    private Setting Current => new(Text, Style, Wraps, Rich, Texts.Language);

    private TextLayout Natural
    {
        get
        {
            if (natural?.Setting != Current)
                natural = (Current, new TextLayout(Text, Style, rich: Rich));
            return natural.Value.Layout;
        }
    }

    /// <summary>A label for a key of the localization table.</summary>
    public static Label Of(string textKey, TextStyle? style = null) => new("", style) { TextKey = textKey };

    protected override float MeasureWidth() => MathF.Ceiling(Natural.Width);

    protected override float MeasureHeight(float width)
    {
        if (!Wraps || Natural.Width <= width)
            return Natural.Height;
        return
            fitted is { CutOff: false } last
            && last.Setting == Current
            && last.Room == new Vector2(width, last.Layout.Height)
            ? last.Layout.Height
            : Fit(new(width, float.PositiveInfinity)).Layout.Height;
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        Vector2 room = new Vector2(Area.Width, Area.Height) - PaddingSize;
        TextLayout layout = Fit(room).Layout;
        layout.Draw(
            canvas,
            Padding.Left + (room.X - layout.Width) * Align.Fraction(),
            Padding.Top + (room.Y - layout.Height) / 2,
            Align.Fraction(),
            OnAccent && Background.A == 0 ? Theme.Ink : null
        );
    }

    private void Show(string text, string? textKey)
    {
        if (SetLayout(ref literal, text) | SetLayout(ref key, textKey))
            Repaint();
    }

    private (TextLayout Layout, bool CutOff) Fit(Vector2 room)
    {
        if (fitted is not { } known || known.Setting != Current || known.Room != room)
        {
            TextLayout? whole = Fits(Natural, room)
                ? Natural
                : ShrinkSteps.Select(scale => Set(Text, scale, room)).FirstOrDefault(layout => Fits(layout, room));
            fitted = known = (Current, room, whole ?? Shorten(room), whole is null);
        }
        return (known.Layout, known.CutOff);
    }

    private TextLayout Shorten(Vector2 room)
    {
        string text = PlainText;
        for (int length = text.Length - 1; ; length -= 1 + length / 32)
        {
            TextLayout layout = Set(text[..Math.Max(0, length)].TrimEnd() + "…", ShrinkSteps[^1], room);
            if (length <= 0 || Fits(layout, room))
                return layout;
        }
    }

    private TextLayout Set(string text, float scale, Vector2 room) =>
        new(text, Style with { Size = Style.Size * scale }, Wraps ? room.X : float.PositiveInfinity, Rich);

    // Only wrapped text is held to its height: one line may stand a little proud of a tight row.
    private bool Fits(TextLayout layout, Vector2 room) =>
        layout.Width <= room.X + 0.5f && (!Wraps || layout.Height <= room.Y + 0.5f);

    private readonly record struct Setting(string Text, TextStyle Style, bool Wraps, bool Rich, string Language);
}
