using Halvo.Content.Skies;
using Halvo.Desktop.Rendering.Gpu;

namespace Halvo.Desktop.Rendering;

/// <summary>Draws meshes with shaders in the light of the present sky, and owns what that takes in video memory.</summary>
internal sealed class Painter : IDisposable
{
    private static readonly Mesh Square = Meshes.Quad(2, 2);
    private static readonly Material PlainSky = Climate.Morning.ToMaterial();

    private readonly GpuCache<Mesh, GpuMesh> meshes = new(mesh => mesh.Version, mesh => new(mesh));
    private readonly GpuCache<Texture, GpuTexture> textures = new(texture => texture.Version, texture => new(texture));
    private readonly Dictionary<string, ShaderProgram> programs = [];

    public Painter() => VideoMemory.UnloadRequested += FreeUnused;

    public View View { get; private set; }

    /// <summary>Values for every shader of this frame.</summary>
    public Material Shared { get; } = new("");

    public static Material Sky => Atmosphere.Skybox ?? PlainSky;

    public void Begin(View view)
    {
        View = view;
        Shared.Vectors["Eye"] = new(view.Eye, view.PixelsPerUnit);
        Shared.Floats["Time"] = Clock.Time;
    }

    /// <summary>Makes a shader current. Its name is that of its file, followed by any variants.</summary>
    public ShaderProgram Use(string name, Material material, Matrix4x4 model)
    {
        if (!programs.TryGetValue(name, out ShaderProgram? program))
            programs[name] = program = new(name.Split(' ')[0], name.Split(' ')[1..]);
        program.Use(textures, material, Shared, Season.Current?.Material ?? Shared, Sky);
        program.Set("Model", model);
        program.Set("ViewProjection", View.ViewProjection);
        return program;
    }

    public void Draw(Mesh mesh) => meshes[mesh].Draw();

    public void DrawVisible(Mesh mesh, Matrix4x4 model) => meshes[mesh].DrawVisible(View, model);

    /// <summary>Draws the square from −1 to 1 in x and y.</summary>
    public void DrawSquare() => Draw(Square);

    public void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
    }

    public void Dispose()
    {
        VideoMemory.UnloadRequested -= FreeUnused;
        meshes.Dispose();
        textures.Dispose();
        foreach (ShaderProgram program in programs.Values)
            program.Dispose();
    }

    private void FreeUnused()
    {
        meshes.FreeUnused();
        textures.FreeUnused();
    }
}
