/*
 * Draws golf pictures as chains of calls on a new Badge, each chain laying shapes over one
 * another. Later shapes cover earlier ones, so the order of calls matters as much as the
 * coordinates, which grow rightwards and downwards round a middle line at x = 48. The pictures are
 * private and leave only through All, which builds the whole set afresh on each read.
 */
using static Halvo.Content.Avatars.Badge;

namespace Halvo.Content.Avatars;

internal static class GolfThings
{
    public static Badge[] All => [Ball, Flag, Clubs, Trophy, Cart, Golfer, Bag, Birdie, Shirt];

    /// <summary>
    /// The ball reaches down to y = 65 and overlaps the top of the tee at 63, while the grass hides
    /// the tee's foot. Each "v.1" is a stroke so short that only the line's width shows, which
    /// makes a dimple.
    /// </summary>
    private static Badge Ball =>
        new Badge(0x4DB1F0)
            .Fill(Red, "M38 63h20l-7 9v18h-6V72z")
            .Oval(Grass, 48, 102, 50, 19)
            .Dot(White, 48, 40, 25)
            .Line(0xD5E0E8, 3.6f, "M48 21v.1M57 23v.1M64 29v.1M53 29v.1M60 34v.1M67 37v.1M39 23v.1M44 28v.1")
            .Face(43);

    /// <summary>
    /// The pole ends at (42, 76), the centre of the dark hole, so the two must move together.
    /// </summary>
    private static Badge Flag =>
        new Badge(0xBDE8FA)
            .Line(White, 7, "M16 42h12M21 37h3")
            .Oval(Pine, 76, 74, 40, 16)
            .Oval(Grass, 42, 88, 58, 26)
            .Oval(Dark, 42, 76, 11, 4)
            .Fill(Red, "M42 15L74 28L42 42z")
            .Line(White, 3.5f, "M42 15V76")
            .Dot(White, 63, 79, 4.5f);

    private static Badge Clubs =>
        new Badge(Pine)
            .Pair(club =>
                club.Line(0xDCE6EC, 3.4f, "M31 28L69 76")
                    .Line(Gold, 6, "M60 65L70 77")
                    .Fill(0xDCE6EC, "M34 29L28 20Q24 17 20 22L13 33Q12 39 19 39z")
            )
            .Dot(White, 48, 23, 7);

    /// <summary>
    /// The handles come first because their ends, at (29, 29) and (34, 50), lie inside the bowl and
    /// are hidden by it.
    /// </summary>
    private static Badge Trophy =>
        new Badge(0x7A56C9)
            .Pair(handle => handle.Line(0xF0A91E, 4.5f, "M29 29H19q0 19 15 21"))
            .Box(0xF0A91E, 44, 56, 8, 16, 0)
            .Fill(Gold, "M27 21H69V38a21 23 0 0 1-42 0z")
            .Box(Cream, 32, 70, 32, 10, 3)
            .Face(37);

    private static Badge Cart =>
        new Badge(0xFFB85C)
            .Box(Grass, 0, 72, 96, 24, 0)
            .Line(Dark, 2.6f, "M28 29V54M63 29L69 54M62 54l-6-9M53 46l6-3")
            .Box(Pine, 21, 23, 49, 7, 3.5f)
            .Line(Red, 6, "M34 43v10h10")
            .Fill(White, "M17 54H46l3 8h9l4-10h10q9 2 9 16H17z")
            .Pair(wheel => wheel.Dot(Dark, 29, 70, 8).Dot(Steel, 29, 70, 3.2f));

    private static Badge Golfer =>
        new Badge(0x6FD0B4)
            .Oval(0xF2667D, 48, 99, 28, 24)
            .Pair(collar => collar.Fill(White, "M48 80l-10-7-3 7 8 6z"))
            .Line(0x5A3825, 10, "M67 33q14 4 10 26")
            .Dot(0x5A3825, 48, 44, 25)
            .Oval(Skin, 48, 53, 21, 22)
            .Fill(White, "M24 32Q48 23 72 32V38L78 45Q48 37 18 45L24 38z")
            .Dot(0xF2667D, 48, 33, 3)
            .Face(53);

    /// <summary>
    /// The shafts end at y = 40, below the rim of the bag at 35, so the boxes drawn later make the
    /// clubs stand inside it.
    /// </summary>
    private static Badge Bag =>
        new Badge(0xFFE08A)
            .Line(0x6C7D8C, 2.6f, "M39 40L36 22M48 40V16M57 40l3-16")
            .Oval(Dark, 52, 16, 7, 5)
            .Line(0x8494A3, 6, "M35 22l-6 2M61 24l6 1")
            .Line(Dark, 3, "M63 45q19 12 0 29")
            .Box(0x1F5FA0, 25, 57, 12, 21, 4)
            .Box(0x2F7FD0, 32, 38, 32, 46, 7)
            .Box(White, 30, 35, 36, 8, 3)
            .Box(White, 32, 72, 32, 4, 0)
            .Face(55);

    /// <summary>
    /// The cream belly's arc has the body's radius of 22 and ends close to the body's rim, so a
    /// change to the blue dot needs the same change here.
    /// </summary>
    private static Badge Birdie =>
        new Badge(0xFF9A8B)
            .Dot(White, 48, 88, 17)
            .Line(Dark, 2.2f, "M43 62v10M53 62v10")
            .Fill(0x2F7FD0, "M30 50L13 35l17 3z")
            .Dot(0x4DB1F0, 48, 43, 22)
            .Fill(Cream, "M69 49A22 22 0 0 1 44 64.6Q50 48 69 49z")
            .Fill(0x2F7FD0, "M29 44q12-5 18 2q-5 14-18-2z")
            .Fill(Gold, "M68 35l13 5-12 6z")
            .Line(0x4DB1F0, 3, "M49 22l-3-7M52 22l3-6")
            .Eye(58, 36, 3.2f);

    /// <summary>
    /// The three diamonds meet at x = 41.7 and 54.3 and together fill the shirt's body exactly,
    /// from 29 to 67.
    /// </summary>
    private static Badge Shirt =>
        new Badge(0x2B6777)
            .Fill(Cream, "M37 22H59L72 28L83 46L71 52L67 46V78H29V46L25 52L13 46L24 28z")
            .Fill(Grass, "M29 60l6.3-10 6.4 10-6.4 10zM54.3 60l6.4-10 6.3 10-6.3 10z")
            .Fill(Red, "M41.7 60l6.3-10 6.3 10-6.3 10z")
            .Pair(collar => collar.Fill(Red, "M37 20L48 30L40 36L33 25z"))
            .Line(Dark, 2.6f, "M48 36v.1M48 42v.1");
}
