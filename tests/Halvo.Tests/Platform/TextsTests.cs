/*
 * Holds the text tables against the source code under src, in both directions, and the languages
 * against each other. Rows comes from the assemblies; Sources reads the code as text and writes
 * string constants into it, so that regular expressions can find the keys. Keys written out are
 * matched directly, while interpolated ones go through Templates and are compared with the lists
 * in BuiltTextKeys, which also give the values for their holes. The tests gather the offenders
 * into an array and expect it empty, so that a failure names them.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Halvo.Game;

namespace Halvo.Tests.Platform;

public partial class TextsTests
{
    /// <summary>
    /// Kept as a list of pairs and not as a dictionary, since the test for repeated keys has to see
    /// duplicates.
    /// </summary>
    private static readonly (string Key, string[] Texts)[] Rows = [.. Startup.Assemblies.SelectMany(Texts.Read)];

    [Fact]
    public void EveryKeyIsThereOnceInAllLanguagesWithTheSamePlaceholders()
    {
        Assert.Empty(Rows.CountBy(row => row.Key).Where(key => key.Value > 1).Select(key => key.Key).ToArray());
        Assert.Empty(Rows.Where(row => !IsComplete(row.Texts)).Select(row => row.Key).ToArray());
    }

    [Fact]
    public void EveryKeyThatTheCodeNamesIsInTheTables()
    {
        IEnumerable<string> named = Sources
            .SelectMany(source => KeyInCode().Matches(source))
            .Select(match => match.Groups["key"].Value);
        // Without this, a wrong folder or a pattern that no longer matches would find nothing and
        // let the next check pass.
        Assert.NotEmpty(named);
        Assert.Empty(named.Except(Keys).ToArray());
    }

    [Fact]
    public void EveryKeyThatTheCodeBuildsIsKnownAndInTheTables()
    {
        string[] templates = [.. Sources.SelectMany(Templates).Where(IsKeyLike).Distinct()];
        string[] known = [.. BuiltTextKeys.Holes.Keys, .. BuiltTextKeys.FromData];
        // Compared both ways: a new template in the code must be listed, and a listed one must
        // still be in the code. The text within the holes counts, so renaming a variable there
        // calls for the same change in the list.
        Assert.Empty(templates.Except(known).ToArray());
        Assert.Empty(known.Except(templates).ToArray());
        Assert.Empty(BuiltKeys.Except(Keys).ToArray());
    }

    [Fact]
    public void EveryKeyInTheTablesIsUsed()
    {
        HashSet<string> literals = [.. Sources.SelectMany(source => Literal().Matches(source)).Select(Text)];
        // With "Menu." and "Title" both in the sources, the key Menu.Title counts as used, even if
        // the two stand far apart.
        string[] prefixes = [.. literals.Where(literal => literal.EndsWith('.'))];
        Regex[] fromData = [.. BuiltTextKeys.FromData.Select(Pattern)];
        HashSet<string> built = [.. BuiltKeys, .. BuiltTextKeys.Computed];
        Assert.Empty(
            Keys.Where(key =>
                    !literals.Contains(key)
                    && !built.Contains(key)
                    && !fromData.Any(pattern => pattern.IsMatch(key))
                    // A prefix that the code completes with a word of its own, as in Keys + "Title".
                    && !prefixes.Any(prefix => key.StartsWith(prefix) && literals.Contains(key[prefix.Length..]))
                )
                .ToArray()
        );
    }

    // An English word is found where a sentence runs on into it with no space; the golfers' "OK" for a conceded putt
    // and the Korean names of the two nines are their own.
    [Theory]
    [InlineData("jp", "TVモード以外ではPRACTICEのみ利用できます。", true)]
    [InlineData("jp", "OK", true)]
    [InlineData("jp", "準備OK", false)]
    [InlineData("jp", "沈めるかOKの距離へ。", false)]
    [InlineData("jp", "プラザ雪岳(OUT)", true)]
    [InlineData("jp", "プラザ雪岳(アウト)", false)]
    [InlineData("kr", "TV 모드가 아니면 PRACTICE 메뉴만", true)]
    [InlineData("kr", "플라자 설악(OUT)", false)]
    [InlineData("ch", "雪岳广场(IN)", true)]
    [InlineData("kr", "0.2˚ 궤도", false)]
    public void AnEnglishWordIsFoundInsideASentence(string language, string text, bool foreign) =>
        Assert.Equal(foreign, Scripts.IsForeign(text, language));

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

    /// <summary>
    /// Each text is held against the first language's placeholders as a set, so their order and
    /// repetition may differ between languages.
    /// </summary>
    private static bool IsComplete(string[] texts) =>
        texts.Length == Texts.Languages.Count
        && texts.All(text => text.Length > 0 && Placeholders(text).SetEquals(Placeholders(texts[0])));

    /// <summary>
    /// Takes the brace and the digit without what follows, so {0} and {0:N1} count as the same
    /// placeholder.
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        [.. Regex.Matches(text, @"\{\d").Select(match => match.Value)];

    /// <summary>
    /// The compiler fills in the path of this source file, so the source tree must still be there
    /// when the tests run. Three folders up from Platform is the root that holds src.
    /// </summary>
    private static string SourceFolder([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "../../../src");

    private static IEnumerable<string> Keys => Rows.Select(row => row.Key);

    private static IEnumerable<string> BuiltKeys =>
        BuiltTextKeys.Holes.SelectMany(entry => entry.Value.Select(values => Fill(entry.Key, values)));

    /// <summary>Each source file, with its string constants written into the keys that begin with them.</summary>
    private static string[] Sources =>
        field ??= [
            .. Directory
                .EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories)
                .Select(File.ReadAllText)
                .Select(WithConstants),
        ];

    /// <summary>
    /// With const string Keys = "Menu."; the code Keys + "Title" becomes "Menu.Title", and {Keys}
    /// in an interpolated string becomes Menu. as well. A constant is applied within its own file.
    /// </summary>
    private static string WithConstants(string source)
    {
        foreach (Match constant in Constant().Matches(source))
        {
            (string name, string value) = (constant.Groups["name"].Value, constant.Groups["value"].Value);
            // The replacement is a function so that a dollar sign in the value is not taken for a
            // group reference.
            source = Regex.Replace(source, $@"\b{name}\s*\+\s*""", _ => '"' + value).Replace($"{{{name}}}", value);
        }
        return source;
    }

    /// <summary>The text of each interpolated string, holes and all, nested ones too.</summary>
    private static IEnumerable<string> Templates(string source)
    {
        for (int start = source.IndexOf("$\"", StringComparison.Ordinal); start >= 0; )
        {
            int end = start + 2;
            // A quote ends the string only outside the holes; one at depth 1 or more belongs to an
            // expression within.
            for (int depth = 0; end < source.Length && (depth > 0 || source[end] != '"'); end++)
                depth += source[end] switch
                {
                    '{' => 1,
                    '}' => -1,
                    _ => 0,
                };
            yield return source[(start + 2)..end];
            // Goes on just inside the string, not past its end, which is how the nested ones are
            // found.
            start = source.IndexOf("$\"", start + 2, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// "Menu.{id}.Title" gives "Menu." and ".Title". The pattern has no capturing group, or Split
    /// would return parts of the holes too.
    /// </summary>
    private static string[] Literals(string template) => Hole().Split(template);

    /// <summary>
    /// Separates keys from other interpolated strings such as messages or paths. A dot must stand
    /// outside the holes, and then either the part before the first dot is a family known from the
    /// tables or the whole pattern fits a key.
    /// </summary>
    private static bool IsKeyLike(string template)
    {
        string[] literals = Literals(template);
        if (!literals.Any(literal => literal.Contains('.')))
            return false;
        // One whose family has no key left is caught too.
        string family = literals[0].Split('.')[0];
        return (literals[0].Contains('.') && Keys.Any(key => key.StartsWith(family + '.')))
            || Keys.Any(Pattern(template).IsMatch);
    }

    /// <summary>
    /// "Menu.{id}.Title" becomes ^Menu\..+\.Title$, so a hole stands for at least one character and
    /// dots are matched literally.
    /// </summary>
    private static Regex Pattern(string template) =>
        new($"^{string.Join(".+", Literals(template).Select(Regex.Escape))}$");

    /// <summary>
    /// Values go into the holes from left to right: "A.{x}.{y}" with 1 and 2 gives A.1.2. There
    /// must be at least as many values as holes, or the index runs out of range.
    /// </summary>
    private static string Fill(string template, string[] values)
    {
        int next = 0;
        return Hole().Replace(template, _ => values[next++]);
    }

    private static string Text(Match literal) => literal.Groups["text"].Value;

    [GeneratedRegex("""const string (?<name>\w+) = "(?<value>[^"]*)";""")]
    private static partial Regex Constant();

    /// <summary>
    /// The lookbehind passes over quotes that follow $, @, a word character or another quote, which
    /// leaves out interpolated, verbatim and raw strings.
    /// </summary>
    [GeneratedRegex(@"(?<![$@\w""])""(?<text>[^""\\\n]*)""")]
    private static partial Regex Literal();

    /// <summary>
    /// Allows one level of braces within a hole, as a nested interpolated string needs.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*(?:\{[^{}]*\}[^{}]*)*\}")]
    private static partial Regex Hole();

    /// <summary>
    /// The lookahead drops a literal followed by a plus sign, since that is just the beginning of a
    /// key.
    /// </summary>
    [GeneratedRegex("""(?:Texts\.(?:Get|Format)\(|Label\.Of\(|TextKey = |KeyHint\()\s*"(?<key>[^"]+)"(?!\s*\+)""")]
    private static partial Regex KeyInCode();
}
