/*
 * Hooks a log view into NLogger while the view is shown and unhooks it when it is hidden or
 * destroyed. SetShown is the one place that switches the hook, the view, the button's text and the
 * panel's height, so they stay in step.
 */
using PellixBasics;

namespace Halvo.Game.DevTools.SensorApp;

/// <summary>Shows what is written through <see cref="NLogger"/>. While it is hidden the lines go to the terminal.</summary>
public sealed class UI_NLogger : NCommandObject<CmdNode>
{
    private readonly LogView svDebugLog = new() { Rich = true };
    private readonly Button toggle = new();
    private readonly Panel panel;

    public UI_NLogger()
    {
        toggle.Clicked = () => SetShown(!svDebugLog.Active);
        var clear = new Button { TextKey = "DevTools.ClearLog", Clicked = OnClearLogs };
        panel = new()
        {
            Width = Length.Fill,
            Border = Theme.Line,
            Align = Align.Start,
            Children = [new Row { Children = [toggle, clear] }, svDebugLog],
            Components = [this],
        };
    }

    public void AddDebugLog(string _log) => svDebugLog.Write(_log);

    public void OnClearLogs() => svDebugLog.Clear();

    protected override void OnCreate()
    {
        base.OnCreate();
        SetShown(true);
    }

    /// <summary>
    /// Without this, NLogger would go on calling Log on a destroyed view.
    /// </summary>
    protected override void OnDestroy() => NLogger.ResetToDefault();

    private void SetShown(bool shown)
    {
        if (shown)
            NLogger.InitLogger(() => "NLog > ", Log, "   ", "> ");
        else
            NLogger.ResetToDefault();
        svDebugLog.Active = shown;
        toggle.TextKey = shown ? "DevTools.HideLog" : "DevTools.ShowLog";
        // Hidden, the panel shrinks to its row of buttons.
        panel.Height = shown ? Length.Fill : Length.Fit;
    }

    /// <summary>
    /// Colored wraps the line in markup, which is why the view is created with Rich set. The engine
    /// log gets the plain text.
    /// </summary>
    private void Log(Color color, string text)
    {
        EngineLog.Info(text);
        AddDebugLog(RichText.Colored(text, color));
    }
}
