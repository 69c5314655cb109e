using Halvo.Platform.Terrain;

namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>Height, surface and slopes on the grid of a <see cref="HeightFile"/>. All zero until they are filled.</summary>
public sealed class HeightMaps
{
    private const int Size = HeightFile.Size;
    private const float NodesPerMetre = 10;
    private const float BeyondAnyGreen = 10;

    public float[] _Heightmap { get; } = new float[HeightFile.NodeCount];

    /// <summary>1 on the putting surface and less off it. No force reads it; it is for placing balls and cups.</summary>
    public float[] _Dragmap { get; } = new float[HeightFile.NodeCount];

    public float[] _DzlDx { get; } = new float[HeightFile.NodeCount];

    /// <summary>The rise per metre along z.</summary>
    public float[] _DzlDy { get; } = new float[HeightFile.NodeCount];

    /// <summary>Below this height there is no surface, and so no slope.</summary>
    public float _MinimumHeight { get; private set; }

    /// <summary>The lowest and the highest node of the putting surface.</summary>
    public float _MinGreen { get; private set; } = BeyondAnyGreen;
    public float _MaxGreen { get; private set; } = -BeyondAnyGreen;

    public static bool Covers(Vector3 point) =>
        Math.Abs(point.X) < HeightFile.HalfSpan && Math.Abs(point.Z) < HeightFile.HalfSpan;

    /// <summary>A map's value under a point, blended from four nodes; beyond the grid, that of its border.</summary>
    public static float getArrayValue(Vector3 position, float[] map) => new Blend(position).Of(map);

    public float HeightAt(Vector3 position) => getArrayValue(position, _Heightmap);

    /// <summary>Whether all the nodes around a point are putting surface.</summary>
    public bool IsGreen(Vector3 position) => getArrayValue(position, _Dragmap) >= 1;

    public (float SlopeX, float SlopeZ, float Height) get3ArrayValues(Vector3 position)
    {
        var blend = new Blend(position);
        return (blend.Of(_DzlDx), blend.Of(_DzlDy), blend.Of(_Heightmap));
    }

    public void Load(HeightFile file)
    {
        (_MaxGreen, _MinGreen, _MinimumHeight) = (file.Highest, file.Lowest, file.Floor);
        file.Heights.CopyTo(_Heightmap, 0);
        file.Drags.CopyTo(_Dragmap, 0);
        DeriveSlopes(levelBorder: true);
    }

    public HeightFile ToFile() =>
        new()
        {
            Highest = _MaxGreen,
            Lowest = _MinGreen,
            Floor = _MinimumHeight,
            Heights = [.. _Heightmap],
            Drags = [.. _Dragmap],
        };

    internal void ForgetGreenRange() => (_MinGreen, _MaxGreen) = (BeyondAnyGreen, -BeyondAnyGreen);

    internal void WidenGreenRange(float height) =>
        (_MinGreen, _MaxGreen) = (Math.Min(_MinGreen, height), Math.Max(_MaxGreen, height));

    /// <summary>Central differences; a border that is not made level gets half of its one-sided slope.</summary>
    internal void DeriveSlopes(bool levelBorder)
    {
        for (int row = 0; row < Size; row++)
        {
            for (int column = 0; column < Size; column++)
            {
                bool level = levelBorder && (row is 0 or Size - 1 || column is 0 or Size - 1);
                float scale = level ? 0 : NodesPerMetre / 2;
                _DzlDx[row * Size + column] = (Height(row, column + 1) - Height(row, column - 1)) * scale;
                _DzlDy[row * Size + column] = (Height(row + 1, column) - Height(row - 1, column)) * scale;
            }
        }

        float Height(int row, int column) =>
            _Heightmap[Math.Clamp(row, 0, Size - 1) * Size + Math.Clamp(column, 0, Size - 1)];
    }

    /// <summary>The four nodes around a point, and where it lies between them.</summary>
    private readonly struct Blend
    {
        private readonly int node;
        private readonly int toRight;
        private readonly int toFar;
        private readonly float across;
        private readonly float along;

        public Blend(Vector3 position)
        {
            (float x, float z) = (InNodes(position.X), InNodes(position.Z));
            (int column, int row) = ((int)x, (int)z);
            (node, across, along) = (row * Size + column, x - column, z - row);
            (toRight, toFar) = (column < Size - 1 ? 1 : 0, row < Size - 1 ? Size : 0);
        }

        // Blending by differences gives equal nodes back exactly, which the test for a drag of 1 relies on.
        public float Of(float[] map)
        {
            float near = map[node] + (map[node + toRight] - map[node]) * across;
            float far = map[node + toFar] + (map[node + toFar + toRight] - map[node + toFar]) * across;
            return near + (far - near) * along;
        }

        private static float InNodes(float metres) =>
            Math.Clamp((metres + HeightFile.HalfSpan) * NodesPerMetre, 0, Size - 1);
    }
}
