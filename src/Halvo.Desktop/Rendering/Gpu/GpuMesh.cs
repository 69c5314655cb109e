namespace Halvo.Desktop.Rendering.Gpu;

/// <summary>A mesh in video memory. A large one is cut into tiles, so that those out of view cost nothing.</summary>
internal sealed class GpuMesh : IDisposable
{
    // Smaller meshes keep the order of their triangles, which those that are blended rely on.
    private const int TiledFrom = 8000;
    private const int TrianglesOfTile = 700;

    private readonly MeshPiece[] pieces;

    public GpuMesh(Mesh mesh)
    {
        int[] all = [.. Enumerable.Range(0, mesh.Triangles.Length / 3)];
        IEnumerable<int[]> tiles = all.Length < TiledFrom ? all.Chunk(MeshPiece.MostTriangles) : Halve(mesh, all);
        pieces = [.. tiles.Select(tile => new MeshPiece(mesh, tile))];
    }

    public void Draw()
    {
        foreach (MeshPiece piece in pieces)
            piece.Draw();
    }

    public void DrawVisible(View view, Matrix4x4 model)
    {
        foreach (MeshPiece piece in pieces)
        {
            if (view.Sees(piece.Bounds.Transformed(model)))
                piece.Draw();
        }
    }

    public void Dispose() => Array.ForEach(pieces, piece => piece.Dispose());

    private static IEnumerable<int[]> Halve(Mesh mesh, int[] triangles)
    {
        if (triangles.Length <= TrianglesOfTile)
            return
            [
                [.. triangles.Order()],
            ];
        Vector3[] places = Array.ConvertAll(triangles, triangle => mesh.Vertices[mesh.Triangles[triangle * 3]]);
        Vector3 size = Bounds.Of(places).Size;
        Array.Sort(Array.ConvertAll(places, place => size.X > size.Z ? place.X : place.Z), triangles);
        int half = triangles.Length / 2;
        return Halve(mesh, triangles[..half]).Concat(Halve(mesh, triangles[half..]));
    }
}
