/*
 * Declares the game's options and turns a parse result into a checked record. AddTo must put them
 * on the command before parsing; From then looks the values up by the same static objects. A bad
 * --server or --start throws a LaunchException, so From belongs inside the command's action, where
 * CommandLine.Run catches it.
 */
using System.CommandLine;
using Halvo.Game;

namespace Halvo.Desktop.Launch;

/// <summary>The command line of the game, which the walk driver shares.</summary>
public sealed record GameOptions(bool Phone, string DataFolder, Uri? Server, bool Fullscreen, string? Start, bool Debug)
{
    public static readonly Option<string> DataOption = new("--data")
    {
        Description = "Where everything stored goes.",
        HelpName = "DIR",
        DefaultValueFactory = _ => DefaultDataFolder,
    };

    private static readonly Option<bool> PhoneOption = new("--phone") { Description = "Open the phone build." };

    private static readonly Option<string> ServerOption = new("--server")
    {
        Description = "Use the web service at this address, and its room server, instead of our own.",
        HelpName = "URL",
    };

    private static readonly Option<bool> FullscreenOption = new("--fullscreen") { Description = "Fill the screen." };

    /// <summary>
    /// The help text is built from Startup.Screens, the same list that CheckStart tests, so the two
    /// agree.
    /// </summary>
    private static readonly Option<string> StartOption = new("--start")
    {
        Description =
            "Open a screen that no menu leads to:"
            + string.Concat(Startup.Screens.Select(screen => $"\n  {screen.Name}: {screen.Description}")),
        HelpName = "NAME",
    };

    private static readonly Option<bool> DebugOption = new("--debug")
    {
        Description = "Show the log, the developer overlays and the console.",
    };

    /// <summary>
    /// Without DoNotVerify a missing folder would come back as an empty string, and the data would
    /// land in "Halvo" under the current directory.
    /// </summary>
    private static string DefaultDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.ApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Halvo"
        );

    public static void AddTo(Command command)
    {
        foreach (
            Option option in (Option[])
                [PhoneOption, DataOption, ServerOption, FullscreenOption, StartOption, DebugOption]
        )
            command.Add(option);
    }

    public static GameOptions From(ParseResult parsed) =>
        new(
            parsed.GetValue(PhoneOption),
            parsed.GetValue(DataOption)!,
            CheckServer(parsed.GetValue(ServerOption)),
            parsed.GetValue(FullscreenOption),
            CheckStart(parsed.GetValue(StartOption)),
            parsed.GetValue(DebugOption)
        );

    /// <summary>
    /// Parsing alone is not enough: "localhost:5126" is a valid absolute address whose scheme is
    /// "localhost", so the scheme is tested too. Null means that the option was not given.
    /// </summary>
    private static Uri? CheckServer(string? text) =>
        text is null ? null
        : Uri.TryCreate(text, UriKind.Absolute, out Uri? url) && url.Scheme is "http" or "https" ? url
        : throw new LaunchException($"--server takes an address such as http://localhost:5126, not \"{text}\".");

    /// <summary>
    /// Names must match exactly, including case.
    /// </summary>
    private static string? CheckStart(string? name) =>
        name is null || Startup.Screens.Any(screen => screen.Name == name)
            ? name
            : throw new LaunchException($"--start knows no screen \"{name}\". --help lists them.");
}
