/*
 * Draws four kinds of tree into a TreeSketch as limbs and leaves, in a space where the trunk
 * starts at the origin and the tree stands about one unit high. Broadleaf and Pine place centres
 * and hand them to Clump, which scatters and lights the leaves; Conifer and Palm set each leaf
 * along a curved bough or frond themselves. The random choices come from the sketch's own Dice, so
 * adding, removing or reordering a draw changes what grows after it.
 */
using Halvo.Platform;

namespace Halvo.Content.Plants;

/// <summary>How each kind of tree grows.</summary>
internal static class Crowns
{
    /// <summary>
    /// Clump takes the dot product with this, so unit length keeps a leaf's light in proportion to
    /// how far it faces up and towards +z.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new(0, 1, 0.35f));

    /// <summary>Clumps of leaves over an egg of the given half width and half height.</summary>
    public static void Broadleaf(TreeSketch tree, Vector2 reach, float middle, int clumps, float leafScale = 1)
    {
        Dice dice = tree.Dice;
        // The trunk forks three quarters of the half height below the crown's middle. The floor of
        // 0.02 keeps a trunk under crowns that reach the ground.
        var fork = new Vector3(dice.Within(0.015f), Math.Max(middle - reach.Y * 0.75f, 0.02f), 0);
        tree.Limb(default, fork / 2, fork, reach.X * 0.12f, reach.X * 0.085f);
        for (int i = 0; i < clumps; i++)
        {
            Vector3 outward = dice.Direction() * dice.Between(0.6f, 1.02f);
            // Flattens the underside: clumps that would hang lower are lifted to one level.
            outward.Y = Math.Max(outward.Y, -0.72f);
            // Makes the egg broad below and narrow above: 1.14 times the reach at -0.72, 0.8 times
            // at the top.
            float girth = reach.X * (1 - 0.2f * outward.Y);
            Vector3 centre = new Vector3(0, middle, 0) + outward * new Vector3(girth * 0.92f, reach.Y, girth);
            if (i % 3 == 0)
                tree.Limb(
                    fork,
                    Vector3.Lerp(fork, centre, 0.5f) with
                    {
                        X = centre.X * 0.25f,
                    },
                    centre,
                    reach.X * 0.05f,
                    0.004f
                );
            float radius = dice.Between(0.05f, 0.095f) * (0.6f + reach.X);
            Clump(tree, centre, new(radius * 1.15f, radius * 0.8f, radius), outward, 0.0068f * leafScale);
        }
    }

    /// <summary>Whorls of drooping boughs, from the given height to the tip.</summary>
    public static void Conifer(TreeSketch tree, float reach, float lowest)
    {
        Dice dice = tree.Dice;
        tree.Limb(default, Vector3.Up / 2, Vector3.Up * 0.98f, 0.026f, 0.003f);
        // Whorls crowd together towards the tip: the step is 0.044 at height 0.2 and about 0.021
        // at the end.
        for (float height = lowest; height < 0.975f; height += 0.02f + 0.03f * (1 - height))
        {
            // Each bough falls at random within its own ninth of the turn, so a whorl has no wide
            // gap.
            for (int bough = 0; bough < 9; bough++)
            {
                (float sin, float cos) = float.SinCosPi((bough + dice.Next()) * 2 / 9);
                var outward = new Vector3(sin, 0, cos);
                float length = (0.012f + reach * (1 - height) / (1 - lowest)) * dice.Between(0.68f, 1.08f);
                Vector3 root = Vector3.Up * (height + dice.Within(0.008f));
                // The droop fades with height and is nil at 0.7; boughs above that point upwards.
                Vector3 tip = root + outward * length + Vector3.Down * length * (0.42f - 0.6f * height);
                float shade = dice.Next();
                for (int i = 0; i < 8 + length * 260; i++)
                {
                    // The square root draws needles outwards: half of them lie beyond 0.71 of the
                    // bough.
                    float along = MathF.Sqrt(dice.Next());
                    Vector3 point = TreeSketch.Curve(
                        root,
                        (root + tip) / 2 + Vector3.Down * length * 0.14f,
                        tip,
                        along
                    );
                    // The spread narrows from 0.23 of the bough's length at the trunk to 0.03 at
                    // its tip.
                    Vector3 spray = dice.Direction() * new Vector3(1, 0.35f, 1) * length * 0.2f * (1.15f - along);
                    float hanging = dice.Next();
                    Vector3 needle = outward * 0.011f + Vector3.Down * 0.02f * hanging * (1.2f - height);
                    // Dark by the trunk and on needles that hang far; the factors peak near 0.97,
                    // so no clamp is needed.
                    float light = (0.08f + 0.85f * along * along) * (1 - 0.55f * hanging) * (0.75f + 0.3f * height);
                    tree.Leaf(
                        point + spray,
                        point + spray + needle,
                        0.0055f,
                        light,
                        sin * along,
                        shade * 0.6f + along * 0.3f
                    );
                }
            }
        }
    }

