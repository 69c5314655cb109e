namespace Halvo.Game.Engine.Props;

/// <summary>A flagstick with its cloth. Its origin is on the green, and it has no collider.</summary>
public sealed class FlagObject : SceneObject
{
    public const float Height = 2.13f;

    private const float StickRadius = 0.008f;
    private const int ClothStrips = 10;

    private static readonly Vector2 ClothSize = new(0.52f, 0.36f);
    private static readonly Mesh Cloth = ClothMesh();
    private static readonly Mesh Stick = Lathe.Turn([new(StickRadius, Height), new(StickRadius, -CupObject.Depth)], 8);

    private readonly Material cloth = new(Shaders.Flag);

    public FlagObject(string name)
        : base(name)
    {
        AddComponent(new MeshRenderer(Stick, new(Shaders.Pole)));
        // The cloth turns to the camera, or it would often be seen edge-on.
        Add(new SceneObject("Cloth") { Components = [new MeshRenderer(Cloth, cloth), new Effects.BillboardShader()] });
        ShowNumber(0);
    }

    /// <summary>Flies the flag of a hole from 1 to 9; any other number gives the plain one.</summary>
    public void ShowNumber(int hole)
    {
        if (Catalog.Load<Texture>($"Flags/{(hole is >= 1 and <= 9 ? hole : 0)}") is { } picture)
            cloth.Textures[Material.MainTexture] = picture;
    }

    private static Mesh ClothMesh()
    {
        Vector2[] uv =
        [
            .. Enumerable.Range(0, 2 * ClothStrips + 2).Select(i => new Vector2(i / 2 / (float)ClothStrips, i % 2)),
        ];
        return new Mesh
        {
            UV = uv,
            // Its front faces +z, from where −x is to the right.
            Vertices = Array.ConvertAll(
                uv,
                at => new Vector3(-at.X * ClothSize.X, Height + (at.Y - 1) * ClothSize.Y, 0)
            ),
            Triangles = Lathe.Quads(2, ClothStrips + 1),
        }.RecalculateNormals();
    }
}
