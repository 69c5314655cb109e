/*
 * Renders bird songs from a table of motifs, each a group of syllables sung several times. Song
 * walks the motifs of one species, moves a time cursor through syllables, gaps, pauses and rests,
 * and adds each sung syllable to a track that gets its reverb at the end. Chance varies level,
 * pitch and timing, but the generator is seeded with the species number, so a song draws the same
 * values each time it is made.
 */
using Halvo.Content.Sounds.Synthesis;

namespace Halvo.Content.Sounds;

/// <summary>Bird songs, each loosely after a real singer and heard from somewhere among the trees.</summary>
internal static class Birds
{
    /// <summary>
    /// The position here is the species number, which seeds the song and, plus one, names its clip:
    /// the cuckoo at index 7 becomes Bird_008. A bird put in the middle therefore renames and
    /// reseeds those after it. A lone syllable needs its type written out, as a bare new(...) would
    /// be taken for the whole params array.
    /// </summary>
    private static readonly Motif[][] Songs =
    [
        // The coast: bush warbler, white-eye, bulbul, skylark, wagtail, sparrow, great tit.
        [
            new(1, 0.08f, new Syllable(1, 1.15f, 1.2f, 1.25f)),
            new(1, 0.04f, new(0.09f, 2.2f, 3.2f), new(0.07f, 4, 2.6f), new(0.24f, 3, 2.4f, 1.9f)),
        ],
        [new(3, 0.04f, new(0.09f, 4.8f, 3.4f), new(0.07f, 3.2f, 5), new(0.13f, 4, 5.4f, 3.6f)) { Drift = 0.95f }],
        [new(3, 0.28f, new Syllable(0.36f, 2.4f, 3.5f, 3.6f, 2.7f) { Harshness = 0.4f })],
        [
            new(5, 0.025f, new(0.05f, 3, 4.6f), new(0.05f, 5, 3.8f)),
            new(4, 0.03f, new Syllable(0.14f, 4.2f, 3.6f) { Shake = 60 }),
            new(6, 0.03f, new Syllable(0.05f, 2.8f, 4, 3)),
        ],
        [
            new(2, 0.03f, new Syllable(0.06f, 4, 6.2f, 4.4f)) { Rest = 0.5f },
            new(3, 0.03f, new Syllable(0.06f, 4.2f, 6.4f, 4.2f)),
        ],
        [new(4, 0.27f, new Syllable(0.12f, 3, 4.4f, 3.3f, 4.2f, 2.9f) { Harshness = 0.3f })],
        [new(4, 0.06f, new(0.11f, 5.3f, 5.1f), new(0.15f, 3.7f, 3.5f))],
        // The mountains: cuckoo, wren, blackbird, chaffinch, woodpecker, nuthatch, crow.
        [new(3, 0.7f, new(0.17f, 0.66f, 0.73f, 0.68f), new(0.3f, 0.56f, 0.575f, 0.55f)) { Gap = 0.16f }],
        [
            new(4, 0.04f, new Syllable(0.07f, 6, 4.2f)),
            new(16, 0.012f, new Syllable(0.028f, 5.6f, 3.8f)),
            new(4, 0.04f, new Syllable(0.08f, 3.6f, 6.2f)),
            new(10, 0.012f, new Syllable(0.03f, 4, 5)),
        ],
        [
            new(
                1,
                0.06f,
                new(0.2f, 1.7f, 2.1f, 2),
                new(0.15f, 2.6f, 2.2f),
                new(0.26f, 1.8f, 2.5f, 1.9f) { Shake = 22 },
                new(0.2f, 2.3f, 2.9f)
            ),
            new(3, 0.03f, new Syllable(0.06f, 5.5f, 4.4f)),
        ],
        [
            new(5, 0.05f, new Syllable(0.06f, 5.6f, 4.2f)),
            new(5, 0.04f, new Syllable(0.055f, 4.4f, 3.2f)),
            new(4, 0.03f, new Syllable(0.05f, 3.5f, 2.5f)),
            new(1, 0, new Syllable(0.26f, 3, 5.2f, 4, 2.6f)),
        ],
        [new(9, 0.08f, new Syllable(0.1f, 1.7f, 2.3f, 1.9f) { Harshness = 0.35f }) { Drift = 0.975f }],
        [new(6, 0.12f, new Syllable(0.16f, 2.1f, 2.4f, 3.4f))],
        [new(3, 0.3f, new Syllable(0.32f, 0.45f, 0.6f, 0.58f, 0.44f) { Harshness = 1.8f, Shake = 75 })],
        // The stone pillars: laughing thrush, oriole, koel, whistling thrush, barbet, leaf warbler, hawk cuckoo.
        [new(2, 0.05f, new(0.16f, 1.8f, 3), new(0.2f, 3.2f, 2, 2.6f)), new(4, 0.06f, new Syllable(0.11f, 3.6f, 1.9f))],
        [new(2, 0.8f, new(0.12f, 1.2f, 1.5f), new(0.1f, 1.9f, 1.7f), new(0.32f, 1.4f, 2.2f, 1.3f)) { Gap = 0.03f }],
        [new(3, 0.45f, new(0.13f, 0.9f, 1), new(0.3f, 1.1f, 1.5f, 1.3f)) { Gap = 0.04f, Drift = 1.06f }],
        [
            new(
                1,
                0.09f,
                new(0.42f, 2.9f, 3),
                new(0.3f, 2.4f, 2.35f),
                new(0.25f, 3.4f, 3.7f),
                new(0.5f, 2.7f, 2.6f, 2.1f)
            ),
        ],
        [new(7, 0.21f, new Syllable(0.08f, 0.85f, 0.95f, 0.86f) { Harshness = 0.15f })],
        [new(13, 0.045f, new Syllable(0.075f, 5.2f, 5.9f, 4.4f)) { Drift = 0.958f }],
        [
            new(3, 0.35f, new(0.12f, 1.9f, 2.3f), new(0.24f, 2.3f, 2.7f, 2.5f), new(0.1f, 2.2f, 1.8f))
            {
                // Set because the gap would otherwise be the pause of 0.35, which would pull the
                // three notes of the call apart.
                Gap = 0.04f,
                Drift = 1.08f,
            },
        ],
        // The lake: reed warbler, curlew, dove.
        [
            new(3, 0.07f, new Syllable(0.09f, 1.9f, 1.6f) { Harshness = 0.9f, Shake = 120 }),
            new(3, 0.08f, new Syllable(0.11f, 3.6f, 4.4f, 3.8f)),
            new(2, 0.07f, new Syllable(0.12f, 2.4f, 2) { Harshness = 0.7f, Shake = 90 }),
        ],
        [
            new(2, 0.2f, new Syllable(0.55f, 1.3f, 1.4f, 1.7f, 2.4f)),
            new(8, 0.02f, new Syllable(0.08f, 1.8f, 2.5f)) { Drift = 1.012f },
        ],
        [
            new(
                2,
                0.5f,
                new(0.2f, 0.48f, 0.54f, 0.5f),
                new(0.46f, 0.5f, 0.58f, 0.54f, 0.49f) { Shake = 28 },
                new(0.18f, 0.49f, 0.45f)
            )
            {
                // Keeps the coo together: the three syllables take 1.04 seconds in all, where the
                // default gap of 0.5 would stretch them to 1.84.
                Gap = 0.1f,
            },
        ],
    ];

