/*
 * Draws nine animal faces, each as a chain of calls that lays one shape over those before it, so
 * the calls run from back to front and moving one can hide a part. Coordinates lie on the badge's
 * 96 × 96 grid, with the mirror axis at x = 48: what Pair is given at x appears again at 96 − x.
 * Several bodies run past y = 96, where the badge's round mask cuts them off.
 */
using static Halvo.Content.Avatars.Badge;

namespace Halvo.Content.Avatars;

internal static class Animals
{
    /// <summary>
    /// The order decides the names: AvatarAtlas numbers the members from one, so Fox becomes
    /// "Animal1" and Dog "Animal9", and an insertion in the middle renames those after it.
    /// </summary>
    public static Badge[] All => [Fox, Bear, Cat, Panda, Rabbit, Frog, Owl, Penguin, Dog];

    private static Badge Fox =>
        new Badge(0x2F8F83)
            .Pair(ear => ear.Fill(0xF58634, "M20 46L21 15L44 31z").Fill(Dark, "M25 34V23L34 30z"))
            .Fill(0xF58634, "M14 55Q22 27 48 27T82 55Q66 72 48 79Q30 72 14 55z")
            .Fill(Cream, "M14 55Q38 47 48 70Q58 47 82 55Q66 74 48 81Q30 74 14 55z")
            .Eyes(49, 13)
            .Oval(Dark, 48, 72, 5, 4);

    private static Badge Bear =>
        new Badge(0xFFD166)
            .Oval(0x8A5733, 48, 96, 30, 24)
            .Pair(ear => ear.Dot(0x9C6640, 26, 29, 10).Dot(0xE0B089, 26, 29, 5))
            .Oval(0x9C6640, 48, 51, 28, 26)
            .Oval(0xF0D2AE, 48, 61, 13, 11)
            .Eyes(46, 12)
            .Oval(Dark, 48, 56, 5, 3.5f)
            .Smile(64, 4);

    /// <summary>
    /// The mouth's half starts at x = 48, on the mirror axis, so that the two halves meet.
    /// </summary>
    private static Badge Cat =>
        new Badge(0xF08FB0)
            .Oval(0x8494A3, 48, 98, 24, 26)
            .Pair(ear => ear.Fill(0x9AAAB8, "M21 48L22 17L44 31z").Fill(0xFFD0D6, "M26 35V25L35 31z"))
            .Oval(0x9AAAB8, 48, 53, 29, 24)
            .Line(0x6C7D8C, 3, "M48 31v8M41 32v5M55 32v5")
            .Eyes(50, 12, 3.8f)
            .Fill(0xFFD0D6, "M44 56h8l-4 5z")
            .Pair(side => side.Line(Dark, 2, "M48 61q-3 6-8 2").Line(White, 1.6f, "M29 58L13 55M29 62L14 66"));

    /// <summary>
    /// Dark patches stand in for Eyes, with only a white glint on each; the glints are mirrored
    /// too, at x = 37 and 59.
    /// </summary>
    private static Badge Panda =>
        new Badge(0x8FD16A)
            .Oval(Dark, 48, 97, 31, 25)
            .Pair(ear => ear.Dot(Dark, 25, 30, 10))
            .Oval(White, 48, 52, 29, 26)
            .Pair(eye => eye.Line(Dark, 13, "M37 48L34 53").Dot(White, 37, 49, 2.4f))
            .Oval(Dark, 48, 60, 4.5f, 3)
            .Smile(66, 4)
            .Cheeks(64, 18);

    private static Badge Rabbit =>
        new Badge(0x9B8CF0)
            .Oval(0xE9E4F5, 48, 100, 22, 22)
            .Pair(ear => ear.Line(White, 13, "M39 42L34 16").Line(0xFFB9C6, 5, "M38 37L34 17"))
            .Oval(White, 48, 60, 25, 22)
            .Eyes(57, 10)
            .Cheeks(65, 16)
            .Oval(0xF27E97, 48, 63, 3, 2.2f)
            .Pair(lip => lip.Line(Dark, 1.8f, "M48 66q-2 5-6 2"));

    /// <summary>
    /// The whites lie at x = 32 and 64 but Eyes puts the pupils at 33 and 63, slightly inward.
    /// </summary>
    private static Badge Frog =>
        new Badge(0x3F9FE0)
            .Oval(0x5DB548, 48, 97, 26, 24)
            .Oval(0x7AD151, 48, 56, 32, 22)
            .Pair(eye => eye.Dot(0x7AD151, 32, 35, 12).Dot(White, 32, 35, 8).Dot(Pine, 45, 50, 1.2f))
            .Eyes(35, 15, 4.4f)
            .Cheeks(57, 23)
            .Line(Dark, 2.4f, "M32 58q16 15 32 0");

    private static Badge Owl =>
        new Badge(0x39508F)
            .Fill(0xB57C48, "M20 20Q34 28 48 26Q62 28 76 20Q80 60 74 96H22Q16 60 20 20z")
            .Oval(0xF0D2AE, 48, 88, 19, 22)
            .Line(0xB57C48, 2, "M39 77l3 3 3-3M51 77l3 3 3-3M45 85l3 3 3-3")
            .Pair(eye => eye.Dot(Cream, 35, 46, 13.5f).Dot(Gold, 35, 46, 8.5f))
            .Eyes(46, 13, 5.4f)
            .Fill(0xF58634, "M43 55l5-4 5 4-5 10z");

    /// <summary>
    /// The two white ovals span x = 26 to 50 and 46 to 70, so they overlap into one face.
    /// </summary>
    private static Badge Penguin =>
        new Badge(0x9FE3F0)
            .Box(0x2B3E50, 20, 18, 56, 100, 28)
            .Pair(side => side.Oval(White, 38, 46, 12, 15))
            .Oval(White, 48, 78, 22, 32)
            .Eyes(46, 10)
            .Cheeks(55, 15)
            .Fill(0xFFA62B, "M41 53q7-5 14 0l-7 8z")
            .Line(Red, 8, "M22 69q26 11 52 0M63 74l2 14");

    /// <summary>
    /// The patch at x = 59 stays outside Pair, so it surrounds one eye only. The tongue comes
    /// before the muzzle, which covers its top edge.
    /// </summary>
    private static Badge Dog =>
        new Badge(0xFF8A65)
            .Oval(0xE9C792, 48, 98, 24, 26)
            .Oval(0xF7DDB0, 48, 50, 24, 27)
            .Oval(0xD09A5B, 59, 45, 8, 9)
            .Pair(ear => ear.Fill(0x7A4A2B, "M35 25Q14 22 13 54Q15 66 24 60Q30 46 35 25z"))
            .Box(0xF2667D, 43, 64, 10, 14, 5)
            .Pair(lip => lip.Oval(White, 42, 61, 8, 7))
            .Eyes(45, 10)
            .Oval(Dark, 48, 56, 5.5f, 4);
}
