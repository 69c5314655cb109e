/*
 * Joins the version line, a define for each variant, the common source and the named one into the
 * GLSL text that ShaderProgram compiles and searches for uniforms.
 */
using System.Text.RegularExpressions;

namespace Halvo.Desktop.Rendering.Gpu;

/// <summary>Puts together the text of a shader from the embedded files.</summary>
internal static partial class ShaderSource
{
    /// <summary>
    /// GLSL wants the version first, and the defines must precede the code that tests them.
    /// </summary>
    public static string Compose(string name, IEnumerable<string> variants) =>
        $"#version 330\n{string.Concat(variants.Select(variant => $"#define {variant}\n"))}{Read("Common")}{Read(name)}";

    public static IEnumerable<(string Type, string Name)> Uniforms(string source) =>
        Uniform().Matches(source).Select(match => (match.Groups[1].Value, match.Groups[2].Value)).Distinct();

    private static string Read(string name)
    {
        using var reader = new StreamReader(typeof(ShaderSource).Assembly.GetManifestResourceStream($"{name}.glsl")!);
        // Included text passes through here as well, so includes may nest, but a circle of them
        // would never end.
        return Include().Replace(reader.ReadToEnd(), match => Read(match.Groups[1].Value));
    }

    [GeneratedRegex(@"#include (\w+)")]
    private static partial Regex Include();

    /// <summary>
    /// Matches single spaces and one plain name only, so arrays and initial values are not found.
    /// </summary>
    [GeneratedRegex(@"uniform (\w+) (\w+);")]
    private static partial Regex Uniform();
}
