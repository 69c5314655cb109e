using System.Reflection;
using Halvo.Game.Screens.Intro;
using Halvo.Wire;

namespace Halvo.Game;

/// <summary>Creates the objects that live for the whole process and opens the first scene.</summary>
public static class Startup
{
    private static readonly (StartScreenAttribute Screen, MethodInfo Open)[] StartScreens =
    [
        .. Catalog.MethodsMarked<StartScreenAttribute>(typeof(Startup).Assembly).OrderBy(entry => entry.Mark.Name),
    ];

    public static StartOptions Options { get; private set; } = new(new HalvoSettings());

    public static IEnumerable<StartScreenAttribute> Screens => StartScreens.Select(entry => entry.Screen);

    public static void Run(StartOptions options)
    {
        Options = options;
        PXConfig.Settings = options.Settings;
        if (options.Phone)
            Stage.Add(PXGameManager.Build());
        PXDebug.SetLogEnable(options.Debug);
        PXUtil.initLocalizationText();
        PXSetting.SettingSet();
        PXSetting._GreenSpeed = PXSetting.StoredGreenSpeed();

        Stage.Add(PXInputManager.Build());
        Stage.Add(PXSoundManager.Build());

        if (options.Screen is not null)
            StartScreens.First(entry => entry.Screen.Name == options.Screen).Open.Call();
        else if (!options.Phone)
            Stage.Load(IntroScene.Name);
        else if (Catalog.HasScene(PXConfig.MainScene))
            Stage.Load(PXConfig.MainScene);
    }
}
