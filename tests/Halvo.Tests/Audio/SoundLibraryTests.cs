/*
 * Checks the samples of the game's clips against limits on loudness, offset and edges. Effects
 * must start and end near silence, while the loops named in Loops must instead join their end to
 * their beginning unheard. Level gives the loudness that the edge checks compare.
 */
using Halvo.Content.Sounds;
using Halvo.Platform.Audio;

namespace Halvo.Tests.Audio;

public class SoundLibraryTests
{
    private static readonly string[] Loops = ["Wind_001", "Wind_002", "Music"];

    [Fact]
    public void EveryClipIsAudibleLeavesHeadroomAndHasNoOffset()
    {
        Assert.All(
            SoundLibrary.Clips,
            clip =>
            {
                Assert.InRange(
                    clip.Samples.Max(sample => Math.Max(Math.Abs(sample.X), Math.Abs(sample.Y))),
                    0.04f,
                    0.81f
                );
                Assert.InRange(clip.Samples.Average(sample => sample.X + sample.Y), -0.003f, 0.003f);
            }
        );
    }

    [Fact]
    public void EffectsBeginAndEndWithoutAClick()
    {
        Assert.All(
            SoundLibrary.Clips.Where(clip => !Loops.Contains(clip.Name)),
            clip =>
            {
                Assert.InRange(clip.Samples[0].Length(), 0, 0.1f);
                // Measures the last 400 samples together, since a single one may be near zero in
                // the middle of a wave.
                Assert.InRange(Level(clip.Samples[^400..]), 0, 0.001f);
            }
        );
    }

    [Fact]
    public void LoopsKeepTheirWaveAndTheirLevelAcrossTheSeam()
    {
        const int Stretch = SoundClip.SampleRate / 4;
        Assert.All(
            Loops,
            name =>
            {
                Vector2[] loop = SoundLibrary.Find(name)!.Samples;
                // Pairs each sample of the last quarter second with the one after it, which gives
                // the usual step between neighbours. The jump from the last sample to the first
                // may be at most three times that.
                float usualStep = Level([.. loop[^Stretch..].Zip(loop[^(Stretch - 1)..], (a, b) => b - a)]);
                Assert.InRange(Vector2.Distance(loop[^1], loop[0]), 0, 3 * usualStep);
                // Music may begin up to six times as loud as it ends; the winds must stay close to
                // level.
                Assert.InRange(Level(loop[..Stretch]) / Level(loop[^Stretch..]), 0.7f, name == "Music" ? 6 : 1.4f);
            }
        );
    }

    [Theory]
    [InlineData("cup_in01")]
    [InlineData("Gallery_bad2")]
    [InlineData("Bird_006")]
    public void AClipComesOutTheSameEveryTime(string name) =>
        Assert.Equal(SoundLibrary.Find(name)!.Samples, SoundLibrary.List().Single(clip => clip.Name == name).Samples);

    /// <summary>
    /// Root mean square over both channels, so positive and negative samples do not cancel.
    /// </summary>
    private static float Level(Vector2[] samples) => MathF.Sqrt(samples.Average(sample => sample.LengthSquared()));
}
