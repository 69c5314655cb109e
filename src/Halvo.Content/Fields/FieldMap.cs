namespace Halvo.Content.Fields;

/// <summary>
/// Between the field and its textures. Near the green they are true to scale and turned as the green's are; the far
/// land is squeezed into their margin.
/// </summary>
internal static class FieldMap
{
    public const int Texels = 1024;

    /// <summary>The metres that a texture would span if it were true to scale throughout.</summary>
    public const float Span = 280;

    private const float TrueReach = 100;
    private const float Squeeze = 10.7f;

    public static Vector2 ToUV(Vector2 point)
    {
        float distance = point.Length();
        if (distance > TrueReach)
            point *= (TrueReach + Squeeze * MathF.Log(1 + (distance - TrueReach) / Squeeze)) / distance;
        return new Vector2(0.5f) - point / Span;
    }

    public static Vector2 ToPoint(int x, int y)
    {
        Vector2 point = (new Vector2(0.5f) - new Vector2(x + 0.5f, y + 0.5f) / Texels) * Span;
        float distance = point.Length();
        return distance > TrueReach
            ? point * (TrueReach + Squeeze * (MathF.Exp((distance - TrueReach) / Squeeze) - 1)) / distance
            : point;
    }
}
