/*
 * Plays effects through one source and the background through another, so that either can stop
 * without the other. Build loads the clips, and OnKept attaches the background source and fills
 * the table by which effects are found. Music and environment share the background source, and
 * _State says which was started last. Bird calls run as a routine that watches _State and play
 * through the effects source.
 */
using Halvo.Platform.Audio;

namespace Halvo.Game.Core;

/// <summary>The sound service of the whole process: effects by name, and behind them music or wind and birds.</summary>
public sealed class PXSoundManager : LastingSingleton<PXSoundManager>
{
    public enum BGMState
    {
        NONE,
        BGM,
        ENVIRONMENT,
    }

    private const string PuttingSounds = "Golf_Putting";
    private const int PuttingSoundCount = 9;
    private const float BirdVolume = 0.8f;
    private const float SecondsAfterBirdCall = 30;
    private const float SecondsAfterSilence = 10;

    private readonly Dictionary<string, SoundClip> audioClipsDic = [];
    private readonly SoundSource bgmPlayer = new() { Loop = true };
    /// <summary>
    /// Null until OnKept calls UpdateAudioClip, so no effect can be played before that.
    /// </summary>
    private SoundSource sfxPlayer = null!;
    private Routine? playBirdSound;
    private float masterVolumeSFX = 1;
    private float masterVolumeBGM = 1;

    public SoundClip[] BGMClip { get; init; } = [];
    public SoundClip[] buttonClip { get; init; } = [];
    public SoundClip[] windClip { get; init; } = [];
    public SoundClip[] birdClip { get; init; } = [];
    public SoundClip[] effectClip { get; init; } = [];
    public SoundClip[] addClip { get; init; } = [];

    public BGMState _State { get; private set; }

    /// <summary>The birds of the chosen area, as indexes into <see cref="birdClip"/>.</summary>
    public IReadOnlyList<int> BIRD_SET { get; private set; } = [];

    /// <summary>
    /// False both before the first start and after the routine has ended.
    /// </summary>
    private bool runnigBirdSound => playBirdSound is { IsRunning: true };

