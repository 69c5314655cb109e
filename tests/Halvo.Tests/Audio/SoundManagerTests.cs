/*
 * Checks which clips the sound manager plays, at what volume and for how long. Each voice that
 * starts is announced by the static event Sound.Played and gathered in played, so the order of
 * that list is the order of the calls. Start stages a manager built with its clips; most checks
 * then read the gathered voices, whose volume and end can still change after they start.
 */
using Halvo.Content.Sounds;
using Halvo.Game.Core;
using Halvo.Platform.Audio;

namespace Halvo.Tests.Audio;

public sealed class SoundManagerTests : StageTest
{
    private readonly List<Voice> played = [];

    public SoundManagerTests()
    {
        Catalog.Scan(typeof(SoundLibrary).Assembly);
        Sound.Played += played.Add;
    }

    private IEnumerable<string> Names => played.Select(voice => voice.Clip.Name);

    public override void Dispose()
    {
        // The event outlives the test, so without this the list would go on gathering the voices
        // of later tests.
        Sound.Played -= played.Add;
        base.Dispose();
    }

    [Fact]
    public void TheFirstManagerStaysAndHoldsEveryClipButTheMetronome()
    {
        PXSoundManager sounds = Start();
        // The later manager must destroy itself and leave Instance on the first.
        SceneObject second = Stage.Add(PXSoundManager.Build());
        RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.Same(sounds, PXSoundManager.Instance);
        SoundClip[] held =
        [
            .. sounds.BGMClip,
            .. sounds.buttonClip,
            .. sounds.windClip,
            .. sounds.birdClip,
            .. sounds.effectClip,
            .. sounds.addClip,
        ];
        Assert.Equal("Metronome", Assert.Single(SoundLibrary.Clips.Except(held)).Name);
    }

    [Fact]
    public void PlaysKnownNamesOnlyAndEachOfTheNinePutterClicks()
    {
        PXSoundManager sounds = Start();
        sounds.PlayOneShotSound("unknown", 1);
        sounds.PlaySound("unknown", 1);
        sounds.PlayRandomSound("Bird", 1);
        Assert.Null(sounds.PlayLoopSound("unknown"));
        Assert.Empty(played);

        // If the nine clips are equally likely, 200 draws miss one of them with a chance of about
        // 9 * (8/9)^200, or 5 in 10 billion.
        for (int i = 0; i < 200; i++)
            sounds.PlayRandomSound("Golf_Putting", 1);
        Assert.Equal(200, played.Count);
        Assert.Equal(9, Names.Distinct().Count());
    }

    [Fact]
    public void TheEffectsVolumeReachesLaterSoundsAndTheBackgroundVolumeThePlayingOne()
    {
        PXSoundManager sounds = Start();
        sounds.PlayBGM();
        SceneObject loop = sounds.PlayLoopSound("ready")!;
        sounds.SetVolumeSFX(0.5f);
        sounds.SetVolumeBGM(0.2f);
        sounds.PlayOneShotSound("cup_in01", 0.5f);
        sounds.PlaySound("Hover", 0.1f);
        loop.DestroyNow();

        // In order of playing: the background follows its new volume to 0.2, the loop started
        // before the change keeps 1, the one-shot gets 0.5 * 0.5 = 0.25, and the PlaySound voice
        // is expected at 1.
        Assert.Equal([0.2f, 1, 0.25f, 1], played.Select(voice => voice.Volume));
        Assert.Equal((false, true), (played[0].IsOver, played[1].IsOver));
    }

    [Fact]
    public void TheBirdsOfTheAreaCallForAsLongAsTheWindBlows()
    {
        PXSoundManager sounds = Start();
        // Time runs 600 times as fast, so that enough calls fall into 600 frames for each bird of
        // the area to be heard.
        Clock.Scale = 600;
        sounds.SetBGM(4);
        sounds.PlayEnvironmentalSound();
        RunFrames(600);
        int[] calling =
        [
            .. played.Skip(1).Select(voice => Array.IndexOf(sounds.birdClip, voice.Clip)).Distinct().Order(),
        ];
        Assert.Equal([3, 4, 9, 10, 21, 22, 23], calling);

        // Starting the music must end both the wind and the calls, so no bird may follow "Music"
        // in the next 60 frames.
        sounds.PlayBGM();
        RunFrames(60);
        Assert.Equal("Music", Names.Last());
        Assert.True(played[0].IsOver);

        sounds.PlayEnvironmentalSound();
        RunFrames(60);
        Assert.StartsWith("Bird", Names.Last());
    }

    [Fact]
    public void AManagerWithoutClipsIsSilent()
    {
        // Created directly and not through Build, so it holds no clips, and both calls must do
        // nothing.
        PXSoundManager sounds = Spawn(new PXSoundManager());
        Clock.Scale = 600;
        sounds.PlayBGM();
        sounds.PlayEnvironmentalSound();
        RunFrames(20);

        Assert.Empty(played);
    }

    private static PXSoundManager Start() => Stage.Add(PXSoundManager.Build()).GetComponent<PXSoundManager>()!;
}
