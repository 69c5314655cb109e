using Halvo.Platform.Terrain;

namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>Fills the maps by looking down on the meshes, for a green that has no height file.</summary>
internal static class HeightMapBuilder
{
    private const float NoSurface = -10;
    private const float OffGreenDrag = 0.1f;
    private const int PixelsPerNode = SurfaceMask.Size / HeightFile.Size;

    /// <param name="field">Gives the heights beyond the green's mesh; without it there is no surface there.</param>
    /// <param name="mask">Tells putting surface from the rest of the green's mesh; without it all of that counts.</param>
    public static void checkHeightMap(HeightMaps maps, MeshCollider green, MeshCollider? field, SurfaceMask? mask)
    {
        for (int node = 0; node < HeightFile.NodeCount; node++)
        {
            (int row, int column) = Math.DivRem(node, HeightFile.Size);
            (float x, float z) = (HeightFile.Coordinate(column), HeightFile.Coordinate(row));
            (maps._Heightmap[node], maps._Dragmap[node]) = (NoSurface, OffGreenDrag);
            if (!green.HeightBelow(x, MeshGreen.RayHeight, z, out float height))
            {
                if (field?.HeightBelow(x, MeshGreen.RayHeight, z, out height) == true)
                    maps._Heightmap[node] = height;
            }
            else if (mask is null || VotesGreen(mask, row, column))
            {
                (maps._Heightmap[node], maps._Dragmap[node]) = (height, 1);
                maps.WidenGreenRange(height);
            }
        }
        maps.DeriveSlopes(levelBorder: false);
    }

    /// <summary>Whether no other kind of pixel outnumbers the green ones. Here the mask spans just the grid.</summary>
    private static bool VotesGreen(SurfaceMask mask, int row, int column)
    {
        Span<int> votes = stackalloc int[4];
        for (int pixel = 0; pixel < PixelsPerNode * PixelsPerNode; pixel++)
        {
            (int down, int across) = Math.DivRem(pixel, PixelsPerNode);
            int fromEnd = (row * PixelsPerNode + down) * SurfaceMask.Size + column * PixelsPerNode + across;
            int kind = mask.ControlTex[^(fromEnd + 1)] switch
            {
                SurfaceMask.GreenByte => 0,
                160 => 1,
                128 => 2,
                _ => 3,
            };
            votes[kind]++;
        }
        return votes[0] >= Math.Max(votes[1], Math.Max(votes[2], votes[3]));
    }
}
