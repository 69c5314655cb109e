/*
 * Draws a set of characters, each as a chain of shapes on a new Badge, from the back of the
 * picture to the front. Parts that come in twos are described once, for one side, and handed to
 * Pair as a callback. The badges are private, and All builds new ones on each read.
 */
using static Halvo.Content.Avatars.Badge;

namespace Halvo.Content.Avatars;

/// <summary>The "Edgy" family.</summary>
internal static class Rogues
{
    public static Badge[] All => [Robot, Alien, Ninja, Pirate, Skull, Ghost, Astronaut, Punk, Viking];

    /// <summary>
    /// The first wide box is 64 units across and the head only 52, so 6 units stick out on each
    /// side as ears.
    /// </summary>
    private static Badge Robot =>
        new Badge(0xF2704E)
            .Box(0x8FA1AE, 26, 76, 44, 30, 8)
            .Line(Dark, 3, "M48 30V18M48 70v5")
            .Dot(Gold, 48, 16, 5)
            .Box(0x8FA1AE, 16, 43, 64, 15, 4)
            .Box(0xDCE6EC, 22, 28, 52, 44, 11)
            .Box(Dark, 28, 37, 40, 18, 9)
            .Pair(eye => eye.Dot(0x5CF2E0, 38, 46, 4.5f))
            .Line(Dark, 2.4f, "M39 61v4M45 61v4M51 61v4M57 61v4");

    private static Badge Alien =>
        new Badge(0x5B3FA8)
            .Oval(Steel, 48, 99, 24, 22)
            .Pair(feeler => feeler.Line(0x9BE564, 3, "M38 30L30 17").Dot(Gold, 29, 16, 4))
            .Fill(0x9BE564, "M48 24C84 24 80 62 48 81C16 62 12 24 48 24z")
            .Pair(eye => eye.Fill(Dark, "M27 44Q42 42 44 58Q29 59 27 44z").Dot(White, 34, 49, 2))
            .Smile(66, 4);

    /// <summary>
    /// The knot's tails start at (72, 37), just inside the head's radius of 27, so the head has to
    /// be drawn after them.
    /// </summary>
    private static Badge Ninja =>
        new Badge(0xFFC93C)
            .Oval(Dark, 48, 98, 30, 25)
            .Line(Red, 5, "M72 37l13-8M72 37l14 5")
            .Dot(0x2F4250, 48, 49, 27)
            .Line(Red, 6, "M26 36H70")
            .Box(Skin, 27, 43, 42, 16, 8)
            .Eyes(52, 10)
            .Pair(brow => brow.Line(Dark, 2.4f, "M33 45l10 3"));

    /// <summary>
    /// The earring is an arc whose ends are 0.1 apart, which gives almost a full circle; with equal
    /// ends nothing would be drawn. A single eye is drawn because the patch takes the other's
    /// place, equally far from the middle.
    /// </summary>
    private static Badge Pirate =>
        new Badge(0x35B5C9)
            .Oval(White, 48, 99, 28, 23)
            .Line(Red, 4, "M30 86h36M24 94h48")
            .Line(Gold, 2, "M25 58a4 4 0 1 0 .1 0")
            .Dot(Skin, 48, 54, 23)
            .Eye(39, 53, 3)
            .Line(Dark, 2, "M44 42L70 59")
            .Dot(Dark, 57, 53, 6)
            .Pair(side => side.Fill(0x7A4A2B, "M48 62q-8-3-16 4q10 5 16 0z"))
            .Fill(Dark, "M12 42Q22 36 28 22Q48 8 68 22Q74 36 84 42Q48 46 12 42z")
            .Line(White, 2.6f, "M42 24l12 11M54 24L42 35");

    /// <summary>
    /// One bone with its four knobs is described, and Pair crosses it with another. The skull comes
    /// afterwards and covers the crossing.
    /// </summary>
    private static Badge Skull =>
        new Badge(0xD9447E)
            .Pair(bone =>
                bone.Line(0xF0DFC4, 7, "M22 24L74 74")
                    .Dot(0xF0DFC4, 23, 20, 4)
                    .Dot(0xF0DFC4, 18, 25, 4)
                    .Dot(0xF0DFC4, 73, 78, 4)
                    .Dot(0xF0DFC4, 78, 73, 4)
            )
            .Oval(White, 48, 45, 25, 23)
            .Box(White, 35, 56, 26, 20, 6)
            .Eyes(47, 10, 7)
            .Fill(Dark, "M48 55l4 7h-8z")
            .Line(Dark, 2, "M42 69v6M48 69v6M54 69v6");

    /// <summary>
    /// The zigzag hem must add up: its steps of 8, 7, 8, 8, 7 and 8 lead back over the body's 46
    /// units, and its rises and falls cancel out, so that the closing line is upright.
    /// </summary>
    private static Badge Ghost =>
        new Badge(0x34467A)
            .Pair(arm => arm.Line(White, 8, "M28 56L18 48"))
            .Fill(White, "M25 42a23 23 0 0 1 46 0V79l-8-6-7 7-8-7-8 7-7-7-8 6z")
            .Eyes(43, 9, 3.8f)
            .Cheeks(51, 15)
            .Oval(Dark, 48, 55, 4, 5);

    private static Badge Astronaut =>
        new Badge(0x1F6FB8)
            .Dot(Gold, 17, 30, 1.8f)
            .Dot(Gold, 78, 25, 1.4f)
            .Dot(Gold, 84, 64, 1.8f)
            .Oval(0xDCE6EC, 48, 98, 30, 26)
            .Box(0xF58634, 42, 83, 12, 6, 2)
            .Box(Steel, 16, 40, 64, 16, 5)
            .Dot(White, 48, 47, 28)
            .Box(Dark, 27, 32, 42, 31, 15)
            .Line(0x5CC2FF, 3, "M34 46q1-7 9-8")
            .Dot(0x5CC2FF, 34, 52, 1.6f);

    /// <summary>
    /// The hair is drawn twice, behind the head and again as a tuft on the forehead. The lens
    /// reaches x = 49, one unit past the middle, so that the two lenses join into one pair of
    /// glasses.
    /// </summary>
    private static Badge Punk =>
        new Badge(0xB8F04A)
            .Oval(Dark, 48, 99, 29, 22)
            .Fill(0xF0368F, "M37 38L29 17l11 7 8-17 8 17 11-7-8 21z")
            .Pair(ear => ear.Dot(0xB9794F, 26, 57, 5).Dot(White, 25, 63, 2))
            .Oval(0xC98B5E, 48, 55, 22, 25)
            .Fill(0xF0368F, "M40 28h16l-8 13z")
            .Pair(lens => lens.Fill(Dark, "M26 47H49v3h-3q-1 10-10 10t-10-13z").Line(White, 1.5f, "M32 54l3-3"))
            .Line(Dark, 2.2f, "M42 69q8 3 14-3");

    /// <summary>
    /// The brim covers y = 38 to 45 and so hides the helmet's lower edge at 42 and the top of the
    /// face.
    /// </summary>
    private static Badge Viking =>
        new Badge(0x4F7F9E)
            .Pair(horn => horn.Fill(Cream, "M30 40Q10 36 16 15Q21 29 34 29z"))
            .Fill(0xE8792E, "M23 48Q20 80 48 90Q76 80 73 48z")
            .Box(Skin, 29, 40, 38, 22, 10)
            .Fill(Steel, "M24 42a24 23 0 0 1 48 0z")
            .Box(0x8494A3, 22, 38, 52, 7, 3)
            .Eyes(52, 10, 2.8f)
            .Oval(0xEDA27E, 48, 59, 5, 4)
            .Smile(68);
}
