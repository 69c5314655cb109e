/*
 * Lays out one help page, with heading and text on the left and the figure on the right. The
 * zero-based page number selects the figure from `FigureOf` and, raised by one, the text keys.
 */
namespace Halvo.Game.Screens.Phone.Help;

/// <summary>One page of the connection help: its text beside its figure.</summary>
public sealed class HelpPage : Row
{
    /// <summary>
    /// Indexes into `FigureOf`: 2 is `ThroughRouter` and 3 is `DirectSteps`. They must move along
    /// if the pages are reordered.
    /// </summary>
    public const int RouterMode = 2;
    public const int DirectMode = 3;

    private const float FigureWidth = 490;

    /// <summary>
    /// Holds functions rather than widgets, so each page gets widgets of its own. The order must
    /// match the numbered texts, and the length sets `Count`.
    /// </summary>
    private static readonly Func<Widget[]>[] FigureOf =
    [
        Figures.Modes,
        Figures.WithTv,
        Figures.ThroughRouter,
        Figures.DirectSteps,
        Figures.Direct,
    ];

    /// <summary>
    /// Needs a page from 0 to `Count - 1`. `TextOf` tolerates others, but the figure lookup throws.
    /// </summary>
    public HelpPage(int page)
    {
        (Width, Spacing, Align) = (Length.Fill, Theme.Step * 4, Align.Start);
        var text = new Label { Width = Length.Fill, Wraps = true };
        // Filled in when the page is shown, so the text carries the hotspot password set at that
        // time.
        AddComponent(new Hooks { Shown = () => text.Text = TextOf(page) });
        Children =
        [
            new Column
            {
                Width = Length.Fill,
                Height = Length.Fill,
                Spacing = Theme.Step * 1.5f,
                Children =
                [
                    Label.Of($"Mobile.Help.Heading{page + 1}", Theme.Heading with { Color = Theme.Accent }),
                    text,
                ],
            },
            new Panel
            {
                Width = FigureWidth,
                Height = Length.Fill,
                Background = Theme.Raised,
                Align = Align.Center,
                Justify = Align.Center,
                Children = FigureOf[page](),
            },
        ];
    }

    public static int Count => FigureOf.Length;

    /// <summary>Empty for a page that does not exist.</summary>
    public static string TextOf(int page) =>
        page >= 0 && page < Count ? Texts.Format($"Mobile.Help.Page{page + 1}", PXConfig.Settings.HotspotPassword) : "";
}
