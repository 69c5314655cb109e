/*
 * Plays scripted walks against one running game and turns the outcome into an exit code. Main
 * declares the options and hands the parsed line to Drive, which checks the walk names, builds the
 * game and the optional window, and plays the files in order. The walks share that game, so each
 * begins in the state the one before it left. The first failed step ends the run.
 */
using System.CommandLine;
using Halvo.Desktop.Launch;
using Halvo.Desktop.Windowing;

namespace Halvo.Driver;

internal static class Program
{
    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "Seeds the game's random numbers.",
        HelpName = "N",
        DefaultValueFactory = _ => 1,
    };

    private static readonly Option<bool> Window = new("--window") { Description = "Open the window, for the 3D view." };
    private static readonly Option<bool> Realtime = new("--realtime") { Description = "Follow the wall clock." };

    private static readonly Argument<string[]> Files = new("FILE")
    {
        Description = "Walks to play one after another; - is standard input.",
        Arity = ArgumentArity.OneOrMore,
    };

    private static int Main(string[] arguments)
    {
        var command = new RootCommand($"Plays walks through the real game. Steps:\n{Walk.Usage}")
        {
            Seed,
            Window,
            Realtime,
            Files,
        };
        GameOptions.AddTo(command);
        command.SetAction(Drive);
        return CommandLine.Run(command, arguments);
    }

    private static int Drive(ParseResult parsed)
    {
        // Checked before the game is built, so a mistyped name fails early. A misspelt option can
        // land here too, taken for a file name, hence the wording of the message.
        string[] files = parsed.GetRequiredValue(Files);
        if (files.FirstOrDefault(file => file != "-" && !File.Exists(file)) is { } unknown)
            throw new LaunchException($"\"{unknown}\" is neither an option nor a walk. Try --help.");

        GameOptions options = GameOptions.From(parsed);
        // Disposed in reverse order: the window closes before the game it was opened with.
        using var game = new GameProcess(options);
        using GameWindow? window = parsed.GetValue(Window) ? new GameWindow(options) : null;
        Rng.Pin(parsed.GetValue(Seed));
        Player.Begin(game, window, parsed.GetValue(Realtime));
        try
        {
            // Only a StepException becomes a report and a failing exit code here; other exceptions
            // pass to the caller, after the window and game are disposed.
            foreach (string file in files)
                Walk.Play(file);
            Player.End();
            return 0;
        }
        catch (StepException failure)
        {
            Console.Error.WriteLine($"{failure.Place}: {failure.Message}\nscene: {Stage.ActiveScene.Name}");
            foreach (string text in Screen.Texts)
                Console.Error.WriteLine($"text: {text}");
            return CommandLine.Failed;
        }
    }
}
