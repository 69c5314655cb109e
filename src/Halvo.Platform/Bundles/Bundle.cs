using Halvo.Platform.Graphics;

namespace Halvo.Platform.Bundles;

/// <summary>An archive of content by name. It holds data only, so opening one never runs anything.</summary>
public sealed class Bundle(string name)
{
    public string Name => name;

    /// <summary>Which state of the generators made it; a file of another edition is made again.</summary>
    public string Edition { get; set; } = "";

    public Dictionary<string, Texture> Textures { get; init; } = [];
    public Dictionary<string, Mesh> Meshes { get; init; } = [];
    public Dictionary<string, Material> Materials { get; init; } = [];
    public Dictionary<string, byte[]> Bytes { get; init; } = [];

    /// <summary>Object trees: templates and scenes.</summary>
    public Dictionary<string, BundleNode> Trees { get; init; } = [];
}
