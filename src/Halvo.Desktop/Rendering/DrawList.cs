/*
 * Sorts the running components into lists by kind and puts the meshes in drawing order. Gather
 * empties the lists, then hands each running component to Take, which files it by type and shader,
 * while LayerOf gives a mesh its layer. The lists are reused, so their contents last only until
 * the next Gather.
 */
using Halvo.Platform.Particles;

namespace Halvo.Desktop.Rendering;

/// <summary>Everything that is to be seen in a frame, the meshes in the order of their drawing.</summary>
internal sealed class DrawList
{
    public List<(Layer Layer, float Distance, MeshRenderer Renderer)> Meshes { get; } = [];
    public List<Projector> BallShadows { get; } = [];
    public List<SpriteRenderer> Sprites { get; } = [];
    public List<LineRenderer> Lines { get; } = [];
    public List<ParticleEffect> Effects { get; } = [];
    public Projector? Grid { get; private set; }
    public MeshRenderer? Cup { get; private set; }
    public MeshRenderer? Pole { get; private set; }

    public void Gather(Vector3 eye)
    {
        Meshes.Clear();
        BallShadows.Clear();
        Sprites.Clear();
        Lines.Clear();
        Effects.Clear();
        (Grid, Cup, Pole) = (null, null, null);
        foreach (Component component in Stage.Running)
        {
            if (component.IsRunning)
                Take(component, eye);
        }
        // Lower layers come first, and within a layer the farthest mesh: of two trees at distances
        // 12 and 5, the one at 12 is drawn first. The sort is not stable, so meshes at equal
        // distances may change places.
        Meshes.Sort((a, b) => a.Layer != b.Layer ? a.Layer - b.Layer : b.Distance.CompareTo(a.Distance));
    }

    /// <summary>
    /// The arm with the blend mode must stand before the plain green one, which would otherwise
    /// take its materials. A green without that value reads 0 and stays in Green. Shaders without
    /// an arm, the pole's among them, are drawn last.
    /// </summary>
    private static Layer LayerOf(Material material) =>
        material.Shader switch
        {
            Shaders.Cup => Layer.Hole,
            Shaders.Green when material.Floats.GetValueOrDefault("_BlendSrcMode") == 1 => Layer.Hole,
            Shaders.Green => Layer.Green,
            Shaders.Field => Layer.Field,
            Shaders.Water => Layer.Water,
            Shaders.Waterfall => Layer.Falls,
            Shaders.Tree => Layer.Trees,
            Shaders.Lit => Layer.Solid,
            Shaders.Decal or Shaders.Ring => Layer.Marks,
            Shaders.Ball => Layer.Balls,
            _ => Layer.Blended,
        };

    private void Take(Component component, Vector3 eye)
    {
        // What matches no case is left out, such as a line of fewer than two points, which has no
        // segment to draw.
        switch (component)
        {
            case MeshRenderer renderer:
                Meshes.Add((LayerOf(renderer.Material), Vector3.Distance(renderer.Object.Position, eye), renderer));
                // The cup and the pole stay in Meshes too. If there are several, the last one met
                // is kept.
                if (renderer.Material.Shader == Shaders.Cup)
                    Cup = renderer;
                else if (renderer.Material.Shader == Shaders.Pole)
                    Pole = renderer;
                break;
            case Projector { Material.Shader: Shaders.BallShadow } shadow:
                BallShadows.Add(shadow);
                break;
            case Projector { Material.Shader: Shaders.Grid } grid:
                Grid = grid;
                break;
            case SpriteRenderer sprite:
                Sprites.Add(sprite);
                break;
            case LineRenderer { Points.Count: > 1 } line:
                Lines.Add(line);
                break;
            case ParticleEffect effect:
                Effects.Add(effect);
                break;
        }
    }
}
