/*
 * Runs the room server and the web service until a signal stops them. The address, data folder,
 * settings and catalog come first, so bad input ends before either service starts. The room server
 * starts ahead of the web service, whose settings must carry the port really in use. Leaving the
 * try block disposes both, the web service first.
 */
using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;
using Halvo.Wire;

namespace Halvo.Desktop.Launch;

/// <summary>"serve": the web service and the room server alone, until Ctrl+C or a termination signal.</summary>
internal static class ServeCommand
{
    private static readonly Option<string> ListenOption = new("--listen")
    {
        Description = "The IP address to listen on; 0.0.0.0 lets other machines in.",
        HelpName = "ADDRESS",
        DefaultValueFactory = _ => IPAddress.Loopback.ToString(),
    };

    public static Command Create()
    {
        var command = new Command("serve", "Run the web service and the room server, with no window.")
        {
            GameOptions.DataOption,
            ListenOption,
        };
        // GetResult rethrows the LaunchException itself, where Wait would wrap it in an
        // AggregateException that CommandLine.Run does not catch.
        command.SetAction(parsed => ServeAsync(parsed).GetAwaiter().GetResult());
        return command;
    }

    private static async Task ServeAsync(ParseResult parsed)
    {
        IPAddress address = CheckAddress(parsed.GetRequiredValue(ListenOption));
        Host.Warned += CommandLine.Report;
        GameProcess.OpenDataFolder(parsed.GetRequiredValue(GameOptions.DataOption));
        HalvoSettings settings = SettingsReader.Read(Host.DataFolder);
        GameProcess.LoadCatalog();

        // Without this option the rest of ServeAsync, shutdown included, could run inside the
        // signal handler's call to TrySetResult.
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            await using var rooms = ServiceHost.Start(new RoomService(), address, settings.RoomPort);
            settings = settings with { RoomPort = rooms.Port };
            await using var web = ServiceHost.Start(ServedContent.Service(settings), address, settings.WebPort);
            // A start that carries a damaged database's rows may take long, and a stop ends it.
            Task ready = Task.WhenAll(web.Ready, rooms.Ready);
            if (await Task.WhenAny(ready, stop.Task) == stop.Task)
                return;
            // WhenAny does not throw when a start fails; this await does, and so leads to the
            // catch below.
            await ready;
            Console.WriteLine($"web service: http://{web.EndPoint}\nroom server: {rooms.EndPoint}\nCtrl+C stops both.");
            await stop.Task;
        }
        catch (ServiceStartException failure)
        {
            throw new LaunchException(failure.Message);
        }

        // The first signal completes the task and is cancelled, so the services can close in
        // order. A second finds it completed and ends the process in the default way.
        void Stop(PosixSignalContext signal) => signal.Cancel = stop.TrySetResult();
    }

    private static IPAddress CheckAddress(string text) =>
        text == "localhost" ? IPAddress.Loopback
        // A bare number parses as an address too, but is far more likely a port.
        : text.ContainsAny('.', ':') && IPAddress.TryParse(text, out IPAddress? address) ? address
        : throw new LaunchException(
            $"--listen takes an IP address such as 0.0.0.0, not \"{text}\". HALVO_WEB_PORT and HALVO_ROOM_PORT set the ports."
        );
}
