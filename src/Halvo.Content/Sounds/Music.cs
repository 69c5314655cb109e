/*
 * Writes out a loop of eight bars as note strings and plays them on four layers: held pads, a
 * broken chord on the piano, and a tune that piano and chimes share. Calm places each bar by its
 * index, then adds reverb and closes the loop.
 */
using Halvo.Content.Sounds.Synthesis;
using static Halvo.Content.Sounds.Synthesis.Instruments;

namespace Halvo.Content.Sounds;

/// <summary>Eight slow bars for piano, bells and strings, which lead back into themselves.</summary>
internal static class Music
{
    private const float Quaver = 0.42f;
    private const float Bar = 8 * Quaver;

    /// <summary>
    /// Broken and Tune need eight slots each, one per quaver, with - for a silent one; Held sounds
    /// all at once, as its step is 0.
    /// </summary>
    private static readonly (string Held, string Broken, string Tune)[] Bars =
    [
        ("D3 A3 F#4", "D3 A3 E4 F#4 - A4 E4 -", "F#5 - - - A5 - E5 -"),
        ("B2 F#3 D4", "B2 F#3 D4 A4 - F#4 D4 -", "D5 - - - - - B4 D5"),
        ("G2 D3 B3", "G2 D3 B3 F#4 - D4 B3 -", "F#5 - - E5 D5 - - -"),
        ("A2 E3 C#4", "A2 E3 B3 C#4 - E4 A3 -", "E5 - - - - - - -"),
        ("F#3 A3 D4", "F#2 D3 A3 E4 - F#4 D4 -", "A5 - - - B5 - A5 -"),
        ("G3 B3 D4", "G2 D3 A3 B3 - F#4 D4 -", "F#5 - - - D5 - - -"),
        ("E3 B3 G4", "E2 B2 G3 D4 - F#4 B3 -", "G5 - - F#5 E5 - D5 -"),
        ("A2 E3 D4", "A2 E3 A3 D4 - C#4 E4 -", "E5 - - - - - - -"),
    ];

    public static Track Calm()
    {
        var track = new Track();
        foreach ((int index, (string held, string broken, string tune)) in Bars.Index())
        {
            track
                .Play(hertz => Pad(hertz, Bar * 1.35f), held, index * Bar, 0, 0.16f)
                .Play(Piano, broken, index * Bar, Quaver, 0.5f)
                .Play(Piano, tune, index * Bar, Quaver, 0.5f)
                .Play(Chime, tune, index * Bar, Quaver, 0.2f);
        }
        // Reverb comes first so that its tail is there when the loop closes at 8 * 3.36 = 26.88
        // seconds.
        return track.Reverberate(2.6f, 0.35f).Loop(Bars.Length * Bar);
    }
}
