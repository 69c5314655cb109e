/*
 * Carries log lines from any thread to the user interface through a concurrent queue. Write only
 * touches the queue; the frame hook empties it, makes a label for each line and then scrolls to
 * the end. Queue and rows both drop their oldest entry once MostRows is reached, so a hidden view
 * keeps only a bounded backlog.
 */
using System.Collections.Concurrent;

namespace Halvo.Game.DevTools;

/// <summary>The newest lines of a log. Any thread may write; the rows are made while the view is shown.</summary>
public sealed class LogView : Widget
{
    private const float ScrollDelay = 0.1f;

    private readonly ConcurrentQueue<(string Text, Color Color)> logQ = [];
    private readonly Column rows = new() { Width = Length.Fill, Spacing = 0 };
    private readonly Hooks hooks;

    public LogView()
    {
        FillsParent = true;
        Scroller = Add(new ScrollView(rows) { FillsParent = true });
        hooks = AddComponent(new Hooks { EachFrame = ShowWaitingLines });
    }

    public int MostRows { get; init; } = 100;

    /// <summary>Whether lines may carry colour tags.</summary>
    public bool Rich { get; init; }

    public ScrollView Scroller { get; }

    public void Write(string line, Color? color = null)
    {
        logQ.Enqueue((line, color ?? Theme.Text));
        if (logQ.Count > MostRows)
            logQ.TryDequeue(out _);
    }

    public void Clear()
    {
        // DestroyNow has to take the row out of Children at once, or this loop would not end.
        while (rows.Children.Count > 0)
            rows.Children[0].DestroyNow();
    }

    private void ShowWaitingLines()
    {
        if (logQ.IsEmpty)
            return;
        while (logQ.TryDequeue(out (string Text, Color Color) line))
        {
            if (rows.Children.Count == MostRows)
                rows.Children[0].DestroyNow();
            rows.Add(
                new Label(line.Text, Theme.Small with { Color = line.Color })
                {
                    Width = Length.Fill,
                    Wraps = true,
                    Rich = Rich,
                }
            );
        }
        // MaxScroll is read when the delay has passed, not now, so that the new rows can count in
        // it.
        hooks.After(ScrollDelay, () => Scroller.JumpTo(Scroller.MaxScroll));
    }
}
