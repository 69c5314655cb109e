namespace Halvo.Game.DevTools.SensorApp;

/// <summary>A video in the list, with a check mark while it is the chosen one.</summary>
public sealed class UI_ButtonItem : Button
{
    public UI_ButtonItem(string path)
    {
        fileName = path;
        (Width, Justify, Text) = (Length.Fill, Align.Start, Path.GetFileName(path));
        Caption.Rich = false;
    }

    /// <summary>The full path.</summary>
    public string fileName { get; }

    public bool isMarked
    {
        get => Icon is not null;
        set => Icon = value ? Icons.Check : null;
    }
}
