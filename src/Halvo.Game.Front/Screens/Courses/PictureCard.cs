/*
 * Stacks a picture, a shade, two labels and a badge into one button. Subclasses fill in the
 * picture and the texts and decide when the badge is active, while this class only recolours it on
 * each frame.
 */
using SkiaSharp;

namespace Halvo.Game.Screens.Courses;

/// <summary>A button that is a picture, with two lines over its foot and a badge that lights up with the focus.</summary>
public class PictureCard : Button
{
    private const float Inset = Theme.Step * 2.5f;
    private const float CornerRadius = Theme.Step * 2;
    private const float ShadeHeight = 150;
    private const float BadgeHeight = 36;
    private const float TitleHeight = 36;

    protected PictureCard()
    {
        (FocusLook, Radius) = (FocusLook.Ring, CornerRadius);
        // Children are added from back to front: the shade has to cover the picture but lie under
        // the texts.
        Add(Picture);
        Add(
            new Sketch(Shade)
            {
                Width = Length.Fill,
                Height = ShadeHeight,
                Anchor = Anchor.Bottom,
            }
        );
        Add(Subtitle);
        Add(Title);
        Add(Badge);
        AddComponent(new Hooks { EachFrame = LightBadge });
    }

    /// <summary>
    /// Shares the card's corner radius, so the picture does not stick out at the corners.
    /// </summary>
    protected Image Picture { get; } =
        new()
        {
            FillsParent = true,
            Floating = true,
            Fit = ImageFit.Cover,
            Radius = CornerRadius,
        };

    protected Label Title { get; } =
        new("", Theme.Heading)
        {
            Rich = false,
            Anchor = Anchor.BottomLeft,
            Height = TitleHeight,
            Margin = new(Inset, Theme.Step * 2),
        };

    /// <summary>
    /// Sits directly above the title: its bottom margin is the title's own margin plus the title's
    /// height of 36.
    /// </summary>
    protected Label Subtitle { get; } =
        new("", Theme.Strong)
        {
            Rich = false,
            Color = Theme.Accent,
            Anchor = Anchor.BottomLeft,
            Margin = new(Left: Inset, Right: Inset, Bottom: Theme.Step * 2 + TitleHeight),
        };

    /// <summary>
    /// A radius of half the height, 18 of 36, gives the badge fully round ends.
    /// </summary>
    protected Label Badge { get; } =
        new("", Theme.SmallStrong)
        {
            Anchor = Anchor.TopRight,
            Height = BadgeHeight,
            Radius = BadgeHeight / 2,
            Margin = Theme.Step * 1.5f,
            Padding = new(Theme.Step * 2, 0),
        };

    /// <summary>
    /// Runs from clear at the top to 0.7 opacity at the foot, so the shade has no visible upper
    /// edge and is darkest behind the texts. The radius matches the card's lower corners.
    /// </summary>
    private static void Shade(SKCanvas canvas, SKRect area) =>
        canvas.DrawRoundRect(
            area,
            CornerRadius,
            CornerRadius,
            Paints.Gradient(
                new(0, area.Top),
                new(0, area.Bottom),
                Theme.Ink.WithAlpha(0),
                Theme.Ink.WithAlpha(0.7f),
                Theme.Panel
            )
        );

    /// <summary>
    /// Reads HasFocus afresh each frame, which leaves the Focused and Unfocused callbacks free for
    /// subclasses such as PXWMapItem.
    /// </summary>
    private void LightBadge() =>
        (Badge.Background, Badge.Color) = HasFocus ? (Theme.Accent, Theme.Ink) : (Theme.Panel, Theme.Text);
}
