/*
 * Draws everything in the world for one view, in a fixed order of layers. Draw first begins the
 * painter's view, gathers the draw list and fills the shared shader values, because the meshes,
 * props and strokes that follow read them. Surfaces that write depth come first; falls, marks,
 * shadows, lines, balls, sprites and effects follow with depth writing off, so among those the
 * later covers the earlier. The depth, culling and mask settings are global state, which Draw sets
 * and puts back itself.
 */
using Raylib_cs;
using Material = Halvo.Platform.Graphics.Material;

namespace Halvo.Desktop.Rendering;

/// <summary>Draws the world once, into whatever is being drawn to.</summary>
internal sealed class WorldPass : IDisposable
{
    private const float CupRadius = 0.054f;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly DrawList list = new();
    private readonly SlopeGridInputs grid = new();
    private readonly Painter painter;
    private readonly Strokes strokes;
    private readonly PropPainter props;
    private readonly PackedGreenMaps greenMaps = new();
    private bool showsGrid;

    public WorldPass(Painter painter)
    {
        this.painter = painter;
        strokes = new(painter);
        props = new(painter, strokes);
    }

    public void Draw(View view)
    {
        painter.Begin(view);
        list.Gather(view.Eye);
        // When this is false the grid's inputs may be left from before, so ProgramFor then picks
        // the variant without GRID.
        showsGrid = grid.Fill(list.Grid, painter.Shared);
        // The last number is the radius, scaled with the cup; −1 stands for no cup.
        painter.Shared.Vectors["Hole"] = list.Cup?.Object.DrawMatrix is { } cup
            ? new(cup.Translation, CupRadius * cup.X.Length())
            : new(0, 0, 0, -1);

        // Ground position, height and half width. The width shrinks with the pole's opacity, so at
        // half opacity 0.01 becomes 0.005.
        painter.Shared.Vectors["Stick"] = list.Pole is { WorldBounds: var stick } pole
            ? new(stick.Center.X, stick.Center.Z, stick.Size.Y, pole.Mesh.Bounds.Extents.X * props.OpacityOf(pole))
            : Vector4.Zero;

        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        DrawLayers(Layer.Hole, Layer.Hole);
        // Mirroring the axes turns the winding round as well.
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableBackfaceCulling();
        DrawLayers(Layer.Field, Layer.Green);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        painter.Use("Sky", Painter.Sky, view.ScreenToDirection);
        painter.DrawSquare();
        DrawLayers(Layer.Water, Layer.Solid);

        Rlgl.DisableDepthMask();
        DrawLayers(Layer.Falls, Layer.Marks);
        list.BallShadows.ForEach(props.DrawShadow);
        list.Lines.ForEach(strokes.Add);
        // Drawn before the balls; left to the later flush, the lines would cover them.
        strokes.Flush();
        DrawLayers(Layer.Balls, Layer.Blended);
        list.Sprites.ForEach(props.DrawSprite);
        list.Effects.ForEach(props.DrawEffect);
        // The effects have only been queued so far, and must be drawn before the depth settings
        // change.
        strokes.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public void Dispose() => strokes.Dispose();

    /// <summary>
    /// Both ends are included. It relies on the order of the Layer values, so a new layer must fall
    /// within one of the ranges that Draw passes or it is not drawn.
    /// </summary>
    private void DrawLayers(Layer first, Layer last)
    {
        foreach ((Layer layer, _, MeshRenderer renderer) in list.Meshes)
        {
            if (layer < first || layer > last)
                continue;
            // Tested before the shaders, so whatever is in this layer is drawn as a ball.
            if (layer == Layer.Balls)
                props.DrawBall(renderer);
            else if (renderer.Material.Shader == Shaders.Pole)
                props.DrawPole(renderer);
            else if (renderer.Material.Shader == Shaders.Ring)
                props.DrawRing(renderer);
            else
                DrawMesh(renderer, layer);
        }
    }

    private void DrawMesh(MeshRenderer renderer, Layer layer)
    {
        Matrix4x4 model = renderer.Object.DrawMatrix;
        // Must be in place before Use, which hands the shared values to the program.
        if (layer == Layer.Green)
            painter.Shared.Textures[PackedGreenMaps.Name] = greenMaps.For(renderer.Material);
        painter
            .Use(ProgramFor(renderer.Material, layer), renderer.Material, model)
            .Set("Extent", new Vector4(renderer.Mesh.Bounds.Size, 0));
        // These two reach beyond their vertices.
        if (renderer.Material.Shader is Shaders.Tree or Shaders.Flag)
            painter.Draw(renderer.Mesh);
        else
            painter.DrawVisible(renderer.Mesh, model);
    }

    /// <summary>
    /// Painter.Use splits the name at spaces: "Ground GREEN GRID" is the file Ground with the
    /// variants GREEN and GRID. The green's material inside the hole is caught first, and unlisted
    /// shaders fall back to the plain surface.
    /// </summary>
    private string ProgramFor(Material material, Layer layer) =>
        material.Shader switch
        {
            Shaders.Green when layer == Layer.Hole => "Cup SOIL",
            Shaders.Green => showsGrid ? "Ground GREEN GRID" : "Ground GREEN",
            Shaders.Field => "Ground",
            Shaders.Cup or Shaders.Water or Shaders.Waterfall or Shaders.Tree => material.Shader,
            Shaders.Lit => "Surface LIT",
            Shaders.Decal => "Surface DECAL",
            Shaders.Flag => "Surface FLAG",
            _ => "Surface",
        };
}
