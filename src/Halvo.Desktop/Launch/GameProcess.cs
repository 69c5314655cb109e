using System.Runtime.InteropServices;
using Halvo.Game;
using Halvo.Game.Core.Start;
using Halvo.Sensor;
using Halvo.Sensor.Simulation;
using Halvo.Services.Device;
using Halvo.Wire;
using PellixBasics;

namespace Halvo.Desktop.Launch;

/// <summary>Wires the game to its data folder, content and services: all that it needs except a window.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly GameOptions options;
    private readonly PosixSignalRegistration[] signals;
    private readonly SettingsFault? fault;
    private readonly Func<string>? told;
    private HalvoSettings settings = new();
    private ISensor? sensor;
    private GameServices? services;

    /// <exception cref="LaunchException">The data folder or the real mat cannot be used.</exception>
    public GameProcess(GameOptions options)
    {
        this.options = options;
        NativeHeap.ReturnLargeBlocks();
        Host.Warned += CommandLine.Report;
        signals = [QuitOn(PosixSignal.SIGINT), QuitOn(PosixSignal.SIGTERM)];
        OpenDataFolder(options.DataFolder);
        try
        {
            Prepare(SettingsReader.Read(options.DataFolder));
        }
        catch (LaunchException failure) when (failure.IsTold)
        {
            // The window tells it, for a TV shows no terminal; nothing else starts unless the player asks to.
            (Problem, fault, told) = (failure.Message, failure.Fault, failure.Told);
        }
    }

    /// <summary>What keeps the game from starting, such as a damaged settings file; null when nothing does.</summary>
    public string? Problem { get; private set; }

    /// <summary>The simulated device of the phone build; null on the TV and with a real mat.</summary>
    public DeviceService? Device { get; private set; }

    /// <summary>Makes the scenes, templates, content and texts available by name.</summary>
    public static void LoadCatalog()
    {
        Startup.ScanScenes();
        Catalog.Scan(System.Reflection.Assembly.Load("Halvo.Content"));
        Startup.LoadTexts();
    }

    public static void OpenDataFolder(string folder)
    {
        try
        {
            Host.Open(folder);
        }
        catch (Exception failure) when (failure.IsFileError() || failure is ArgumentException)
        {
            throw new LaunchException($"The data folder \"{folder}\" cannot be used: {failure.Message}");
        }
    }

    /// <summary>Starts the game; its first scene opens in the first frame.</summary>
    public void Start()
    {
        // What keeps the game from starting is told by the game too, so its seams are wired first.
        Seams.Wire();
        LoadCatalog();
        if (Problem is not null)
        {
            StartProblem.Show(Problem, fault, StartWithDefaults, told);
            return;
        }
        Startup.Run(new StartOptions(settings, options.Phone, options.Debug, options.Start, sensor));
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration signal in signals)
            signal.Dispose();
        Device?.Dispose();
        services?.Dispose();
    }

    // The settings file is left as it is and read no further; the environment still counts.
    private void StartWithDefaults()
    {
        try
        {
            Prepare(SettingsReader.Read(options.DataFolder, withFile: false));
        }
        catch (LaunchException failure)
        {
            StartProblem.Show(Problem = failure.Message, failure.Fault, described: failure.Told);
            return;
        }
        Problem = null;
        Startup.Run(new StartOptions(settings, options.Phone, options.Debug, options.Start, sensor));
    }

    private void Prepare(HalvoSettings chosen)
    {
        sensor = chosen.RealMat ? LoadRealSensor() : new SimulatedMat();
        services = new GameServices(chosen, options.Server);
        settings = services.Settings;

        NLogger.Quiet = !options.Debug;
        if (options.Phone && sensor is not null)
        {
            Device = SimulatedDevice.Start(sensor, settings);
            settings = settings with { LinkPort = Device.Port };
        }
        EngineLog.Written += new ProcessLog(Path.Combine(Host.DataFolder, "halvo.log"), options.Debug).Write;
    }

    private NativeSensor? LoadRealSensor() =>
        options.Phone
            ? null
            : NativeSensor.Load()
                ?? throw new LaunchException(
                    $"The sensor library {NativeSensor.LibraryName} cannot be loaded. "
                        + "Put it beside the program, or set HALVO_MAT=simulated.",
                    told: () => Texts.Format("Start.Mat.NoLibrary", NativeSensor.LibraryName)
                );

    // A second signal is let through, in case the game does not get to its next frame.
    private static PosixSignalRegistration QuitOn(PosixSignal signal) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                context.Cancel = !Host.QuitRequested;
                Host.Quit();
            }
        );
}
