namespace Halvo.Game.Engine.Props;

/// <summary>Heights and slopes of a rectangle of the green, and the phases of the dots that flow over it.</summary>
public sealed class GridMap
{
    private const float RayHeight = 20;
    private const float LeastSlope = 0.00005f;

    private readonly float dx;
    private readonly float dz;
    private readonly Vector3 xNormal;
    private readonly Vector3 zNormal;
    private readonly Vector3 bottomLeft;

    // The first index runs across and the second along.
    private readonly float[,] yMap;
    private readonly float[,] dydxMap;
    private readonly float[,] dydzMap;

    public GridMap(Vector3 center, Vector3 forward, float width, float height, float dx, float dz, Surface gridCollider)
    {
        (this.dx, this.dz) = (dx, dz);
        (this.width, this.height) = (2 * (int)MathF.Ceiling(width / 2), 2 * (int)MathF.Ceiling(height / 2));
        (ixMax, izMax) = ((int)MathF.Ceiling(this.width / dx), (int)MathF.Ceiling(this.height / dz));
        (xNormal, zNormal) = (Vector3.Cross(Vector3.Up, forward).Unit(), forward.Unit());
        bottomLeft = center - this.width / 2 * xNormal - this.height / 2 * zNormal;
        yMap = new float[ixMax + 1, izMax + 1];
        dydxMap = new float[ixMax + 1, izMax + 1];
        dydzMap = new float[ixMax + 1, izMax + 1];
        InitFluidMap();
        Sample(gridCollider);
    }

    /// <summary>In metres, rounded up to an even number, like <see cref="height"/>.</summary>
    public int width { get; }

    public int height { get; }
    public int ixMax { get; }
    public int izMax { get; }

    /// <summary>The lowest and highest ground that the grid lies on; both 0 when it lies on none.</summary>
    public (float Lowest, float Highest) Span { get; private set; }

    /// <summary>The phases across of all cells, row by row, and then their phases along.</summary>
    public float[] FluidMap { get; set; } = [];

    public void InitFluidMap() => FluidMap = [.. Enumerable.Repeat(0.5f, 2 * width * height)];

    /// <summary>Lets every dot run downhill, faster the steeper its cell is.</summary>
    public float[] UpdateFluidMap(float deltaTime, bool useInterpolation)
    {
        Advance(FluidMap.AsSpan(0, width * height), xNormal, dydxMap, deltaTime);
        Advance(FluidMap.AsSpan(width * height), zNormal, dydzMap, deltaTime);
        return FluidMap;
    }

    /// <summary>The fractional cell of a point, across and along. These are distances, so never negative.</summary>
    public Vector2 GetIndexOfMap(float x, float z)
    {
        var offset = new Vector3(x - bottomLeft.X, 0, z - bottomLeft.Z);
        Vector3 across = Vector3.Dot(offset, xNormal) * xNormal;
        return new(across.Length() / dx, (offset - across).Length() / dz);
    }

    public float GetY(float x, float z, bool useInterpolation) => Read(yMap, x, z, useInterpolation);

    public float GetY(Vector2 point, bool useInterpolation) => GetY(point.X, point.Y, useInterpolation);

    public float GetY(Vector3 point, bool useInterpolation) => GetY(point.X, point.Z, useInterpolation);

    public float GetDyDx(float x, float z, bool useInterpolation) => Read(dydxMap, x, z, useInterpolation);

    public float GetDyDx(Vector2 point, bool useInterpolation) => GetDyDx(point.X, point.Y, useInterpolation);

    public float GetDyDx(Vector3 point, bool useInterpolation) => GetDyDx(point.X, point.Z, useInterpolation);

    public float GetDyDz(float x, float z, bool useInterpolation) => Read(dydzMap, x, z, useInterpolation);

    public float GetDyDz(Vector2 point, bool useInterpolation) => GetDyDz(point.X, point.Y, useInterpolation);

    public float GetDyDz(Vector3 point, bool useInterpolation) => GetDyDz(point.X, point.Z, useInterpolation);

    private void Sample(Surface green)
    {
        // Going backward, a node's neighbours are known before it; a slope needs ground at both its ends.
        var found = new bool[ixMax + 2, izMax + 2];
        (float lowest, float highest) = (float.MaxValue, float.MinValue);
        for (int i = izMax; i >= 0; i--)
        {
            for (int j = ixMax; j >= 0; j--)
            {
                Vector3 above = bottomLeft + i * dz * zNormal + j * dx * xNormal + RayHeight * Vector3.Up;
                if (!(found[j, i] = green.Raycast(new Ray(above, Vector3.Down), out RayHit hit)))
                    continue;
                float y = yMap[j, i] = hit.Point.Y;
                (lowest, highest) = (Math.Min(lowest, y), Math.Max(highest, y));
                dydxMap[j, i] = found[j + 1, i] ? Slope(yMap[j + 1, i] - y, dx) : 0;
                dydzMap[j, i] = found[j, i + 1] ? Slope(yMap[j, i + 1] - y, dz) : 0;
            }
        }
        Span = lowest <= highest ? (lowest, highest) : (0, 0);

        static float Slope(float rise, float run) => Math.Abs(rise / run) < LeastSlope ? 0 : rise / run;
    }

    private float Read(float[,] map, float x, float z, bool useInterpolation)
    {
        Vector2 index = GetIndexOfMap(x, z);
        (int j, int i) = (Math.Clamp((int)index.X, 0, ixMax - 1), Math.Clamp((int)index.Y, 0, izMax - 1));
        if (!useInterpolation)
            return map[j, i];
        float across = (index.X - j) / dx;
        return Maths.Lerp(
            Maths.Lerp(map[j, i], map[j + 1, i], across),
            Maths.Lerp(map[j, i + 1], map[j + 1, i + 1], across),
            (index.Y - i) / dz
        );
    }

    private void Advance(Span<float> phases, Vector3 direction, float[,] slopes, float deltaTime)
    {
        for (int cell = 0; cell < phases.Length; cell++)
        {
            Vector3 dot = bottomLeft + cell % width * xNormal + cell / width * zNormal + phases[cell] * direction;
            Vector2 index = GetIndexOfMap(dot.X, dot.Z);
            float slope = slopes[Math.Min((int)index.X, ixMax), Math.Min((int)index.Y, izMax)];
            phases[cell] = Maths.Repeat(phases[cell] - slope * deltaTime, 1) % 1;
        }
    }
}
