using Halvo.Game.DevTools;
using Halvo.Game.DevTools.SensorApp;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Screens.Keyboard;
using Halvo.Game.Screens.Older;
using Halvo.Sensor;

namespace Halvo.Game;

/// <summary>
/// Fills the seams through which a lower layer reaches a higher one, all of them here and nowhere else.
/// <see cref="Startup"/> wires them before anything else runs, and the host before it tells why the game cannot start;
/// wiring them again leaves them as they were.
/// </summary>
public static class Seams
{
    public static void Wire()
    {
        GameAssemblies.All = Startup.Assemblies;
        ScreenKeyboard.Find = () => PXWKeyboard.Instance is { } keyboard ? new KeyboardSeam(keyboard) : null;
        CameraWalker.Moves = () => PXPracticeSetting._CAMMode == 1;
        StrokeReplay.Find = () => UI_Main.Instance;
        OlderMenuScene.ChosenStart = () => Startup.Options.Screen;
        PXGameManager.DeveloperToolsPlaced = () => PXDebugManager.s_Instance is not null;
        // One handler for whichever bridge is the instance, however many have been made.
        PXSetting.HandChosen -= PM_API.TellInstanceTheHand;
        PXSetting.HandChosen += PM_API.TellInstanceTheHand;
        PXDebug.RoomClientStatus = PXDebug.LogRoomClient;
        sPuttResult.DebugLog = line => PXDebug.Log(line);
    }
}
