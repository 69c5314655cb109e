namespace Halvo.Sensor;

/// <summary>
/// Paints where putts stopped. A map is 115 × 410 pixels of red, green, blue and alpha; the square marker
/// <c>top</c> shows the latest putt. Points are metres from the hole: across the line, and short of it.
/// </summary>
public interface IHeatPainter
{
    /// <summary>Mode 0 clears the practice map, 1 to 5 the map of a distance band.</summary>
    void PM_HEAT_Clear(byte[] mask, byte[]? top, int mode);

    void PM_HEAT_Update_Pra(byte[]? mask, byte[]? top, float px, float py);
    void PM_HEAT_Update_Res(byte[]? mask, float px, float py);

    /// <summary>The pixel column of the latest putt on the practice map.</summary>
    int PM_GET_NEW_POINT_X();

    int PM_GET_NEW_POINT_Y();
}
