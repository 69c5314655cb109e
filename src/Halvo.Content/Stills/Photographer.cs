/*
 * Builds the land, its plants and a camera from a shot, then paints them into a film in layers.
 * PaintColumn marches outward over the ground, marks which pixels are water, and leaves the rest
 * of the column to PaintHeavens. Take then adds the plants beyond the water, mirrors the result in
 * the water, adds the nearer plants and draws the flag last. That order matters, since each layer
 * covers or reads the ones before it. The columns run in parallel and share only data that they
 * read or pixels in their own column.
 */
using Halvo.Content.Fields;
using Halvo.Content.Plants;
using Halvo.Content.Props;
using Halvo.Content.Skies;
using Halvo.Platform;
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Content.Stills;

/// <summary>Paints a view of a hole without a window, one column at a time, from the generators that make the hole.</summary>
internal sealed class Photographer
{
    private const float FieldOfView = 1.1f;
    private const float EyeHeight = 5.2f;
    private const float StandBack = 4;
    private const float FlagDistance = 17;

    // Larger than life, to be seen on a small card.
    private const float FlagHeight = 3.1f;
    /// <summary>
    /// Steps grow by 1.2 percent, in keeping with the ground each pixel covers, which also widens
    /// with distance.
    /// </summary>
    private const float Stride = 1.012f;
    private const float FarShore = 130;

    private readonly Shot shot;
    private readonly Landscape land;
    private readonly Plant[] plants;
    private readonly StillGround ground;
    private readonly Lens lens;
    private readonly Film film;
    private readonly bool[,] water;

    public Photographer(Shot shot)
    {
        this.shot = shot;
        land = new(FieldPlan.Named(shot.Field)!);
        TimeOfYear season = shot.Season is { } index ? TimeOfYear.All[index] : TimeOfYear.None;
        plants = [.. new Planting(land).Sow().Select(plant => plant.InSeason(season.Foliage))];
        ground = new(land, new(shot.Green), FieldTextures.LightMap(land, plants, _ => false), season);
        float heading = land.Plan.Turn + shot.Heading;
        Vector2 stand = Shading.Polar(heading, -StandBack);
        // The eye stands 4 units behind the origin and looks across it. One scale serves both
        // axes, and the width spans 1.1 radians, about 63 degrees.
        lens = new(
            shot.Width,
            shot.Height,
            new(stand.X, EyeHeight, stand.Y),
            heading,
            new(shot.Width / FieldOfView),
            shot.Height * 0.55f
        );
        film = new(lens);
        water = new bool[lens.Width, lens.Height];
    }

    public Texture Take()
    {
        Parallel.For(0, lens.Width, PaintColumn);
        // Plants on this side of the water are not mirrored in it.
        ILookup<bool, Plant> beyondWater = plants.ToLookup(plant => plant.Place.Length() > FarShore / 2);
        // Mirror compares against this copy to find the pixels that the far plants have since
        // covered.
        var bare = (Vector4[,])film.Colors.Clone();
        film.Add(beyondWater[true], land.Climate);
        Parallel.For(0, lens.Width, x => Mirror(x, bare));
        film.Add(beyondWater[false], land.Climate);
        using SKImage view = film.Develop().ToImage();
        return Pictures.Draw(
            lens.Width,
            lens.Height,
            canvas =>
            {
                canvas.DrawImage(view, 0, 0);
                DrawFlag(canvas);
            }
        );
    }

    private void PaintColumn(int x)
    {
        Vector2 heading = Shading.Polar(lens.HeadingOf(x), 1);
        (float filled, float lastRow, float lastSun) = (0, 0, 0.85f);
        // Marches from near to far. Only ground that rises above the highest row filled so far is
        // visible, so nearer ground hides what lies behind it without a depth test.
        for (float distance = EyeHeight * 2; distance < Landscape.Radius; distance *= Stride)
        {
            Vector2 point = lens.Place + heading * distance;
            float height = ground.HeightAt(point);
            float row = lens.RowOf(Math.Max(height, land.WaterLevel), distance);
            // Hidden ground skips the sunlight lookup and carries the last value on.
            float sun = row > filled ? ground.SunAt(point, height) : lastSun;
            for (int y = (int)filled; y < Math.Min(row, lens.Height) && row > filled; y++)
            {
                // Places the middle of the covered strip between the last two steps, so that
                // distance and sunlight change smoothly over the rows instead of in bands.
                float share = Maths.InverseLerp(lastRow, row, (Math.Min(row, y + 1) + Math.Max(filled, y)) / 2);
                float exact = float.Lerp(distance / Stride, distance, share);
                water[x, y] = height < land.WaterLevel;
                Vector3 color = water[x, y]
                    ? WaterColor(height)
                    : GroundColor(
                        lens.Place + heading * exact,
                        exact,
                        float.Lerp(lastSun, sun, share),
                        lens.Eye.Y + lens.SlopeOf(y) * exact
                    );
                // Each strip counts by the part of the row it covers. Going from 10.25 to 11.5
                // adds 0.75 to row 10 and 0.5 to row 11, and the next visible step goes on from
                // there. The alpha thus records how much of the pixel is ground.
                film.Colors[x, y] +=
                    new Vector4(land.Climate.Hazed(color, exact), 1) * (Math.Min(row, y + 1) - Math.Max(filled, y));
                film.Distances[x, y] = exact;
            }
            (filled, lastRow, lastSun) = (Math.Max(filled, row), row, sun);
        }
        // Starts at the row that the ground may have filled only in part, so the skyline is
        // blended.
        PaintHeavens(x, (int)filled);
    }

