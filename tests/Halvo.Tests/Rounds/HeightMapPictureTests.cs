/*
 * Checks the drawn height map of a green: the colours, the legend and the placing of the map
 * around ball and cup.
 */
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Platform.Terrain;

namespace Halvo.Tests.Rounds;

public class HeightMapPictureTests
{
    /// <summary>
    /// The red value is the position in the line counted from one, so a pixel tells which colour
    /// was picked; 0 stands for a clear pixel.
    /// </summary>
    private static readonly Color32[] Line = [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)];

    /// <summary>
    /// The lowest height takes the first colour and the highest the last. Drag below 0.5 leaves the
    /// pixel clear, and a green without any range takes the middle colour.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f, 1, 1)]
    [InlineData(0.6f, 0.6f, 0.5f, 3)]
    [InlineData(0.3f, 0.6f, 0.4999f, 0)]
    [InlineData(0, 0, 1, 2)]
    public void The_putting_surface_takes_the_colour_of_its_height(float height, float highest, float drag, int color)
    {
        var file = new HeightFile { Lowest = 0, Highest = highest };
        (file.Heights[7 * HeightFile.Size + 3], file.Drags[7 * HeightFile.Size + 3]) = (height, drag);
        var maps = new HeightMaps();
        maps.Load(file);
        Color32 pixel = HeightPicture.Draw(maps, Line)[3, 7];
        Assert.Equal(color, pixel.A == 0 ? 0 : pixel.R);
    }

    /// <summary>
    /// Figures are cut, not rounded: half of 0.6 m is 30 cm or 11.8 in, shown as 11, and a quarter
    /// is 5.9 in, shown as 5.
    /// </summary>
    [Theory]
    [InlineData(true, "-30 -15 (cm) +15 +30")]
    [InlineData(false, "-11 -5 (in) +5 +11")]
    public void The_legend_halves_and_quarters_the_range(bool metric, string legend) =>
        Assert.Equal(legend, string.Join(' ', HeightPicture.Legend(0.6f, metric)));

    [Theory]
    [InlineData(-2.5f, 0, 90, 50)]
    [InlineData(6, 0, -90, 80)]
    [InlineData(9, -9, -45, 80)]
    public void Ball_and_cup_are_marked_on_their_own_ground(float east, float north, float angle, float gap)
    {
        var cup = new Vector2(4, -7);
        Vector2 ball = cup + new Vector2(east, north);
        var map = MapPlacement.Of(new(ball.X, 0, ball.Y), new(cup.X, 0, cup.Y));
        Assert.Equal(angle, map.Angle, 0.01f);
        Assert.True(Vector2.Distance(new(0, gap / 2), Shown(cup)) < 0.01f);
        Assert.True(Vector2.Distance(new(0, -gap / 2), Shown(ball)) < 0.01f);

        // Scales, turns and then shifts a ground point, which must put the cup straight above the
        // ball with the middle between them. At size 1024 a metre is 20 units, so 2.5 m gives a
        // gap of 50; 6 m would give 120 and is held to 80 by a smaller map.
        Vector2 Shown(Vector2 ground) =>
            map.Offset
            + Vector2.Transform(ground * map.Size / 51.2f, Matrix3x2.CreateRotation(float.DegreesToRadians(map.Angle)));
    }

    [Fact]
    public void A_ball_on_the_cup_has_a_map_too() =>
        Assert.Equal(new MapPlacement(0, 20, new(-20, -40), 1024), MapPlacement.Of(new(1, 0, 2), new(1, 0, 2)));
}