    /// <summary>The manager's object with all the game's clips.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(nameof(PXSoundManager));
        root.AddComponent(new SoundSource());
        root.AddComponent(new InterfaceTick());
        root.AddComponent(
            new PXSoundManager
            {
                BGMClip = Clips("Music"),
                buttonClip = Clips(InterfaceTick.Clip),
                windClip = Clips(Numbered("Wind", 2)),
                birdClip = Clips(Numbered("Bird", BirdSets.SpeciesCount)),
                effectClip = Clips([
                    .. Numbered(PuttingSounds, PuttingSoundCount),
                    "ready",
                    "ting01",
                    "ting02",
                    "Robot_blip-Orla_Penbrook-120342607",
                    "cup_in01",
                    "concede",
                    "good",
                    "perfect",
                    "nice_in",
                    "Gallery_bad2",
                    "Gallery_birdie_eagle",
                ]),
                addClip = Clips("par", "birdie", "eagle", "doublepar"),
            }
        );
        return root;
    }

    /// <summary>Plays a clip once, over whatever else is playing.</summary>
    public void PlayOneShotSound(string a_name, float a_volume)
    {
        // The given volume is scaled by the master: 0.5 under a master of 0.8 plays at 0.4.
        if (Named(a_name) is { } clip)
            sfxPlayer.PlayOneShot(clip, masterVolumeSFX * a_volume);
    }

    /// <summary>Plays a clip in place of the last one played this way, at the source's own volume.</summary>
    public void PlaySound(string a_name, float a_volume)
    {
        if (Named(a_name) is not { } clip)
            return;
        sfxPlayer.Clip = clip;
        sfxPlayer.Play();
    }

    public void PlayRandomSound(string nameArray, float a_volume)
    {
        // Picks among Golf_Putting_001 to Golf_Putting_009; any other family name plays nothing.
        if (nameArray == PuttingSounds)
            PlayOneShotSound(Rng.Pick(Numbered(PuttingSounds, PuttingSoundCount)), a_volume);
    }

    /// <summary>Loops a clip until the object that is returned is destroyed.</summary>
    public SceneObject? PlayLoopSound(string a_name)
    {
        if (Named(a_name) is not { } clip)
            return null;
        // The volume is taken once, so a later SetVolumeSFX does not reach a loop that is already
        // running.
        var source = new SoundSource
        {
            Clip = clip,
            Loop = true,
            Volume = masterVolumeSFX,
        };
        Stage.Add(new SceneObject("LoopSound")).AddComponent(source).Play();
        return source.Object;
    }

    public void PlayBGM()
    {
        // The bird routine ends when it next wakes and finds this state.
        _State = BGMState.BGM;
        PXDebug.Log("@@@@@@@@@@@@" + _State);
        UpdateAudioClip();
        sfxPlayer.Stop();
        if (BGMClip.Length > 0)
            PlayBackground(Rng.Pick(BGMClip));
    }

    /// <summary>Starts the wind, and bird calls for as long as it blows.</summary>
    public void PlayEnvironmentalSound()
    {
        _State = BGMState.ENVIRONMENT;
        UpdateAudioClip();
        // Stopped here so that earlier music ends even when there is no wind clip to replace it.
        bgmPlayer.Stop();
        if (windClip.Length > 0)
        {
            int index = Rng.Range(0, windClip.Length);
            EngineLog.Warning(index);
            PlayBackground(windClip[index]);
        }
        // A routine from an earlier visit may still be in its wait. It will find the state back at
        // ENVIRONMENT and carry on, so a second one would double the calls.
        if (!runnigBirdSound)
            playBirdSound = StartTask(CallBirds());
    }

    /// <summary>Chooses the birds of an area.</summary>
    public void SetBGM(int setNum) => BIRD_SET = BirdSets.Of(setNum);

    public void StopSound() => sfxPlayer.Stop();

    public void StopBGM() => bgmPlayer.Stop();

    /// <summary>
    /// Counts from the next one-shot or loop on, whereas SetVolumeBGM changes the background source
    /// at once.
    /// </summary>
    public void SetVolumeSFX(float a_volume) => masterVolumeSFX = a_volume;

    public void SetVolumeBGM(float a_volume) => bgmPlayer.Volume = masterVolumeBGM = a_volume;

    /// <summary>Rebuilds the table of named clips. Of two with one name, the later counts.</summary>
    public void UpdateAudioClip()
    {
        // Reuses the source that Build put on the object and adds one only if none is there.
        sfxPlayer = Object.GetComponent<SoundSource>() ?? Object.AddComponent(new SoundSource());
        audioClipsDic.Clear();
        // Music, wind and bird clips stay out of the table, so they cannot be played by name.
        foreach (SoundClip clip in buttonClip.Concat(effectClip).Concat(addClip))
            audioClipsDic[clip.Name] = clip;
    }

    protected override void OnKept()
    {
        Object.Add(new SceneObject("BGM")).AddComponent(bgmPlayer);
        UpdateAudioClip();
        // Needs the table filled first, as it takes the effects from there.
        Sound.Preload([.. audioClipsDic.Values, .. windClip]);
    }

    /// <summary>
    /// Numbers start at 1 and have three digits: "Wind" with 2 gives Wind_001 and Wind_002.
    /// </summary>
    private static string[] Numbered(string family, int count) =>
        [.. Enumerable.Range(1, count).Select(number => $"{family}_{number:D3}")];

    /// <summary>
    /// A name for which Load gives null is left out, so an array can be shorter than its list of
    /// names, or empty.
    /// </summary>
    private static SoundClip[] Clips(params string[] names) => [.. names.Select(SoundClip.Load).OfType<SoundClip>()];

    private SoundClip? Named(string name)
    {
        // An unknown name is logged and gives null, on which the callers play nothing.
        if (!audioClipsDic.TryGetValue(name, out SoundClip? clip))
            EngineLog.Info(name + " is not Contained audioClipsDic");
        return clip;
    }

    private void PlayBackground(SoundClip clip)
    {
        bgmPlayer.Clip = clip;
        bgmPlayer.Volume = masterVolumeBGM;
        bgmPlayer.Play();
    }

    private IEnumerable<Wait> CallBirds()
    {
        // The state is looked at only between waits, so the routine can outlast a change to music
        // by up to 30 seconds, though without another call.
        while (_State == BGMState.ENVIRONMENT)
        {
            // Half of the rounds bring a call and wait 30 seconds, the others wait 10: about 20
            // seconds a round, or a call every 40. An index beyond the loaded clips stays silent
            // but still waits the 30.
            bool calls = Rng.Value < 0.5f;
            // Until an area is chosen, the first bird has the course to itself.
            if (calls && birdClip.ElementAtOrDefault(BIRD_SET.Count > 0 ? Rng.Pick(BIRD_SET) : 0) is { } bird)
                sfxPlayer.PlayOneShot(bird, BirdVolume);
            yield return Wait.Seconds(calls ? SecondsAfterBirdCall : SecondsAfterSilence);
        }
    }
}
