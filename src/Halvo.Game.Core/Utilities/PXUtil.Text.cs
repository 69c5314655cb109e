namespace Halvo.Game.Core;

// Writing labels.
public static partial class PXUtil
{
    /// <summary>Writes a label, or a button's caption. A null text is shown as "null".</summary>
    public static void SetText(SceneObject? obj, string? txt, Color? color = null)
    {
        if (obj is null)
            return;
        if ((obj as Label ?? (obj as Button)?.Caption) is not { } label)
        {
            PXDebug.LogWarning($"Warning: There is no text label on {GetTreeName(obj)}");
            return;
        }
        label.Text = txt ?? "null";
        label.Color = color ?? label.Color;
    }
}
