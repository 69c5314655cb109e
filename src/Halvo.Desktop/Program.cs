using System.CommandLine;
using Halvo.Desktop.Audio;
using Halvo.Desktop.Launch;
using Halvo.Desktop.Windowing;

namespace Halvo.Desktop;

internal static class Program
{
    private static int Main(string[] arguments)
    {
        var command = new RootCommand("Halvo, an indoor putting game.");
        GameOptions.AddTo(command);
        command.Add(ServeCommand.Create());
        command.SetAction(parsed => Play(GameOptions.From(parsed)));
        return CommandLine.Run(command, arguments);
    }

    private static int Play(GameOptions options)
    {
        using var game = new GameProcess(options);
        using var window = new GameWindow(options);
        using Speakers? speakers = Speakers.Open();
        game.Start();
        var pacer = new FramePacer();
        while (!Host.QuitRequested)
        {
            double seconds = pacer.WaitForNextFrame();
            window.ReadInput();
            MainLoop.RunFrame(seconds, window.Draw);
        }
        MainLoop.Shutdown();
        return 0;
    }
}
