/*
 * Adds a static call to PXUtil that opens the store detail popup by its template name and fills it
 * through Set with the same arguments.
 */
using Halvo.Game.Screens.Store;
using Zunda.Model;

namespace Halvo.Game.Core;

public static class StoreUtil
{
    extension(PXUtil)
    {
        public static void ShowStoreDetailPopup(RV2_Store info, Sprite? icon, Action<SceneObject, bool>? callback)
        {
            PXDebug.Log("ShowStoreDetailPopup:-----------------");
            PXUtil.ShowPopup<PXWStoreDetailPopup>(
                PXWStoreDetailPopup.Template,
                popup => popup.Set(info, icon, callback)
            );
        }
    }
}
