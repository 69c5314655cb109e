/*
 * Builds a modal window with a log, a command field and a close button, and sits as a component on
 * the window's canvas. From its creation to its destruction it copies engine log messages into the
 * log, even with the window closed. Submit echoes the typed line and hands it to CommandTable,
 * whose output comes back through the same engine log.
 */
using Zunda.Web;

namespace Halvo.Game.DevTools.Commands;

/// <summary>The engine log with a command line beneath it. The backquote key opens and closes it.</summary>
public sealed class DebugConsole : Component
{
    /// <summary>
    /// Above the 900 of the debug overlays, so that the console covers them.
    /// </summary>
    private const int CanvasOrder = 1000;
    private const int LongestCommand = 512;
    private const float ScrollStep = 120;

    // One web request alone logs about a hundred lines.
    private readonly LogView log = new() { MostRows = 400 };
    private readonly TextField line = new() { Name = "Command", MaxLength = LongestCommand };
    private readonly Panel window;

    public DebugConsole()
    {
        line.Placeholder.Text = "Type a command, or help";
        // Takes out backquotes, as that key opens and closes the console and would otherwise leave
        // its character in the command.
        line.Changed = text => line.Text = text.Replace("`", "");
        line.Clicked = Submit;
        line.Moved = Scroll;
        var close = new Button
        {
            Name = "Close console",
            Icon = Icons.Close,
            Focusable = false,
            IsBack = true,
            Clicked = Toggle,
        };
        window = new()
        {
            Active = false,
            FillsParent = true,
            Margin = Theme.SafeArea,
            Background = Theme.Ink,
            Border = Theme.Line,
            IsModal = true,
            ReadsKeys = true,
            Children =
            [
                log,
                new Row { Width = Length.Fill, Children = [line, close] },
                new KeyHints(new KeyHint("Keys.Scroll", Key.Up, Key.Down), new KeyHint("Keys.Back", Key.Escape)),
            ],
        };
        _ = new Canvas
        {
            Name = nameof(DebugConsole),
            Order = CanvasOrder,
            Children = [window],
            Components = [this],
        };
    }

    protected override void OnCreate()
    {
        Object.SurviveLoads();
        EngineLog.Written += Show;
    }

    /// <summary>
    /// Runs while the window is closed too, because the component sits on the canvas and Toggle
    /// deactivates only the window.
    /// </summary>
    protected override void OnFrame()
    {
        if (Input.Pressed(Key.Backquote))
            Toggle();
    }

    /// <summary>
    /// The static event would otherwise keep a reference to this console and go on writing to its
    /// log after it is destroyed.
    /// </summary>
    protected override void OnDestroy() => EngineLog.Written -= Show;

    private void Toggle()
    {
        window.Active = !window.Active;
        if (window.Active)
            line.Select();
    }

    private void Submit()
    {
        string typed = line.Text;
        line.Text = "";
        // A value follows the name of its field, which tells whether it is a secret.
        string[] words = CommandTable.Split(typed);
        // Pairs each word with the one before it: update_me a b gives ("", update_me), (update_me,
        // a) and (a, b). Shown gets both and returns what is echoed.
        log.Write(string.Join(' ', words.Prepend("").Zip(words, LogSecrets.Shown).Prepend(">")), Theme.Accent);
        CommandTable.Run(typed);
    }

    private bool Scroll(Direction direction)
    {
        if (direction is Direction.Up or Direction.Down)
            log.Scroller.Scroll += direction == Direction.Up ? -ScrollStep : ScrollStep;
        return true;
    }

    private void Show(LogKind kind, string message) =>
        log.Write(
            // Blanks give JSON places to wrap.
            message.Replace(",\"", ", \""),
            kind switch
            {
                LogKind.Info => Theme.Text,
                LogKind.Warning => Theme.Gold,
                _ => Theme.Bad,
            }
        );
}
