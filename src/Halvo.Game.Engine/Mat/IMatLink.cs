namespace Halvo.Game.Engine.Mat;

/// <summary>What the mat panel needs of the phone's link to the device.</summary>
public interface IMatLink
{
    /// <summary>The device's latest camera image, as a picture file. A new image replaces the array as a whole.</summary>
    byte[] ImageBuffer { get; }

    void SendTestMessageToRouter(string msg);
}
