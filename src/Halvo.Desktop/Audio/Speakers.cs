using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvo.Platform.Audio;
using Raylib_cs;
using Sound = Halvo.Platform.Audio.Sound;

namespace Halvo.Desktop.Audio;

/// <summary>The machine's sound device, playing the game's mixer for as long as this is open.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    private const uint BitsPerSample = 32;
    private const uint Channels = 2;

    // Static because the device's callback carries no context.
    private static readonly Mixer Mixer = new();

    private readonly AudioStream stream;

    private Speakers()
    {
        stream = Raylib.LoadAudioStream(SoundClip.SampleRate, BitsPerSample, Channels);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        Sound.Output = Mixer;
    }

    /// <summary>Null, after one warning, if there is no sound device.</summary>
    public static Speakers? Open()
    {
        using (NativeErrors.Silence())
            Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new Speakers();
        Halvo.Platform.Hosting.Host.Warn("No sound device was found, so the game is silent.");
        return null;
    }

    public void Dispose()
    {
        Sound.Output = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => Mixer.Read(new Span<Vector2>(buffer, (int)frames));
}
