using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat;

/// <summary>Brings the sensor's camera image into a texture, asking for no new one while one is waiting.</summary>
internal sealed class MatCamera(ISensor sensor)
{
    private readonly byte[] _ImgBuf = new byte[ISensor.ImageBytes];
    private bool _ReadImgBuf;

    public Texture _Tex { get; } = new(ISensor.ImageSide, ISensor.ImageSide);

    public void Read()
    {
        if (_ReadImgBuf)
            return;
        sensor.PM_GetImage(_ImgBuf);
        _ReadImgBuf = true;
    }

    public void Upload()
    {
        if (!_ReadImgBuf)
            return;
        CameraImage.CopyTo(_ImgBuf, _Tex);
        _ReadImgBuf = false;
    }
}
