namespace Halvo.Sensor;

/// <summary>The operations of the sensor library, under its exported names. None of them blocks.</summary>
public interface ISensor : IHeatPainter
{
    /// <summary>The camera's image is this many pixels wide and high.</summary>
    const int ImageSide = 400;

    /// <summary>Red, green and blue for each pixel, the bottom row first.</summary>
    const int ImageBytes = ImageSide * ImageSide * 3;

    /// <summary>The side of the heat maps' marker, in pixels.</summary>
    const int MarkerSide = 21;

    /// <summary>The mat status from which on the sensor is still searching.</summary>
    const int Searching = 30;

    const int NoButton = -1;

    /// <summary>1 when the sensor is initialised.</summary>
    int PM_Init();

    void PM_Terminate();

    /// <summary>Takes one of <see cref="SensorCommand"/>.</summary>
    void PM_Command(int cmd);

    /// <summary>The measuring mode; 0 for none.</summary>
    int PM_GetCommand();

    /// <summary>1 to 29: found. <see cref="Searching"/> or more: still searching. Otherwise no news.</summary>
    int PM_GetMatStatus();

    /// <summary>Not 0 when the camera has a new frame.</summary>
    int PM_SINK_FRAME();

    /// <summary>Not 0 when the mat has moved out of calibration.</summary>
    int PM_GetMattMovingStatus();

    /// <summary>The mat button that is pressed, from 1; -1 and 5 mean none, 0 no news.</summary>
    int PM_GetButtonStatus();

    /// <summary>1 while a ball is set.</summary>
    int PM_GetReadyStatus();

    /// <summary>1 when a shot has been measured and can be read.</summary>
    int PM_GetShotStatus();

    int PM_GetShotResult(out sShotInfo shot);
    int PM_GetClubResult(out sClubInfo club);

    /// <summary>Fills a buffer of <see cref="ImageBytes"/>.</summary>
    int PM_GetImage(byte[] buffer);

    /// <summary>One of <see cref="SensorDiagnostic"/>.</summary>
    double PM_DBGTIME(int mode);

    /// <summary>1 after a putt has been taken; 0 to stop looking at that ball.</summary>
    int PM_Clear_Look(int on);

    /// <summary>1 for a left-handed player, 0 for a right-handed one.</summary>
    int PM_Set_Dexterity(int setting);

    int PM_Get_Dexterity();

    /// <summary>Where a mat button lies in the image.</summary>
    int PM_GetButPosition(int num, out int x, out int y);

    double PM_GET_TEMP();

    /// <summary>Saves the sensor's log and returns its number.</summary>
    int PM_DBGCOPYLOG();

    int PM_Set_Measurement(int on);
    int PM_GetMouseStatus(out int x, out int y);
    int PM_GetIMGMouseStatus(out int x, out int y);
    double PM_AdjustSpeed(double speed, int mode);
    double PM_AdjustSpeed_1(double speed, int mode);
    int PM_Set_Led(int r, int g, int b);
}
