/*
 * Parses the command line and plays the game unless a subcommand is chosen. Play opens the window
 * and speakers, starts the game, then repeats one cycle of waiting, reading input and running a
 * frame until a quit is requested. The exit code tells whether a problem stopped the game.
 */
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
        using GameWindow window = OpenWindow(options, game.Problem);
        using Speakers? speakers = Speakers.Open();
        game.Start();
        var pacer = new FramePacer();
        while (!Host.QuitRequested)
        {
            double seconds = pacer.WaitForNextFrame();
            window.ReadInput();
            MainLoop.RunFrame(seconds, window.Draw);
        }
        // Runs before the using declarations end, so the window is still open while the loop shuts
        // down. They are then disposed in reverse: speakers, window, game process.
        MainLoop.Shutdown();
        return game.Problem is null ? 0 : CommandLine.Failed;
    }

    /// <summary>A problem that stops the game is said on the terminal, and in the window when one opens.</summary>
    private static GameWindow OpenWindow(GameOptions options, string? problem)
    {
        GameWindow.ProblemBefore = problem;
        var window = new GameWindow(options);
        if (problem is not null)
            CommandLine.Report(problem);
        return window;
    }
}
