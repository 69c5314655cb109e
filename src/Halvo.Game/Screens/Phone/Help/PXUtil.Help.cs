namespace Halvo.Game.Core;

// The opener of the phone's connection help.
public static partial class PXUtil
{
    /// <param name="callback">Told when the help is closed.</param>
    public static void ShowHelpHalvoPopup(Action<SceneObject, bool>? callback)
    {
        LogOpener();
        ShowPopup<PXMHelpPopup>(PXMHelpPopup.Template, popup => popup.Set(callback));
    }
}
