using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Halvo.Tests.Core;

/// <summary>
/// The game's folders are layers, and a file may reach only its own and those below. Namespaces alone would not show
/// a breach: popups and utilities share namespaces across folders, so the scan also looks for the types and the
/// members of shared partial classes that a higher folder declares.
/// </summary>
public sealed partial class LayerTests
{
    private static readonly Dictionary<string, int> Layers = new()
    {
        ["Core"] = 0,
        ["Web"] = 1,
        ["Engine"] = 2,
        ["Modes"] = 3,
        ["Screens"] = 4,
        ["Multi"] = 4,
        ["Link"] = 4,
        ["DevTools"] = 4,
    };

    private static readonly (string Path, int Layer, string Code)[] Files =
    [
        .. Directory
            .EnumerateDirectories(SourceFolder(), "Halvo.Game*")
            .SelectMany(project => Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
            .Select(path => (Path: LayerPath(path), Full: path))
            .Where(file => Layers.ContainsKey(FolderOf(file.Path)) && !file.Path.Contains("obj"))
            .Select(file => (file.Path, Layers[FolderOf(file.Path)], Code(File.ReadAllText(file.Full)))),
    ];

    [Fact]
    public void TheScanSeesEveryLayer() =>
        Assert.Equal(Layers.Keys.Order(), Files.Select(file => FolderOf(file.Path)).Distinct().Order());

    [Fact]
    public void NoFileUsesTheNamespaceOfAHigherLayer()
    {
        string[] breaches =
        [
            .. Files.SelectMany(file =>
                GameNamespace()
                    .Matches(file.Code)
                    .Select(match => match.Groups["folder"].Value)
                    .Where(folder => Layers.TryGetValue(folder, out int layer) && layer > file.Layer)
                    .Distinct()
                    .Select(folder => $"{file.Path} uses {folder}")
            ),
        ];
        Assert.True(breaches.Length == 0, string.Join(Environment.NewLine, breaches));
    }

    [Fact]
    public void NoFileNamesATypeOrASharedPartOfAHigherLayer()
    {
        // A name declared in several layers counts as the lowest one's, as a scan cannot tell which is meant. Types that
        // several layers declare parts of are told apart by their members.
        var partials = Files
            .SelectMany(file => PartialType().Matches(file.Code).Select(match => (match.Groups["name"].Value, file)))
            .GroupBy(entry => entry.Item1)
            .Where(group => group.Select(entry => entry.file.Layer).Distinct().Count() > 1)
            .ToDictionary(group => group.Key, group => group.Select(entry => entry.file).ToArray());
        var owners = new Dictionary<string, int>();
        foreach (var file in Files)
        foreach (Match match in DeclaredType().Matches(file.Code))
            if (!partials.ContainsKey(match.Groups["name"].Value))
                owners[match.Groups["name"].Value] = Math.Min(
                    owners.GetValueOrDefault(match.Groups["name"].Value, int.MaxValue),
                    file.Layer
                );
        var members = partials.SelectMany(type =>
            type.Value.SelectMany(file =>
                DeclaredMember()
                    .Matches(file.Code)
                    .Select(match => ($"{type.Key}.{match.Groups["name"].Value}", file.Layer))
            )
        );
        foreach ((string member, int layer) in members)
            owners[member] = Math.Min(owners.GetValueOrDefault(member, int.MaxValue), layer);

        string[] breaches =
        [
            .. Files.SelectMany(file =>
                UsedName()
                    .Matches(file.Code)
                    .SelectMany(match => new[] { match.Groups["type"].Value, match.Value })
                    .Except(DeclaredHere().Matches(file.Code).Select(match => match.Groups["name"].Value))
                    .Where(name => owners.TryGetValue(name, out int layer) && layer > file.Layer)
                    .Distinct()
                    .Select(name => $"{file.Path} names {name}")
            ),
        ];
        Assert.True(breaches.Length == 0, string.Join(Environment.NewLine, breaches));
    }

    private static string FolderOf(string path) => path.Split(Path.DirectorySeparatorChar)[0];

    // Strings inside the holes of interpolated ones go first, so that a text key is never read as code.
    private static string Code(string text) =>
        Comment().Replace(StringLiteral().Replace(PlainString().Replace(text, "\"\""), "\"\""), "");

    private static string SourceFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src"));

    // A layer that is a project of its own, such as Halvo.Game.Core, counts as the folder of its name.
    private static string LayerPath(string path)
    {
        string relative = Path.GetRelativePath(SourceFolder(), path);
        string project = relative.Split(Path.DirectorySeparatorChar)[0];
        string inside = Path.GetRelativePath(Path.Combine(SourceFolder(), project), path);
        return project == "Halvo.Game" ? inside : Path.Combine(project["Halvo.Game.".Length..], inside);
    }

    [GeneratedRegex(@"\bHalvo\.Game\.(?<folder>[A-Za-z]+)\b")]
    private static partial Regex GameNamespace();

    [GeneratedRegex(@"\bpartial\s+(?:class|record|struct)\s+(?<name>[A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex PartialType();

    [GeneratedRegex(@"\b(?:class|record|struct|interface|enum)\s+(?<name>[A-Z][A-Za-z0-9_]*)")]
    private static partial Regex DeclaredType();

    [GeneratedRegex(
        @"^\s*(?:public|internal)\s[^=;{(]*?\b(?<name>[A-Za-z_][A-Za-z0-9_]*)\s*(?:\(|\{|=>|<)",
        RegexOptions.Multiline
    )]
    private static partial Regex DeclaredMember();

    // A name where a type stands: after new, typeof, is, as or a generic bracket, or before a variable, a static
    // member, a type argument or a nullable mark. A shared partial type's member is its name with the member's.
    [GeneratedRegex(
        @"(?<![.\w])(?:(?<=\b(?:new|is|as|typeof\(|nameof\()\s*)(?<type>[A-Z]\w*)|(?<type>[A-Z]\w*)(?:\.[A-Za-z_]\w*(?=\s*\()|(?=\?|\[\]|<|\.|\s+[a-z_@]\w*\s*[=;,)]|\s+[a-z_@]\w*\s*=>|\s+[a-z_@]\w*\s*\{|>)))"
    )]
    private static partial Regex UsedName();

    // What the file declares as a member of its own, such as a property that shares its name with a type elsewhere.
    [GeneratedRegex(@"(?<=[\w>\]?]\s+)(?<!\b(?:new|is|as|return|throw|await)\s+)(?<name>[A-Z]\w*)\s*(?:\{|=>|;|=|\()")]
    private static partial Regex DeclaredHere();

    [GeneratedRegex(@"""[^""{}\n\\]*(?:\\.[^""{}\n\\]*)*""")]
    private static partial Regex PlainString();

    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"@?\$*""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();
}
