/*
 * Compiles a shader from the text of ShaderSource and fills its uniforms from materials. The
 * constructor records the type and location of each uniform in use; Use walks that table and looks
 * up each value by name, earlier materials going before later ones. Values given through Set must
 * follow Use, which enables the program and would overwrite a vec4 set before it.
 */
using Raylib_cs;
using Color = Halvo.Platform.Color;
using Material = Halvo.Platform.Graphics.Material;

namespace Halvo.Desktop.Rendering.Gpu;

/// <summary>A compiled shader. It fills each of its uniforms from the first material that has a value of that name.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private const string PlacementSuffix = "_ST";

    private static readonly Texture Blank = new(1, 1, [new Color32(255, 255, 255)]);
    private static readonly Texture MidGrey = new(1, 1, [new Color32(128, 128, 128, 128)]);

    private readonly Shader shader;
    private readonly Dictionary<string, (string Type, int Location)> uniforms = [];

    public ShaderProgram(string name, params string[] variants)
    {
        string fragment = ShaderSource.Compose(name, variants);
        shader = Raylib.LoadShaderFromMemory(ShaderSource.Compose(name, [.. variants, "VERTEX"]), fragment);
        // When compiling fails, raylib can hand back its default shader, so that id counts as a
        // failure as well as zero.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new NotSupportedException($"The graphics driver cannot compile the shader \"{name}\".");
        // The text is searched before any preprocessing, so uniforms of branches not taken turn up
        // too. The driver gives those, and any it has optimised away, the location -1, and they
        // are left out.
        foreach ((string type, string uniform) in ShaderSource.Uniforms(fragment))
        {
            if (Raylib.GetShaderLocation(shader, uniform) is var location and >= 0)
                uniforms[uniform] = (type, location);
        }
    }

    public void Use(GpuCache<Texture, GpuTexture> textures, params ReadOnlySpan<Material> materials)
    {
        Rlgl.EnableShader(shader.Id);
        // Each sampler takes the next texture slot, starting at 0. Uniforms of types not handled
        // below, such as matrices, keep their value until Set is called.
        int slot = 0;
        foreach ((string name, (string type, int location)) in uniforms)
        {
            if (type == "float")
            {
                float value = FloatOf(name, materials);
                Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
            }
            else if (type == "vec4")
                Set(name, VectorOf(name, materials));
            else if (type == "sampler2D")
            {
                // Chosen first, since uploading a texture disturbs the binding of the active slot.
                Rlgl.ActiveTextureSlot(slot);
                Rlgl.EnableTexture(textures[TextureOf(name, materials)].Id);
                Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
                slot++;
            }
        }
        // Textures are bound to the active slot, so code that binds one after this call reaches
        // slot 0.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Writes to the program that is enabled, so this one must be in use. A name that the shader
    /// lacks is ignored.
    /// </summary>
    public void Set(string name, Vector4 value)
    {
        if (uniforms.TryGetValue(name, out var uniform))
            Rlgl.SetUniform(uniform.Location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Set(string name, Matrix4x4 value)
    {
        // System.Numerics keeps the translation in the last row, raylib in the last column.
        if (uniforms.TryGetValue(name, out var uniform))
            Rlgl.SetUniformMatrix(uniform.Location, Matrix4x4.Transpose(value));
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static float FloatOf(string name, ReadOnlySpan<Material> materials)
    {
        foreach (Material material in materials)
        {
            if (material.Floats.TryGetValue(name, out float value))
                return value;
        }
        return 0;
    }

    private static Vector4 VectorOf(string name, ReadOnlySpan<Material> materials)
    {
        // For "_MainTex_ST" the texture is "_MainTex": X and Y get its tiling, Z and W its offset,
        // or zero if none is set. Only the first material is asked, so there must be one.
        if (name.EndsWith(PlacementSuffix, StringComparison.Ordinal))
        {
            string texture = name[..^PlacementSuffix.Length];
            Vector2 offset = materials[0].Offsets.GetValueOrDefault(texture);
            return new(materials[0].GetTiling(texture), offset.X, offset.Y);
        }
        foreach (Material material in materials)
        {
            // A colour goes before a vector of the same name in one material, but either goes
            // before those of later materials.
            if (material.Colors.TryGetValue(name, out Color color))
                return color.ToVector();
            if (material.Vectors.TryGetValue(name, out Vector4 vector))
                return vector;
        }
        return Vector4.One;
    }

    private static Texture TextureOf(string name, ReadOnlySpan<Material> materials)
    {
        foreach (Material material in materials)
        {
            if (material.GetTexture(name) is { } texture)
                return texture;
        }
        // White leaves a product unchanged, so a missing main texture or light map has no effect
        // when multiplied in. Other names get 128 in every channel.
        return name is Material.MainTexture or "_LightMap" ? Blank : MidGrey;
    }
}
