using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Halvo.Game;

namespace Halvo.Tests.Platform;

public partial class TextsTests
{
    private static readonly (string Key, string[] Texts)[] Rows = [.. Texts.Read(typeof(Startup).Assembly)];

    [Fact]
    public void EveryKeyIsThereOnceInAllLanguagesWithTheSamePlaceholders()
    {
        Assert.Empty(Rows.CountBy(row => row.Key).Where(key => key.Value > 1).Select(key => key.Key).ToArray());
        Assert.Empty(Rows.Where(row => !IsComplete(row.Texts)).Select(row => row.Key).ToArray());
    }

    [Fact]
    public void EveryKeyThatTheCodeNamesIsInTheTables()
    {
        IEnumerable<string> named = Directory
            .EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => KeyInCode().Matches(File.ReadAllText(file)))
            .Select(match => match.Groups["key"].Value);
        Assert.NotEmpty(named);
        Assert.Empty(named.Except(Rows.Select(row => row.Key)).ToArray());
    }

    [Fact]
    public void EveryTextIsInTheScriptOfItsLanguage() =>
        Assert.Empty(
            Rows.SelectMany(row =>
                    row.Texts.Index()
                        .Where(text => Scripts.IsForeign(text.Item, Texts.Languages[text.Index]))
                        .Select(text => $"{row.Key} ({Texts.Languages[text.Index]}): {text.Item}")
                )
                .ToArray()
        );

    private static bool IsComplete(string[] texts) =>
        texts.Length == Texts.Languages.Count
        && texts.All(text => text.Length > 0 && Placeholders(text).SetEquals(Placeholders(texts[0])));

    private static HashSet<string> Placeholders(string text) =>
        [.. Regex.Matches(text, @"\{\d").Select(match => match.Value)];

    private static string SourceFolder([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "../../../src");

    [GeneratedRegex("""(?:Texts\.(?:Get|Format)\(|Label\.Of\(|TextKey = |KeyHint\()\s*"(?<key>[^"]+)"(?!\s*\+)""")]
    private static partial Regex KeyInCode();
}
