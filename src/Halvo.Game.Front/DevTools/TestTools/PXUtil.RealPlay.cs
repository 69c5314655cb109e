using Halvo.Game.DevTools.TestTools;

namespace Halvo.Game.Core;

public static class RealPlayUtil
{
    extension(PXUtil)
    {
        /// <param name="status">1 offers real play; anything else announces an event or an update.</param>
        public static void OpenSelectRealPlayPopup(string route, int status, Action<SceneObject, bool>? callback) =>
            PXUtil.ShowPopup<PXSelectRealPlayPopup>(
                status == 1 ? PXSelectRealPlayPopup.RealPlayTemplate : PXSelectRealPlayPopup.EventTemplate,
                popup => popup.Set(route, callback)
            );
    }
}
