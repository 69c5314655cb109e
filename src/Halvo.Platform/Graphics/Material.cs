namespace Halvo.Platform.Graphics;

/// <summary>The name of a shader and its parameters by name. The renderer decides what they look like.</summary>
public sealed class Material(string shader)
{
    public const string MainColor = "_Color";
    public const string MainTexture = "_MainTex";

    public string Shader { get; set; } = shader;
    public Dictionary<string, float> Floats { get; init; } = [];
    public Dictionary<string, Vector4> Vectors { get; init; } = [];
    public Dictionary<string, Color> Colors { get; init; } = [];
    public Dictionary<string, float[]> Arrays { get; init; } = [];
    public Dictionary<string, Texture> Textures { get; init; } = [];

    /// <summary>How often each texture is repeated; once where it is not listed.</summary>
    public Dictionary<string, Vector2> Tilings { get; init; } = [];

    /// <summary>How far each texture is shifted.</summary>
    public Dictionary<string, Vector2> Offsets { get; init; } = [];

    /// <summary>Lower queues are drawn first; null leaves the order to the shader.</summary>
    public int? Queue { get; set; }

    public Color Color
    {
        get => Colors.GetValueOrDefault(MainColor, Color.White);
        set => Colors[MainColor] = value;
    }

    public Texture? GetTexture(string name) => Textures.GetValueOrDefault(name);

    public Vector2 GetTiling(string name) => Tilings.GetValueOrDefault(name, Vector2.One);

    /// <summary>A material with parameters of its own that shares this one's textures.</summary>
    public Material Clone() =>
        new(Shader)
        {
            Floats = new(Floats),
            Vectors = new(Vectors),
            Colors = new(Colors),
            Arrays = new(Arrays),
            Textures = new(Textures),
            Tilings = new(Tilings),
            Offsets = new(Offsets),
            Queue = Queue,
        };
}