    /// <summary>A crooked trunk that carries flat pads of needles.</summary>
    public static void Pine(TreeSketch tree)
    {
        Dice dice = tree.Dice;
        (Vector3 bend, Vector3 top) = (new(0.1f, 0.45f, 0), new(-0.02f, 0.9f, 0));
        tree.Limb(default, bend, top, 0.04f, 0.012f);
        for (int i = 0; i < 30; i++)
        {
            // Runs from 0.45 to exactly 1, so the last pad sits on the trunk's tip. Turning 2.4
            // radians a pad, near the golden angle, keeps pads from stacking in columns.
            float rise = 0.45f + 0.55f * i / 29;
            (float sin, float cos) = MathF.SinCos(i * 2.4f);
            var outward = new Vector3(sin, rise - 0.5f, cos);
            Vector3 root = TreeSketch.Curve(default, bend, top, rise);
            Vector3 pad =
                root + outward.Flat() * (0.5f - 0.42f * rise) * dice.Between(0.5f, 0.95f) + Vector3.Up * 0.04f;
            tree.Limb(root, (root + pad) / 2 + Vector3.Down * 0.03f, pad, 0.012f, 0.004f);
            Clump(tree, pad, new Vector3(0.09f, 0.034f, 0.09f) * dice.Between(0.75f, 1.15f), outward * 0.9f, 0.0048f);
        }
    }

    public static void Palm(TreeSketch tree)
    {
        Dice dice = tree.Dice;
        var heart = new Vector3(0.02f, 0.74f, 0);
        tree.Limb(default, new(-0.06f, 0.4f, 0), heart, 0.036f, 0.022f);
        for (int frond = 0; frond < 30; frond++)
        {
            (float sin, float cos) = MathF.SinCos(frond * 2.4f);
            // Orders the fronds from the lowest, whose tips hang 0.17 below the heart, to the
            // highest, whose tips stand 0.19 above it.
            float lift = frond / 29f;
            var outward = new Vector3(sin, 0, cos);
            Vector3 bend = heart + outward * (0.2f - 0.13f * lift) + Vector3.Up * (0.02f + 0.26f * lift);
            Vector3 tip = heart + outward * (0.31f - 0.12f * lift * lift) + Vector3.Up * (0.36f * lift - 0.17f);
            for (float along = 0.1f; along < 1; along += 0.028f)
            {
                Vector3 rib = TreeSketch.Curve(heart, bend, tip, along);
                // Leaflets are longest just short of the frond's middle and about a third of that
                // at its tip.
                float length = 0.055f * float.SinPi(0.15f + along * 0.75f);
                foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                {
                    // The side part is at right angles to the frond, so the pair mirrors across
                    // the rib while both lean down and towards the tip.
                    Vector3 leaflet = new Vector3(cos * side, -0.75f, -sin * side) * 0.7f + outward * 0.5f;
                    tree.Leaf(
                        rib,
                        rib + leaflet * length,
                        0.0045f,
                        0.2f + 0.5f * lift + 0.25f * along + dice.Within(0.1f),
                        sin,
                        lift
                    );
                }
            }
        }
    }

    private static void Clump(TreeSketch tree, Vector3 centre, Vector3 size, Vector3 inCrown, float leafSize)
    {
        Dice dice = tree.Dice;
        float shade = dice.Next();
        // The length of inCrown tells how far out the clump sits: 0.6 gives 0.71, and from about
        // 0.94 it is fully open. Clumps on the -z side, away from the light, lose a quarter.
        float openness = Maths.Clamp01(0.2f + inCrown.Length() * 0.85f) * (inCrown.Z < -0.2f ? 0.75f : 1);
        for (int i = 0; i < 300; i++)
        {
            Vector3 outward = dice.Direction();
            Vector3 point = centre + outward * size * dice.Between(0.5f, 1.08f);
            // Blending the leaf's place in the clump with the clump's place in the crown shades
            // the tree as one round body as well as many small ones. The sum can be longer than 1,
            // hence the clamps below.
            Vector3 facing = outward * 0.55f + inCrown * 0.55f + dice.Direction() * 0.22f;
            float light = Maths.Clamp01(0.4f + 0.62f * Vector3.Dot(facing, Light)) * openness;
            tree.Leaf(
                point,
                point + dice.Direction() * leafSize,
                leafSize,
                light,
                Math.Clamp(facing.X, -1, 1),
                shade * 0.65f + dice.Next() * 0.35f
            );
        }
    }
}
