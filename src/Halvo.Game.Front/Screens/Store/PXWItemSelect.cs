/*
 * Draws the enlarged highlight for a focused card: a band of text along the foot, with an accent
 * outline around the whole. One of the two Set overloads fills it and switches off the labels that
 * its kind of card has no text for. Cover then sizes it, centres it on a card and shows it.
 * Neither overload switches a label back on, so one instance should keep to one kind of card.
 */
using Zunda.Model;

namespace Halvo.Game.Screens.Store;

/// <summary>The highlight over a focused card: a little larger than the card, with more to read along its foot.</summary>
public sealed class PXWItemSelect : Widget
{
    private const float TallestDescription = 48;

    /// <summary>
    /// Takes the width that is left in its row, which puts the price at the right end.
    /// </summary>
    private readonly Label _title = new("", Theme.Heading with { Color = Theme.Ink })
    {
        Rich = false,
        Width = Length.Fill,
    };
    private readonly Label _price = InkLabel(Theme.Strong);
    private readonly Label _subTitle = InkLabel(Theme.SmallStrong);
    private readonly Label _description = InkLabel(Theme.Small);
    private readonly Label _move = InkLabel(Theme.SmallStrong);

    public PXWItemSelect()
    {
        (Floating, Clips, Radius) = (true, true, Theme.Radius + Theme.Step / 2);
        (_description.Width, _description.Wraps, _description.MaxHeight) = (Length.Fill, true, TallestDescription);
        // The band has no height of its own, so it grows upward from the foot with its text, and
        // TallestDescription caps the longest part.
        Add(
            new Column
            {
                Anchor = Anchor.Bottom,
                Width = Length.Fill,
                Background = Theme.Accent,
                Padding = new(Theme.Step * 2.5f, Theme.Step * 1.5f),
                Spacing = Theme.Step / 4,
                Children =
                [
                    new Row { Width = Length.Fill, Children = [_title, _price] },
                    _subTitle,
                    _description,
                    _move,
                ],
            }
        );
        // A stroke is centred on the edge it follows, so half of its Theme.Step lies outside the
        // area and is clipped away.
        Add(
            new Sketch(
                (canvas, area) => canvas.DrawRoundRect(area, Radius, Radius, Paints.Stroke(Theme.Accent, Theme.Step))
            )
            {
                FillsParent = true,
            }
        );
    }

    public void Set(RV2_Store info)
    {
        (_title.Text, _subTitle.Text) = (info.store_cc_title ?? "", info.store_cc_region ?? "");
        (_price.Text, _description.Text) = (info.store_cc_price ?? "", info.store_cc_description ?? "");
        _move.Active = false;
    }

    /// <summary>For the card of a course.</summary>
    public void Set(string title, string subTitle, string move)
    {
        (_title.Text, _description.Text, _move.Text) = (title, subTitle, move);
        _subTitle.Active = _price.Active = false;
    }

    /// <summary>
    /// Grows by Theme.Step in all, so half a step shows on each side of the card.
    /// </summary>
    public void Cover(Widget card)
    {
        (Active, Width, Height) = (true, card.Size.X + Theme.Step, card.Size.Y + Theme.Step);
        // Moves by the distance between the two centres on screen, because card and highlight have
        // different parents. With centres at x 500 and 400, Offset.X grows by 100; once they meet,
        // it grows by 0.
        Offset += card.ScreenRect.Center - ScreenRect.Center;
    }

    private static Label InkLabel(TextStyle style) => new("", style with { Color = Theme.Ink }) { Rich = false };
}
