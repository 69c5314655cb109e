namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>For each degree round an axis: how high the green's border is, and how far the field is from it.</summary>
public sealed class BorderProfile(Vector3 axis)
{
    private const int Sectors = 360;

    // Beyond this distance, raising the field eases off with the ratio of the two.
    private const float FarDistance = 40;
    private const float EasingDistance = 30;

    private readonly float[] gaps = new float[Sectors];
    private readonly float[] bases = new float[Sectors];

    public void Note(Vector3 borderVertex, float gap)
    {
        int sector = SectorOf(borderVertex);
        (gaps[sector], bases[sector]) = (gap, borderVertex.Y);
    }

    /// <summary>Gives each empty sector the mean of its filled neighbours. With none filled, nothing will bend.</summary>
    public void FillGaps()
    {
        if (Array.TrueForAll(gaps, gap => gap == 0))
            return;
        for (int sector = 0; sector < Sectors; sector++)
        {
            if (gaps[sector] != 0)
                continue;
            (int next, int previous) = (NearestFilled(sector, 1), NearestFilled(sector, Sectors - 1));
            gaps[sector] = (gaps[next] + gaps[previous]) / 2;
            bases[sector] = (bases[next] + bases[previous]) / 2;
        }
    }

    /// <summary>The height of a field vertex once it has moved by its sector's gap toward the border's height.</summary>
    public float Bend(Vector3 vertex, float distance)
    {
        int sector = SectorOf(vertex);
        (float height, float border, float gap) = (vertex.Y, bases[sector], gaps[sector]);
        if (height >= border)
            return Math.Max(border, height - gap);
        float share = distance > FarDistance ? EasingDistance / distance : 1;
        return height + gap > border ? border * share : height + gap * share;
    }

    private int SectorOf(Vector3 point) => (int)TerrainJoin.FindDegree(point.X - axis.X, point.Z - axis.Z);

    private int NearestFilled(int sector, int step)
    {
        do sector = (sector + step) % Sectors;
        while (gaps[sector] == 0);
        return sector;
    }
}
