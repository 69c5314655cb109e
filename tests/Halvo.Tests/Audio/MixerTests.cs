/*
 * Feeds short hand-made clips to a mixer and compares the samples it returns with sums worked out
 * by hand. Start prepares a clip before its voice joins the mixer, so the first Read already hears
 * it. Successive calls of Read continue where the last one ended.
 */
using Halvo.Platform.Audio;

namespace Halvo.Tests.Audio;

public class MixerTests
{
    private const int TenthOfASecond = SoundClip.SampleRate / 10;

    private readonly Mixer mixer = new();

    [Fact]
    public void SumsVoicesAtTheirVolumesUntilTheyEnd()
    {
        Voice shorter = Start([0.2f, 0.4f], volume: 0.5f);
        Voice longer = Start([0.25f, 0.25f, 0.25f, 0.25f, 0.25f]);

        // The first sample is 0.2 * 0.5 + 0.25 = 0.35; the third has only the longer voice left.
        Assert.Equal([0.35f, 0.45f, 0.25f], Read(3), (a, b) => Math.Abs(a - b) < 1e-6);
        Assert.Equal((true, false), (shorter.IsOver, longer.IsOver));
        Assert.Equal([0.25f, 0.25f, 0], Read(3));
    }

    [Fact]
    public void ALoopComesRoundWithoutAGapAndStopsWithoutAClick()
    {
        Voice loop = Start([0.5f, 0.5f, 0.5f], loops: true);
        Read(TenthOfASecond);
        Assert.All(Read(10), sample => Assert.Equal(0.5f, sample));

        loop.Stop();
        // The 0.5 heard before the stop is put in front, so the first step of the fade is checked
        // too.
        float[] fade = [0.5f, .. Read(TenthOfASecond)];
        Assert.All(fade.Zip(fade.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, 0.001f));
        Assert.Equal(0, fade[^1]);
    }

    [Fact]
    public void ManyLoudVoicesDoNotClip()
    {
        for (int i = 0; i < 5; i++)
            Start([0.8f, -0.4f]);

        // The sums are 4 and -2. Both are scaled by the same factor, so the second stays at half
        // the first.
        Assert.Equal([Mixer.Ceiling, -Mixer.Ceiling / 2], Read(2), (a, b) => Math.Abs(a - b) < 1e-3);
    }

    [Fact]
    public void AClipThatIsStillBeingMadeHoldsNothingUpAndThenPlaysWhole()
    {
        var made = new TaskCompletionSource<Vector2[]>();
        // The clip's maker blocks until the result is set, so a Read that waited for it would hang
        // here.
        var clip = new SoundClip("slow", () => made.Task.Result);
        mixer.Start(new Voice(clip, 1, loops: false));
        Assert.Equal([0, 0], Read(2));

        made.SetResult([new(0.5f)]);
        clip.Prepare();
        Assert.Equal([0.5f, 0], Read(2));
    }

    private Voice Start(float[] samples, float volume = 1, bool loops = false)
    {
        var voice = new Voice(
            new SoundClip("test", () => [.. samples.Select(value => new Vector2(value))]),
            volume,
            loops
        );
        voice.Clip.Prepare();
        mixer.Start(voice);
        return voice;
    }

    private float[] Read(int count)
    {
        var buffer = new Vector2[count];
        mixer.Read(buffer);
        return [.. buffer.Select(sample => sample.X)];
    }
}