    /// <summary>
    /// The deep colour has its full weight at a depth of 1.8, and half at 0.9.
    /// </summary>
    private Vector3 WaterColor(float bed) =>
        land.Climate.Shallows.Toward(land.Climate.Water, (land.WaterLevel - bed) / 1.8f);

    private Vector3 GroundColor(Vector2 point, float distance, float sun, float height)
    {
        if (land.CliffAt(point) > 0 && point.Length() < Landscape.CliffDistance + 7)
        {
            float aside = MathF.Atan2(point.X, point.Y) * Maths.RadToDeg - Landscape.WaterfallHeading;
            return Waterfall.ColorAt(aside, height / Landscape.CliffHeight * 0.9f, withWater: true);
        }
        // A pixel covers distance / Scale.X across, and on level ground distance / EyeHeight times
        // as much lengthwise. The root gives the mean of the two: at 20.8 units the stretch is 4
        // and the factor 2.
        return ground.ColorAt(point, sun, distance / lens.Scale.X * MathF.Sqrt(distance / EyeHeight));
    }

    private void PaintHeavens(int x, int fromRow)
    {
        (Climate climate, Vector3 toSun) = (land.Climate, land.Climate.ToSun);
        // Scenery and clouds are looked up by the heading before the plan's turn, while the sun
        // below uses the turned one.
        float unturned = lens.HeadingOf(x) - land.Plan.Turn;
        Vector2 heading = Shading.Polar(lens.HeadingOf(x), 1);
        Vector4[] farLand = land.Plan.Family.Distance.Column(unturned);
        for (int y = fromRow; y < lens.Height; y++)
        {
            float slope = lens.SlopeOf(y + 0.5f);
            Vector4 far = FarLand.Sample(farLand, slope);
            Vector2 cloud = far.W < 1 ? Clouds.At(Maths.Repeat(unturned / 360, 1), slope, climate.CloudCover) : default;
            float glow = MathF.Pow(Math.Max(0, Vector3.Dot(new Vector3(heading.X, slope, heading.Y).Unit(), toSun)), 8);
            Vector3 sky = climate.Zenith.Toward(climate.Horizon, MathF.Exp(-Math.Max(slope, 0) * 4.5f));
            // The weights of clear sky, shaded cloud and lit cloud add up to 1.
            sky = sky * (1 - cloud.Y) + climate.CloudShade * (cloud.Y - cloud.X) + climate.Cloud * cloud.X;
            // The glow is already an eighth power, so raising it to 24 makes a tight halo of the
            // 192nd; the last term adds the white disc.
            sky +=
                climate.Sun * (glow * 0.3f + MathF.Pow(glow, 24) * 0.8f)
                + new Vector3(Maths.SmoothStep(0.9975f, 0.9983f, glow));
            // Fills only the share that the ground left open, which brings the alpha to 1.
            film.Colors[x, y] += new Vector4(sky * (1 - far.W) + far.AsVector3(), 1) * (1 - film.Colors[x, y].W);
        }
    }

    // Water shows what stands above its far shore, upside down and drawn out toward the sky.
    private void Mirror(int x, Vector4[,] bare)
    {
        var ripples = new Noise("ripples");
        float axis = lens.RowOf(land.WaterLevel, FarShore);
        Vector3 sky = land.Climate.Zenith.Toward(land.Climate.Horizon, 0.55f);
        // Going down from the top, shore remembers the last row that was not water, which is the
        // bank just above the current water.
        for (int y = lens.Height - 2, shore = y; y >= 0; y--)
        {
            shore = water[x, y] ? shore : y;
            // A changed colour means that a far plant stands in front of this water, and it must
            // not be painted over.
            if (!water[x, y] || film.Colors[x, y] != bare[x, y])
                continue;
            float ripple = ripples.Fractal(x * 30f / lens.Width, y * 0.8f, 2);
            float below = Math.Max(0, axis - y) / lens.Scale.Y;
            // Rows farther below the axis reach disproportionately higher: without the ripple,
            // 0.05 below reads 0.165 above.
            int row = (int)(axis + (0.02f + below * (1.4f + below * 30) + ripple * 0.012f) * lens.Scale.Y);
            // Clamping to the shore keeps the lookup from falling back into the water being
            // painted.
            Vector3 mirrored = film.Colors[x, Math.Clamp(row, shore, lens.Height - 1)].AsVector3();
            film.Cover(x, y, mirrored.Toward(sky, 0.35f + ripple * 0.14f), land.Plan.Family.Gloss * 0.85f);
        }
    }

    private void DrawFlag(SKCanvas canvas)
    {
        // A FlagAside of -1 or 1 lies at the left or right edge of the picture.
        Vector2 place =
            lens.Place + Shading.Polar(lens.Heading + shot.FlagAside * FieldOfView / 2 * Maths.RadToDeg, FlagDistance);
        (float column, float row, _) = lens.Project(new(place.X, ground.HeightAt(place), place.Y));
        // Canvas rows run downward and the lens counts them upward, hence the subtraction.
        canvas.Translate(column, lens.Height - row);
        canvas.Scale(lens.Scale.X / FlagDistance * FlagHeight);
        Flags.DrawWithStick(canvas, land.Climate);
    }
}
