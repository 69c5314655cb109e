/*
 * Maps sound names to clips, each tied to a recipe from the other sound classes and a target
 * loudness. List builds the entries, Clip wraps each recipe so that it runs only when its clip is
 * made, and ByName holds one set for Find and Clips to share. Names are lookup keys, so a renamed
 * entry is no longer found under its old name.
 */
using Halvo.Content.Sounds.Synthesis;
using Halvo.Platform.Audio;
using Halvo.Platform.Scenes;

namespace Halvo.Content.Sounds;

/// <summary>Every sound of the game by name, and how loud each is beside the others.</summary>
public static class SoundLibrary
{
    // Decibels below full scale, over the loudest tenth of a second.
    private const float ScoreCall = -17;
    private const float Crowd = -20;
    private const float Signal = -21;
    /// <summary>
    /// Strokes lie from -27 to -24, always under the -19 of the cup.
    /// </summary>
    private const float Ball = -21;
    private const float Melody = -23;
    private const float Birdsong = -28;
    private const float Breeze = -32;
    private const float Interface = -33;

    /// <summary>
    /// Must be at least 2, as strength divides by one less: click 1 gets strength 0, click 5 gets
    /// 0.5 and click 9 gets 1.
    /// </summary>
    private const int PutterClicks = 9;

    /// <summary>
    /// Two clips of one name make ToDictionary throw, which breaks the first use of the class.
    /// </summary>
    private static readonly Dictionary<string, SoundClip> ByName = List().ToDictionary(clip => clip.Name);

    public static IReadOnlyCollection<SoundClip> Clips => ByName.Values;

    [Resource(SoundClip.Folder + "*")]
    public static SoundClip? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The clips anew, none of them made yet.</summary>
    internal static IEnumerable<SoundClip> List() =>
        [
            Clip("Hover", Interface, () => Impacts.Tick(1175)),
            Clip("ting01", Interface, () => Impacts.Tick(1760)),
            Clip("ting02", Interface, () => Impacts.Tick(1480)),
            Clip("Metronome", Signal - 2, Impacts.Metronome),
            Clip("cup_in01", Ball + 2, Impacts.Cup),
            Clip("ready", Signal, Phrases.Ready),
            Clip("Robot_blip-Orla_Penbrook-120342607", Signal, Phrases.NextPlayer),
            Clip("concede", Signal, Phrases.Concede),
            Clip("good", ScoreCall - 2, Phrases.Good),
            Clip("perfect", ScoreCall, () => WithApplause(Phrases.Perfect(), people: 30)),
            Clip("nice_in", ScoreCall, () => WithApplause(Phrases.NiceIn(), people: 18)),
            Clip("par", ScoreCall, Phrases.Par),
            Clip("birdie", ScoreCall, Phrases.Birdie),
            Clip("eagle", ScoreCall, Phrases.Eagle),
            Clip("doublepar", ScoreCall - 2, Phrases.DoublePar),
            Clip("Gallery_bad2", Crowd, Gallery.Groan),
            Clip("Gallery_birdie_eagle", Crowd, Gallery.Cheer),
            Clip("Music", Melody, Music.Calm),
            Clip("Wind_001", Breeze, () => Wind.Loop(seed: 1, leafiness: 0.25f)),
            Clip("Wind_002", Breeze, () => Wind.Loop(seed: 5, leafiness: 1)),
            .. from number in Enumerable.Range(1, PutterClicks)
            let strength = (number - 1f) / (PutterClicks - 1)
            select Clip($"Golf_Putting_{number:D3}", Ball - 6 + 3 * strength, () => Impacts.Putter(strength, number)),
            .. from species in Enumerable.Range(0, Birds.Count)
            select Clip($"Bird_{species + 1:D3}", Birdsong, () => Birds.Song(species)),
        ];

    /// <summary>
    /// Master runs last, on the finished mix, so the loudness covers the whole clip, applause
    /// included.
    /// </summary>
    private static SoundClip Clip(string name, float loudness, Func<Track> make) =>
        new(name, () => make().Master(loudness));

    /// <summary>
    /// The applause enters 0.3 seconds late and well below the phrase, so that the opening notes
    /// stand clear.
    /// </summary>
    private static Track WithApplause(Track phrase, int people) =>
        new Track().Add(0, phrase, 0).Add(0.3f, Gallery.Applause(people, 2.8f), -9);
}
