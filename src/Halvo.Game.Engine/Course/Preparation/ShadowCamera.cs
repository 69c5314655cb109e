using SkiaSharp;

namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>Looks at one object from the sun, without perspective, and prints its silhouette on the field's light map.</summary>
/// <param name="heading">The direction of the light, in degrees.</param>
/// <param name="camSize">Half the side of what the camera sees, in metres.</param>
public sealed class ShadowCamera(float heading, float camSize)
{
    /// <summary>How high the sun is taken to stand when shadows are baked, in degrees.</summary>
    public const float Pitch = 45;

    private const int PictureSize = 256;
    private const float Distance = 40;

    private readonly Quaternion rotation = Rotations.Euler(Pitch, heading, 0);

    public static bool PointInQuad(Vector2 point, Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
    {
        bool side = Side(c0, c1);
        return Side(c1, c2) == side && Side(c2, c3) == side && Side(c3, c0) == side;

        bool Side(Vector2 a, Vector2 b) => (point.X - a.X) * (b.Y - a.Y) - (point.Y - a.Y) * (b.X - a.X) > 0;
    }

    /// <summary>The distance from a point to a segment.</summary>
    public static float FindNearestPointOnLine(Vector2 origin, Vector2 end, Vector2 point)
    {
        float length = Vector2.Distance(origin, end);
        Vector2 direction = length < 0.00001f ? Vector2.Zero : (end - origin) / length;
        return Vector2.Distance(
            point,
            origin + direction * Math.Clamp(Vector2.Dot(point - origin, direction), 0, length)
        );
    }

    /// <summary>Gives the field a light map with the shadows of all objects of a tag.</summary>
    public void DrawRenderShadow(MeshCollider field, string tagName)
    {
        Material material = field.Object.Material();
        Texture lightMap = material.Textures["_LightMap"] = material.Textures["_LightMap"].Clone();
        foreach (SceneObject caster in field.Object.Tagged(tagName))
            copyRect(caster, field, lightMap);
    }

    /// <summary>What the camera sees of the object: opaque where it is, clear elsewhere.</summary>
    public Texture GetShadowTexture(SceneObject caster) =>
        Pictures.Draw(
            PictureSize,
            PictureSize,
            canvas =>
            {
                foreach (MeshRenderer part in caster.FindAll<MeshRenderer>())
                {
                    SKPoint[] corners = Array.ConvertAll(
                        part.Mesh.Triangles,
                        corner => Project(part.Object.LocalToWorld(part.Mesh.Vertices[corner]) - caster.Position)
                    );
                    canvas.DrawVertices(SKVertexMode.Triangles, corners, null, Paints.Fill(Color.Black));
                }
            }
        );

    private SKPoint Project(Vector3 offset)
    {
        Vector3 seen = Quaternion.Inverse(rotation).Turn(offset) / camSize;
        return new((1 + seen.X) * PictureSize / 2, (1 - seen.Y) * PictureSize / 2);
    }

    private void copyRect(SceneObject caster, Surface field, Texture lightMap)
    {
        if (Footprint(caster.Position, field) is not [var t1, var t2, var t3, var t4])
            return;
        Texture picture = GetShadowTexture(caster);
        var size = new Vector2(lightMap.Width, lightMap.Height);
        Vector2 first = Vector2.Max(Vector2.Min(Vector2.Min(t1, t2), Vector2.Min(t3, t4)) * size, Vector2.Zero);
        Vector2 last = Vector2.Min(Vector2.Max(Vector2.Max(t1, t2), Vector2.Max(t3, t4)) * size, size - Vector2.One);
        for (int y = (int)first.Y; y <= last.Y; y++)
        {
            for (int x = (int)first.X; x <= last.X; x++)
            {
                Vector2 p = new Vector2(x, y) / size;
                if (!PointInQuad(p, t4, t3, t2, t1))
                    continue;
                int row = Between(FindNearestPointOnLine(t4, t3, p), FindNearestPointOnLine(t2, t1, p));
                int column = Between(FindNearestPointOnLine(t1, t4, p), FindNearestPointOnLine(t3, t2, p));
                if (picture[column, row].A > 0)
                    lightMap[x, y] = new(TreeShadow.Shade, TreeShadow.Shade, TreeShadow.Shade, lightMap[x, y].A);
            }
        }

        static int Between(float near, float far) =>
            Math.Clamp((int)(near / (near + far) * PictureSize), 0, PictureSize - 1);
    }

    /// <summary>Where the picture's corners fall on the field's texture, clockwise from its top left.</summary>
    private Vector2[] Footprint(Vector3 target, Surface field)
    {
        Vector2? middle = Cast(0, 0);
        (int X, int Y)[] corners = [(-1, 1), (1, 1), (1, -1), (-1, -1)];
        // A corner that falls into the green's opening or off the field mirrors the one opposite.
        return [.. corners.Select(c => Cast(c.X, c.Y) ?? (2 * middle - Cast(-c.X, -c.Y))).OfType<Vector2>()];

        Vector2? Cast(int x, int y)
        {
            Vector3 start = target + rotation.Turn(new(x * camSize, y * camSize, -Distance));
            return field.Raycast(new Ray(start, rotation.Turn(Vector3.Forward)), out RayHit hit)
                ? hit.TextureCoord
                : null;
        }
    }
}
