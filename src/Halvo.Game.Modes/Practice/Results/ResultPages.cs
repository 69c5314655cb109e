/*
 * Switches between seven pages through SetGraph, which a tab calls as soon as it gains focus.
 * SetGraph recolours the ground, marks the tab, points the exits back to it and has Fill replace
 * the page in the holder. An owner adds its exits first and then calls Open, which refreshes the
 * summary and focuses the tab. The field shown ties these together: it tells which page is up, and
 * null means that none has been chosen since opening.
 */
using Halvo.Game.Modes.Practice.Display;
using Halvo.Game.Modes.Practice.Exam;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Results;

/// <summary>
/// The session, the latest exam and the progress over all exams, behind a row of tabs. A page is made anew whenever it
/// is shown. Left and Right turn the pages, so the ways out have a row of their own.
/// </summary>
public sealed class ResultPages : Widget
{
    public const int SessionPage = 0;
    public const int FirstExamPage = 1;

    /// <summary>
    /// Page 0 is the session, 1 to 3 are the exam's measures and 4 to 6 the progress in the same
    /// measures. The arithmetic in SetGraph and MeasureOf rests on this order.
    /// </summary>
    private const int FirstProgressPage = 4;
    private const int PageCount = 7;
    private const int Measures = 3;

    private readonly ResultBackground background = new();
    private readonly SessionBar summary = new();
    private readonly Widget holder = new() { FillsParent = true };
    private readonly Row exits = new();
    private readonly Button[] tabs;
    private int? shown;

    public ResultPages(string titleKey)
    {
        Width = Height = Length.Fill;
        ReadsKeys = true;
        tabs = [.. Enumerable.Range(0, PageCount).Select(Tab)];
        // The tabs form a ring: left of page 0 is (0 + 7 - 1) % 7 = 6, and right of page 6 is 0.
        foreach ((int page, Button tab) in tabs.Index())
            (tab.LeftLink, tab.RightLink) = (tabs[(page + PageCount - 1) % PageCount], tabs[(page + 1) % PageCount]);

        var keys = new KeyHints(new("Results.Pages", Key.Left, Key.Right), new("Keys.Back", Key.Escape))
        {
            Active = !PXConfig.IsPhone,
        };
        Children =
        [
            background,
            new Column
            {
                FillsParent = true,
                Padding = Theme.SafeArea,
                Spacing = Theme.Step * 1.25f,
                Children =
                [
                    new Row
                    {
                        Width = Length.Fill,
                        Children = [Label.Of(titleKey, Theme.Title), Flow.Spacer(), summary],
                    },
                    new Row
                    {
                        Width = Length.Fill,
                        Spacing = Theme.Step * 3,
                        Children =
                        [
                            Group("Results.Today", tabs[..FirstExamPage]),
                            Group("Results.Exam", tabs[FirstExamPage..FirstProgressPage]),
                            Group("Results.Progress", tabs[FirstProgressPage..]),
                        ],
                    },
                    new Widget { FillsParent = true, Children = [holder, background._AniBG] },
                    new Row { Width = Length.Fill, Children = [keys, Flow.Spacer(), exits] },
                ],
            },
        ];
        // Subscribed only while shown, so hidden pages are not rebuilt on a change of language and
        // the static event does not hold on to them.
        AddComponent(
            new Hooks { Shown = () => Texts.LanguageChanged += Fill, Hidden = () => Texts.LanguageChanged -= Fill }
        );
    }

    /// <summary>
    /// Adds a way out at the right end of the row and returns it, so that the caller can set
    /// IsBack.
    /// </summary>
    public Button AddExit(string textKey, Sprite icon, Action leave)
    {
        Button exit = exits.Add(
            new Button
            {
                TextKey = textKey,
                Icon = icon,
                MinHeight = PXSettingActive.RowHeight,
                Clicked = leave,
            }
        );
        // Sideways it must not climb to a tab, which would turn the page.
        exit.LeftLink = exit.RightLink = exit;
        // The new exit is already the last child, so the pattern finds the one before it and links
        // the two. The first exit does not match and stays linked to itself.
        if (exits.Children is [.., Button before, _])
            (before.RightLink, exit.LeftLink) = (exit, before);
        // Each call overwrites the link, so Down leads from the tabs to the exit added last.
        foreach (Button tab in tabs)
            tab.DownLink = exit;
        return exit;
    }

    public void Open(int page)
    {
        // Makes SetGraph build the page even if the same one was up before, as its figures may
        // have changed, and opens it without a flash.
        shown = null;
        summary.Show(PracticeController._PuttInfoHS);
        this.SetShown(true);
        SetGraph(page);
        // Focus calls SetGraph again, which returns at once because the page is already shown.
        tabs[page].Select();
    }

    public void SetGraph(int num)
    {
        if (num == shown)
            return;
        // Maps pages to the three colours: 0 gives 2 / 3 = 0, 1 to 3 give 1, and 4 to 6 give 2. It
        // has to come before shown is set, since the flash depends on the old value.
        background.ChangeBG(pageGroup: (num + Measures - 1) / Measures, flash: shown is not null);
        shown = num;
        foreach (Button tab in tabs)
            tab.Border = tab == tabs[num] ? Theme.Accent : Color.Clear;
        // Up must return to the tab of the page in view; gaining focus on another tab would turn
        // the page.
        foreach (Button exit in exits.Children.OfType<Button>())
            exit.UpLink = tabs[num];
        Fill();
    }

    /// <summary>
    /// Pages 1 and 4 both give measure 0, and 3 and 6 give measure 2. The session page has no
    /// measure: 0 would yield -1, so callers handle it first.
    /// </summary>
    private static Measure MeasureOf(int page) => (Measure)((page - FirstExamPage) % Measures);

    /// <summary>
    /// The order of the arms matters: an exam page without a latest exam falls through to the
    /// second arm, and only progress pages get to the last two.
    /// </summary>
    private static Widget PageOf(int page) =>
        page switch
        {
            SessionPage => new BandPage(PracticeController._PuttInfoHS, PracticeController._Mark),
            < FirstProgressPage when StateView.Latest is { } exam => new ExamPage(exam, MeasureOf(page)),
            < FirstProgressPage => new EmptyPage("Exam.None", 0, needed: 1),
            _ when ExamHistory.Count >= ExamHistory.LeastForProgress => new ProgressPage(MeasureOf(page)),
            _ => new EmptyPage("Progress.TooFew", ExamHistory.Count, ExamHistory.LeastForProgress),
        };

    private static Column Group(string captionKey, Button[] members) =>
        new()
        {
            Width = Length.Share(members.Length),
            Spacing = Theme.Step / 2,
            Children = [Label.Of(captionKey, Theme.SmallStrong), new Row { Width = Length.Fill, Children = members }],
        };

    /// <summary>
    /// Also runs on a change of language, when the page stays the same but its texts must be made
    /// anew.
    /// </summary>
    private void Fill()
    {
        holder.DestroyChildren();
        holder.Add(PageOf(shown ?? SessionPage));
    }

    private Button Tab(int page) =>
        new()
        {
            Name = $"Page {page}",
            TextKey = page == SessionPage ? "Results.Session" : $"Sheet.{MeasureOf(page)}",
            Width = Length.Fill,
            MinHeight = PXSettingActive.RowHeight,
            Focused = () => SetGraph(page),
            Clicked = () => SetGraph(page),
        };
}
