namespace Halvo.Game.Screens.Main;

/// <summary>Takes the text of its label as a key of the localization table.</summary>
public sealed class PXWSetText : Component
{
    protected override void OnFirstFrame()
    {
        if (Object is Label label)
            label.TextKey ??= label.Text;
        else
            PXDebug.LogWarning($"There is no text label on {PXUtil.GetTreeName(Object)}");
    }
}
