/*
 * Parses and runs a command under the invariant culture. Parse errors return 2 and a
 * LaunchException returns 1, each after one line on standard error.
 */
using System.CommandLine;

namespace Halvo.Desktop.Launch;

/// <summary>Runs a command so that bad input ends in one clear line and a non-zero status.</summary>
public static class CommandLine
{
    public const int Failed = 1;
    private const int BadUsage = 2;

    public static int Run(Command command, string[] arguments)
    {
        ProcessCulture.UseInvariant();
        ParseResult parsed = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors is [var error, ..])
        {
            Report($"{error.Message} Try --help.");
            return BadUsage;
        }
        try
        {
            // The library's own handler would swallow a LaunchException before the catch below.
            // With no termination timeout, it also leaves signals to the command's handlers.
            return parsed.Invoke(
                new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null }
            );
        }
        catch (LaunchException failure)
        {
            Report(failure.Message);
            return Failed;
        }
    }

    public static void Report(string message) => Console.Error.WriteLine($"halvo: {message}");
}
