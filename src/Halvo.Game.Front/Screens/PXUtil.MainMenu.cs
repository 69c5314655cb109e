using Halvo.Game.Screens;
using Halvo.Game.Screens.Older;

namespace Halvo.Game.Core;

// Finding the main scene's controller, which the screens and the clients ask for.
public static class MainMenuUtil
{
    extension(PXUtil)
    {
        /// <summary>Null outside the main scene.</summary>
        public static MainMenu? GetMainMenu()
        {
            if (Stage.FindComponent<MainMenu_Backup>() is { } older)
                return older.Pages;
            if (Stage.ActiveScene.Name != PXConfig.MainScene)
            {
                PXDebug.LogWarning("Warning: Active scene is not HalvoMain scene!!!!!");
                return null;
            }
            MainMenu? menu = Stage.Find($"/{PXUtil.TAG_CANVAS}")?.GetComponent<MainMenu>();
            if (menu is null)
                PXDebug.LogWarning("Warning: There are no MainMeu in Canvas");
            return menu;
        }
    }
}
