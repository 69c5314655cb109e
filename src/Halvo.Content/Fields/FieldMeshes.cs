using Halvo.Content.Plants;
using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Fields;

/// <summary>The meshes of a field's ground, water and plants.</summary>
internal static class FieldMeshes
{
    private const float OpeningRadius = 24;
    private const int Segments = 160;
    private const float DeepWater = 2.5f;
    private const float WaterSpan = 700;

    /// <summary>Rings round the opening for the green, ever wider apart.</summary>
    public static Mesh Ground(Landscape land)
    {
        List<float> rings = [OpeningRadius];
        while (rings[^1] < Landscape.Radius)
            rings.Add(rings[^1] + Math.Max(2.1f, rings[^1] * rings[^1] / 3200));
        Mesh mesh = Meshes.Sheet(
            Segments,
            rings.Count - 1,
            (segment, ring) => land.PointAt(Shading.Polar(360f * (segment % Segments) / Segments, rings[ring]))
        );
        mesh.UV = Array.ConvertAll(mesh.Vertices, vertex => FieldMap.ToUV(new(vertex.X, vertex.Z)));
        // The rings are closed, so that no crease shows where they meet.
        mesh.Triangles = Array.ConvertAll(
            mesh.Triangles,
            corner => corner % (Segments + 1) == Segments ? corner - Segments : corner
        );
        return mesh.RecalculateNormals();
    }

    /// <summary>The triangles of the ground that dip below the water, at its level. Alpha is 0.5 at the shore.</summary>
    public static Mesh Water(Mesh ground, float level) =>
        new()
        {
            Vertices = Array.ConvertAll(ground.Vertices, vertex => vertex with { Y = level }),
            UV = Array.ConvertAll(ground.Vertices, vertex => new Vector2(vertex.X, vertex.Z) / WaterSpan),
            Colors = Array.ConvertAll(
                ground.Vertices,
                vertex => (Color32)Color.White.WithAlpha(0.5f + (level - vertex.Y) / DeepWater / 2)
            ),
            Triangles =
            [
                .. ground
                    .Triangles.Chunk(3)
                    .Where(corners => corners.Any(corner => ground.Vertices[corner].Y < level))
                    .SelectMany(corners => corners),
            ],
        };

    /// <summary>Four vertices at the foot of each plant. A normal tells whether it is mirrored and how far it sways.</summary>
    public static Mesh Plants(Plant[] plants)
    {
        var corners = plants
            .SelectMany(plant =>
                Enumerable
                    .Range(0, 4)
                    .Select(i => (Plant: plant, Across: (i % 2 - 0.5f) * plant.Species.Width, Up: i / 2))
            )
            .ToArray();
        return new()
        {
            Vertices = [.. corners.Select(corner => corner.Plant.Foot)],
            Normals = [.. corners.Select(corner => new Vector3(corner.Plant.Mirrored ? -1 : 1, corner.Up, 0))],
            UV =
            [
                .. corners.Select(corner =>
                    TreeAtlas.UV(
                        corner.Plant.Species,
                        corner.Plant.Mirrored ? -corner.Across : corner.Across,
                        corner.Up
                    )
                ),
            ],
            UV2 = [.. corners.Select(corner => new Vector2(corner.Across, corner.Up) * corner.Plant.Height)],
            Colors =
            [
                .. corners.Select(corner => (Color32)corner.Plant.Leaves.ToColor(corner.Plant.Species.Sheds ? 1 : 0)),
            ],
            Triangles = [.. plants.SelectMany((_, i) => ((int[])[0, 2, 1, 1, 2, 3]).Select(corner => i * 4 + corner))],
        };
    }
}
