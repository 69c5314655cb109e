using System.Reflection;
using Halvo.Game.DevTools;
using Halvo.Game.DevTools.SensorApp;
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Mat.Stroke;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Screens;
using Halvo.Game.Screens.Intro;
using Halvo.Game.Screens.Keyboard;
using Halvo.Sensor.Simulation;
using Halvo.Wire;

namespace Halvo.Game;

/// <summary>Creates the objects that live for the whole process and opens the first scene.</summary>
public static class Startup
{
    /// <summary>Every assembly of the game, lowest layer first. Before the start screens, which are found in them.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
    [
        typeof(PXUtil).Assembly,
        typeof(Zunda.Web.Api).Assembly,
        typeof(PXLoadSetting).Assembly,
        typeof(PXPracticeSetting).Assembly,
        typeof(MainMenu).Assembly,
        typeof(Startup).Assembly,
    ];

    private static readonly (StartScreenAttribute Screen, MethodInfo Open)[] StartScreens =
    [
        .. Assemblies
            .SelectMany(Catalog.MethodsMarked<StartScreenAttribute>)
            .OrderBy(entry => entry.Mark.Name, StringComparer.Ordinal),
    ];

    public static StartOptions Options { get; private set; } = new(new HalvoSettings());

    /// <summary>Makes the scenes and templates of every layer available by name.</summary>
    public static void ScanScenes()
    {
        foreach (Assembly assembly in Assemblies)
            Catalog.Scan(assembly);
    }

    /// <summary>Makes the texts of every layer available, in every language.</summary>
    public static void LoadTexts()
    {
        foreach (Assembly assembly in Assemblies)
            Texts.Load(assembly);
    }

    public static IEnumerable<StartScreenAttribute> Screens => StartScreens.Select(entry => entry.Screen);

    public static void Run(StartOptions options)
    {
        Options = options;
        Seams.Wire();
        PXConfig.Settings = options.Settings;
        // First, for the phone logs only if it finds them.
        if (options.Debug)
            DeveloperTools.Place();
        if (options.Phone)
            Stage.Add(PXGameManager.Build());
        PXDebug.SetLogEnable(options.Debug);
        PXUtil.initLocalizationText();
        PXSetting.SettingSet();
        PXSetting._GreenSpeed = PXSetting.StoredGreenSpeed();

        Stage.Add(PXInputManager.Build());
        Stage.Add(PXSoundManager.Build());
        Stage.Add(new UI_Main().Object);
        AddControls(options);

        if (options.Screen is not null)
            StartScreens.First(entry => entry.Screen.Name == options.Screen).Open.Call();
        else if (!options.Phone)
            Stage.Load(IntroScene.Name);
        else
            Stage.Load(PXConfig.MainScene);
    }

    private static void AddControls(StartOptions options)
    {
        Stage.Add(PC_REMOTE.Build());
        Stage.Add(PXWKeyboard.Build());
        if (options.Sensor is SimulatedMat mat)
            Stage.Add(StrokePanel.Build(mat));
        // A phone hears of the mat over the device link.
        if (options is not { Phone: false, Sensor: { } sensor })
            return;
        Stage.Add(PM_API.Build(sensor));
        if (options.Debug)
            Stage.Add(RolvoDebug.Build(PM_API.Instance));
    }
}
