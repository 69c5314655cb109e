/*
 * Turns the lines of a text file, or of standard input, into calls of the methods marked as steps.
 * Play reads the lines and hands each to Run, which looks up the first word, has Bind convert the
 * rest to the method's parameter types, and calls it. Including and repeating are steps
 * themselves, so walks can nest. Failures travel up as StepException, to which Play adds the
 * place.
 */
using System.Reflection;

namespace Halvo.Driver;

/// <summary>Reads a walk and runs its steps, one a line.</summary>
public static class Walk
{
    /// <summary>
    /// Two steps of one name make ToDictionary throw, so names have to be unique. Ordinal sorting
    /// gives the usage text a fixed order.
    /// </summary>
    private static readonly SortedDictionary<string, MethodInfo> Steps = new(
        Catalog
            .MethodsMarked<StepAttribute>(typeof(Walk).Assembly)
            .ToDictionary(step => step.Mark.Name, step => step.Method),
        StringComparer.Ordinal
    );

    /// <summary>
    /// The folder of the walk being played, against which Play resolves the names of included
    /// walks.
    /// </summary>
    private static string folder = "";

    public static string Usage => string.Join('\n', Steps.Keys.Select(name => "  " + UsageOf(name)));

    /// <summary>Plays another walk, named relative to this one.</summary>
    [Step("include")]
    public static void Play(string file)
    {
        // A lone "-" stands for standard input. Its folder is empty, so walks it includes are
        // looked up from the working directory.
        string path = file == "-" ? file : Path.Combine(folder, file);
        if (path != "-" && !File.Exists(path))
            throw new StepException($"There is no walk {path}.");
        using TextReader reader = path == "-" ? Console.In : File.OpenText(path);
        (string outer, folder) = (folder, Path.GetDirectoryName(path) ?? "");
        for (int number = 1; reader.ReadLine()?.Trim() is { } line; number++)
        {
            try
            {
                Run(line);
            }
            catch (StepException failure)
            {
                failure.Place ??= $"{path}:{number}: {line}";
                throw;
            }
        }
        // The outer walk goes on from here, and its next include is relative to its own folder
        // again.
        folder = outer;
    }

    /// <summary>Runs the steps between semicolons several times.</summary>
    [Step("repeat")]
    public static void Repeat(int times, string steps)
    {
        // "repeat 2 a; b" runs a, b, a, b. A trailing semicolon leaves an empty step, which Run
        // skips.
        foreach (
            string step in Enumerable
                .Repeat(steps.Split(';', StringSplitOptions.TrimEntries), times)
                .SelectMany(round => round)
        )
            Run(step);
    }

    public static void Run(string line)
    {
        if (line.Length == 0 || line[0] == '#')
            return;
        // Splits off the name alone. The rest stays in one piece, because how to split it depends
        // on the step's parameters.
        string[] words = Words(line, 2);
        if (!Steps.TryGetValue(words[0], out MethodInfo? step))
            throw new StepException($"There is no step \"{words[0]}\". --help lists them.");
        object?[] arguments = Bind(words[0], words.ElementAtOrDefault(1) ?? "");
        try
        {
            step.Call(arguments);
        }
        catch (Exception failure) when (failure is not StepException)
        {
            // A StepException passes by unwrapped and so keeps its place. File errors are told by
            // their message, others in full with the stack trace.
            throw new StepException(failure.IsFileError() ? failure.Message : failure.ToString());
        }
    }

    private static object?[] Bind(string name, string rest)
    {
        ParameterInfo[] parameters = Steps[name].GetParameters();
        // A last parameter of type string takes the rest of the line, spaces and "#" included. For
        // other steps "#" starts a comment, so "wait 2 # pause" passes just 2.
        bool takesRest = parameters.LastOrDefault()?.ParameterType == typeof(string);
        string[] words = Words(takesRest ? rest : rest.Split('#')[0], takesRest ? parameters.Length : int.MaxValue);
        try
        {
            if (words.Length > parameters.Length || words.Length < parameters.Count(parameter => !parameter.IsOptional))
                throw new FormatException();
            return
            [
                .. parameters.Select(
                    (parameter, i) =>
                        i < words.Length ? Parse(words[i], parameter.ParameterType) : parameter.DefaultValue
                ),
            ];
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or ArgumentException)
        {
            throw new StepException($"Usage: {UsageOf(name)}");
        }
    }

    /// <summary>
    /// Convert.ChangeType cannot convert to a nullable type, so an int? is parsed as int.
    /// </summary>
    private static object Parse(string word, Type type) =>
        type.IsEnum
            ? Enum.Parse(type, word, ignoreCase: true)
            : Convert.ChangeType(word, Nullable.GetUnderlyingType(type) ?? type);

    private static string[] Words(string text, int most) =>
        text.Split(' ', most, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Optional parameters stand in brackets, as in "view-hole AREA PLACE HOLE [FAMILY]".
    /// </summary>
    private static string UsageOf(string name) =>
        string.Join(
            ' ',
            Steps[name]
                .GetParameters()
                .Select(p => p.IsOptional ? $"[{p.Name!.ToUpper()}]" : p.Name!.ToUpper())
                .Prepend(name)
        );
}
