/*
 * Gathers the assembly's methods marked with ConsoleCommandAttribute into a table keyed by command
 * word, and turns a typed line into a call. Run splits the line, looks up the first word, converts
 * the rest to the method's parameter types and invokes it. An unknown word, or arguments that do
 * not fit, end in a warning instead of a call.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Halvo.Game.DevTools.Commands;

/// <summary>Finds the console's commands and runs typed lines. What it has to say goes to the engine log.</summary>
public static partial class CommandTable
{
    /// <summary>
    /// Two methods with the same word would make ToDictionary throw while this class is
    /// initialised, so words must be unique. Ordinal comparison makes them case-sensitive: "Help"
    /// does not find "help".
    /// </summary>
    private static readonly SortedDictionary<string, (ConsoleCommandAttribute Mark, MethodInfo Method)> Commands = new(
        Catalog.MethodsMarked<ConsoleCommandAttribute>(typeof(CommandTable).Assembly).ToDictionary(e => e.Mark.Word),
        StringComparer.Ordinal
    );

    /// <summary>Splits at blanks; double or single quotes keep an argument together.</summary>
    public static string[] Split(string line) => [.. Word().Matches(line).Select(word => word.Groups["word"].Value)];

    public static void Run(string line)
    {
        if (Split(line) is not [var word, .. var typed])
            return;
        if (!Commands.TryGetValue(word, out var command))
        {
            EngineLog.Warning($"Unknown command \"{word}\". The commands are: {string.Join(", ", Commands.Keys)}");
            return;
        }
        ParameterInfo[] parameters = command.Method.GetParameters();
        // Zip stops at the shorter list, so a missing or surplus argument shows only in the length
        // check below; null marks a text that did not convert.
        object?[] values = [.. typed.Zip(parameters, (text, parameter) => Convert(text, parameter.ParameterType))];
        if (typed.Length != parameters.Length || values.Contains(null))
            EngineLog.Warning($"Usage: {Usage(word)}");
        else
            EngineLog.Guard(() => command.Method.Call(values));
    }

    [ConsoleCommand("help", "Lists the commands")]
    private static void Help() => EngineLog.Info(string.Join('\n', Commands.Keys.Select(Usage)));

    private static string Usage(string word)
    {
        (ConsoleCommandAttribute mark, MethodInfo method) = Commands[word];
        return $"{word}{string.Concat(method.GetParameters().Select(Placeholder))}  —  {mark.Description}";
    }

    private static string Placeholder(ParameterInfo parameter) =>
        parameter.ParameterType == typeof(bool) ? " true|false"
        : parameter.ParameterType == typeof(int) ? $" <{parameter.Name}: number>"
        : $" <{parameter.Name}>";

    private static object? Convert(string text, Type type) =>
        type == typeof(string) ? text
        : type == typeof(int) && int.TryParse(text, out int number) ? number
        : type == typeof(bool) && bool.TryParse(text, out bool flag) ? flag
        : null;

    /// <summary>
    /// The quoted forms come first, or \S+ would take the quote as part of a word: read "a b" ''
    /// gives read, a b and an empty text.
    /// </summary>
    [GeneratedRegex(
        """
            "(?<word>[^"]*)"|'(?<word>[^']*)'|(?<word>\S+)
            """
    )]
    private static partial Regex Word();
}
