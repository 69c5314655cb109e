/*
 * Draws pictures of sky, land and plants, each as a chain of shapes on a new Badge in which later
 * shapes cover earlier ones. Many chains rely on that to hide loose ends, such as the feet of a
 * rainbow behind its cloud. All is the only way out, and builds new badges on each read.
 */
using static Halvo.Content.Avatars.Badge;

namespace Halvo.Content.Avatars;

/// <summary>The "Nature" family.</summary>
internal static class Outdoors
{
    public static Badge[] All => [Sun, Moon, Mountain, Tree, Daisy, Rainbow, Wave, Toadstool, Cactus];

    /// <summary>
    /// One ray is described and Round repeats it. Its base at y = 26 lies under the disc, whose top
    /// is at 24, so no gap shows between them.
    /// </summary>
    private static Badge Sun =>
        new Badge(0x4DB1F0).Round(12, ray => ray.Fill(0xFFA62B, "M42 26L48 11L54 26z")).Dot(Gold, 48, 48, 24).Face(46);

    /// <summary>
    /// The crescent's tips are about 49 units apart, so the inner arc's radius of 25 only just
    /// spans them; a radius below half that distance would be scaled up.
    /// </summary>
    private static Badge Moon =>
        new Badge(0x2E3F7F)
            .Fill(0xFFE9A3, "M50 18A30 30 0 1 0 77 59A25 25 0 0 1 50 18z")
            .Line(Dark, 2.2f, "M27 50q4 4 8 0M39 64q4 3 8 1")
            .Oval(Blush, 30, 59, 4, 2.6f)
            .Fill(White, "M67 26l2 7 7 2-7 2-2 7-2-7-7-2 7-2z")
            .Dot(White, 80, 46, 1.6f);

    /// <summary>
    /// The snow's outer corners, (28, 40) and (54, 40), lie exactly on the slopes of the nearer
    /// peak.
    /// </summary>
    private static Badge Mountain =>
        new Badge(0xFFB199)
            .Dot(Cream, 72, 29, 8)
            .Fill(0x7F8FC4, "M44 78L70 43L100 80z")
            .Fill(0x55659E, "M2 80L41 20L80 80z")
            .Fill(White, "M41 20L54 40l-7-2-6 7-5-7-8 2z")
            .Oval(Grass, 48, 94, 60, 20);

    private static Badge Tree =>
        new Badge(0xCDEFB0)
            .Oval(Grass, 48, 102, 50, 20)
            .Box(0x7A4A2B, 43, 68, 10, 18, 2)
            .Fill(0x35A065, "M48 10L64 33H58L71 52H64L77 73H19L32 52H25L38 33H32z")
            .Face(54);

    private static Badge Daisy =>
        new Badge(0xE86FA6).Round(10, petal => petal.Oval(White, 48, 24, 7.5f, 13)).Dot(Gold, 48, 48, 18).Face(46);

    /// <summary>
    /// The bands' radii differ by 6 but the lines are 6.4 wide, so neighbours overlap slightly and
    /// no background shows through.
    /// </summary>
    private static Badge Rainbow =>
        new Badge(0x8ED6F5)
            .Line(Red, 6.4f, "M18 54a30 32 0 0 1 60 0")
            .Line(Gold, 6.4f, "M24 54a24 26 0 0 1 48 0")
            .Line(Grass, 6.4f, "M30 54a18 20 0 0 1 36 0")
            .Box(White, 13, 52, 70, 24, 12)
            .Dot(White, 42, 55, 14)
            .Dot(White, 59, 55, 10)
            .Face(61);

    /// <summary>
    /// The white shape goes under the blue one and shows only as foam along its edge. In the front
    /// wave, four curves of 24 units span the full width of 96.
    /// </summary>
    private static Badge Wave =>
        new Badge(0xFFE3A3)
            .Dot(0xFF8A65, 76, 35, 7)
            .Fill(White, "M0 66Q14 18 46 20Q66 23 66 40Q62 46 58 42Q54 49 49 44L30 70z")
            .Fill(0x2F8FDB, "M0 72Q16 26 44 26Q56 28 58 36Q42 36 44 52Q50 72 96 62V96H0z")
            .Fill(0x1F6FB8, "M0 80q12-8 24 0t24 0t24 0t24 0V96H0z")
            .Line(0x9FE3F0, 2.4f, "M22 58q4-14 13-20M31 62q0-8 3-13");

    private static Badge Toadstool =>
        new Badge(0x3D9978)
            .Box(Cream, 30, 44, 36, 38, 14)
            .Fill(Red, "M15 47Q20 16 48 16T81 47Q81 52 74 52H22Q15 52 15 47z")
            .Dot(White, 46, 28, 6)
            .Dot(White, 29, 40, 5)
            .Dot(White, 65, 38, 6)
            .Dot(White, 48, 44, 3)
            .Face(63);

    private static Badge Cactus =>
        new Badge(0xFFC27A)
            .Line(0x3FA35B, 10, "M36 62H29q-8 0-8-8V44M60 56h7q8 0 8-8V36")
            .Box(Grass, 31, 21, 34, 70, 17)
            .Oval(0xE08E45, 48, 100, 52, 20)
            .Line(0xF0368F, 6, "M48 21l-5-4M48 21v-6M48 21l5-4")
            .Line(Pine, 1.8f, "M40 62v4M55 66v4M46 72v4M55 29v3M40 30v3")
            .Face(44);
}
