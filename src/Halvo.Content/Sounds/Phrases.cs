using Halvo.Content.Sounds.Synthesis;
using static Halvo.Content.Sounds.Synthesis.Instruments;

namespace Halvo.Content.Sounds;

/// <summary>
/// Signals and score calls. All are in D major, as several may sound at once; the better the news, the higher and
/// longer the phrase climbs.
/// </summary>
internal static class Phrases
{
    public static Track Ready() =>
        InRoom(new Track().Play(Marimba, "A5 D6", 0, 0.085f).Play(Chime, "D6", 0.085f, 0, 0.2f));

    public static Track NextPlayer() => InRoom(new Track().Play(Marimba, "D5 A4 E5", 0, 0.075f));

    public static Track Concede() =>
        InRoom(new Track().Play(Marimba, "A4 D5", 0, 0.11f).Play(Marimba, "D4", 0.11f, 0, 0.5f));

    public static Track Good() =>
        InRoom(new Track().Play(Marimba, "D5 F#5 A5", 0, 0.09f).Play(Chime, "A5", 0.18f, 0, 0.5f));

    public static Track Perfect() =>
        InRoom(
            new Track()
                .Play(Marimba, "D5 F#5 A5 D6", 0, 0.08f)
                .Play(Chime, "D6 F#6 A6", 0.24f, 0.08f, 0.55f)
                .Play(Harp, "D3 A3 F#4", 0.24f, 0.015f, 0.35f)
        );

    public static Track NiceIn() =>
        InRoom(new Track().Play(Marimba, "F#5 A5 B5 - D6", 0, 0.08f).Play(Chime, "A5 D6", 0.32f, 0.01f, 0.4f));

    /// <summary>A plain cadence that comes home.</summary>
    public static Track Par() =>
        InRoom(new Track().Play(Marimba, "A4 E5 - D5", 0, 0.14f).Play(Harp, "D3 A3 F#4", 0.42f, 0.02f, 0.4f));

    /// <summary>A run that ends in a bird's trill.</summary>
    public static Track Birdie() =>
        InRoom(
            new Track()
                .Play(Marimba, "A4 D5 F#5 A5", 0, 0.1f)
                .Play(Marimba, "B5 A5 B5 A5", 0.42f, 0.055f, 0.6f)
                .Play(Chime, "D6", 0.68f, 0, 0.9f)
                .Play(Harp, "D3 A3 F#4 D5", 0.68f, 0.018f, 0.4f)
        );

    /// <summary>A fanfare over three rising chords.</summary>
    public static Track Eagle() =>
        InRoom(
            new Track()
                .Play(Marimba, "G4 B4 D5 G5 A4 C#5 E5 A5", 0, 0.09f)
                .Play(Marimba, "G3 A3 D4", 0, 0.36f, 0.6f)
                .Play(Chime, "D6 - F#6 A6 D7", 0.72f, 0.09f, 0.7f)
                .Play(Harp, "D2 D3 A3 F#4 A4 D5", 0.72f, 0.015f, 0.4f)
                .Play(hertz => Pad(hertz, 1.7f), "D4 A4 F#5", 0.6f, 0, 0.22f)
        );

    /// <summary>A shrug that steps down into B minor.</summary>
    public static Track DoublePar() =>
        InRoom(new Track().Play(Marimba, "F#4 E4 D4 - B3", 0, 0.17f).Play(Harp, "B2 F#3 D4", 0.68f, 0.03f, 0.4f));

    private static Track InRoom(Track track) => track.Reverberate(1.1f, 0.22f);
}
