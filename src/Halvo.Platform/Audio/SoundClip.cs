using Halvo.Platform.Scenes;

namespace Halvo.Platform.Audio;

/// <summary>A named sound. Its samples are made on first use, so a game that nobody hears never pays for them.</summary>
public sealed class SoundClip(string name, Func<Vector2[]> make)
{
    public const int SampleRate = 44100;

    /// <summary>The resource name of a clip is this and then its own name.</summary>
    public const string Folder = "Sounds/";

    private readonly Lazy<Vector2[]> samples = new(make);

    public string Name => name;

    /// <summary>Left (X) and right (Y), from -1 to 1. Reading them is slow until <see cref="IsReady"/>.</summary>
    public Vector2[] Samples => samples.Value;

    public bool IsReady => samples.IsValueCreated;

    public static SoundClip? Load(string name) => Catalog.Load<SoundClip>(Folder + name);

    /// <summary>Makes the samples now, on the calling thread.</summary>
    public void Prepare() => _ = samples.Value;

    public override string ToString() => name;
}