    public static int Count => Songs.Length;

    /// <summary>
    /// The species must lie from 0 to Count - 1; other numbers fail at the table lookup.
    /// </summary>
    public static Track Song(int species)
    {
        // Draws follow the order of the loops below, so one more draw, or an added syllable,
        // shifts the chance values of the rest of the song.
        var random = new Random(species);
        var track = new Track();
        // Drawn once, before the loops, so that the bird stays on its perch for the whole song.
        float pan = random.Signed() * 0.8f;
        // Seconds from the start of the song. It is 0 only until the first syllable has been
        // added, so the softer opening level covers the first time through the first motif and no
        // more.
        float at = 0;
        foreach (Motif motif in Songs[species])
        {
            for (int repeat = 0; repeat < motif.Times; repeat++)
            {
                // A bird warms to its song, and never hits quite the same note twice.
                float level = random.Between(0.8f, 1) * (at == 0 ? 0.7f : 1);
                foreach (Syllable syllable in motif.Syllables)
                {
                    // Drift is raised to the number of times already sung, so the first time keeps
                    // the written pitch. For the leaf warbler, 0.958 to the power of 12 brings the
                    // thirteenth note down to about 0.6 of the first, give or take the 1.5 percent
                    // of chance.
                    track.Add(
                        at,
                        syllable.Sing(MathF.Pow(motif.Drift, repeat) * random.Between(0.985f, 1.015f)),
                        level,
                        pan
                    );
                    at += syllable.Seconds + motif.Gap;
                }
                // Takes back the gap that the last syllable added, so the pause alone parts two
                // times. For the cuckoo the sound ends at 0.17 + 0.16 + 0.3 = 0.63, and the next
                // call starts between 1.26 and 1.40.
                at += motif.Pause * random.Between(0.9f, 1.1f) - motif.Gap;
            }
            // Comes on top of the pause after the last time: the wagtail waits about 0.03 + 0.5
            // seconds between its motifs.
            at += motif.Rest;
        }
        return track.Reverberate(1, 0.25f);
    }

    /// <summary>Syllables that are sung some number of times, with a pause in seconds after each time.</summary>
    private sealed record Motif(int Times, float Pause, params Syllable[] Syllables)
    {
        /// <summary>Seconds between its syllables.</summary>
        public float Gap { get; init; } = Pause;

        /// <summary>Seconds before the next motif.</summary>
        public float Rest { get; init; }

        /// <summary>The factor by which the pitch moves from one time to the next.</summary>
        public float Drift { get; init; } = 1;
    }
}
