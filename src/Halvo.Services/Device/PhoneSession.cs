using Halvo.Platform.Graphics;
using Halvo.Sensor;
using NetTransferProtocol;

namespace Halvo.Services.Device;

/// <summary>What the device does for the phone that it has accepted: its commands in, the stream out.</summary>
internal sealed class PhoneSession(ISensor sensor, Action<string> send)
{
    private readonly Interval keepAlives = new(TimeSpan.FromSeconds(1));
    private readonly Interval images = new(TimeSpan.FromMilliseconds(200));
    private readonly MatReporter mat = new(sensor, send);
    private readonly byte[] frame = new byte[ISensor.ImageBytes];
    private (byte[] Frame, string Text)? lastImage;
    private bool sendsImages;

    /// <summary>The phone's app is out of sight and has no use for images.</summary>
    public bool IsPaused { get; set; }

    public void Obey(string? word)
    {
        switch (word)
        {
            case DeviceWords.SendImage or DeviceWords.StopSendImage:
                sendsImages = word == DeviceWords.SendImage;
                break;
            case DeviceWords.ResyncToMat:
                // The phone says this on opening its mat panel, without asking for images again.
                sendsImages = true;
                mat.Search();
                break;
            case DeviceWords.MatchBegin or DeviceWords.MatchEnded:
                mat.SetPlaying(word == DeviceWords.MatchBegin);
                break;
            case DeviceWords.LeftHanded or DeviceWords.RightHanded:
                sensor.PM_Set_Dexterity(word == DeviceWords.LeftHanded ? 1 : 0);
                break;
        }
    }

    public void Poll(TimeSpan now)
    {
        if (keepAlives.HasPassed(now))
            send($"{DeviceWords.KeepAlive},alive");
        if (sendsImages && !IsPaused && images.HasPassed(now))
            send(ReadImage());
        mat.Poll(now);
    }

    private string ReadImage()
    {
        sensor.PM_GetImage(frame);
        if (lastImage is not { } last || !frame.AsSpan().SequenceEqual(last.Frame))
        {
            var picture = new Texture(ISensor.ImageSide, ISensor.ImageSide);
            CameraImage.CopyTo(frame, picture);
            lastImage = last = ([.. frame], Convert.ToBase64String(picture.EncodePng()));
        }
        return last.Text;
    }
}
