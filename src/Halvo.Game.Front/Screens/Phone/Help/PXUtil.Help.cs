namespace Halvo.Game.Core;

// The opener of the phone's connection help.
public static class HelpUtil
{
    extension(PXUtil)
    {
        /// <param name="callback">Told when the help is closed.</param>
        public static void ShowHelpHalvoPopup(Action<SceneObject, bool>? callback)
        {
            PXUtil.LogOpener();
            PXUtil.ShowPopup<PXMHelpPopup>(PXMHelpPopup.Template, popup => popup.Set(callback));
        }
    }
}
