namespace Halvo.Sensor.Simulation;

/// <summary>
/// A mat for those who have none. One side is the sensor's interface, for whoever polls it; the other is the player's,
/// who strokes it and steps on its buttons. The two may be on different threads. It keeps no time: it finds the mat at
/// once, and sets the next ball as soon as a shot has been read.
/// </summary>
public sealed class SimulatedMat(int seed = 0) : HeatMapPainter(ISensor.MarkerSide), ISensor
{
    public const int ButtonCount = 4;

    private const int Found = 1;

    // Each report of the search takes the place of a key in the game's mailbox, so most polls bring no news.
    private const int PollsPerSearchReport = 30;

    private readonly Lock gate = new();
    private readonly Random random = new(seed);
    private sPuttResult lastPutt = new();
    private int mode;
    private bool shotWaiting;
    private bool shotAwaited;
    private bool lost;
    private int searchPolls;
    private int savedLogs;
    private volatile int button = ISensor.NoButton;
    private volatile bool leftHanded;

    /// <summary>A ball is set and someone is polling for its shot, so a stroke made now is read at once.</summary>
    public bool IsReady
    {
        get
        {
            lock (gate)
                return BallIsSet && shotAwaited;
        }
    }

    public bool IsLeftHanded => leftHanded;

    private bool BallIsSet => !lost && !shotWaiting && SensorCommand.IsPutting(mode);

    /// <summary>Putts the ball, at metres a second and degrees to the right. A refused stroke is forgotten.</summary>
    public bool TryStroke(double speed, double angle)
    {
        lock (gate)
        {
            if (!IsReady)
                return false;
            var shot = new sShotInfo { speed = speed, angle = angle };
            double wobble = 2 * random.NextDouble() - 1;
            lastPutt = new()
            {
                shot = shot,
                club = shot.IsValid ? PutterModel.Describe(shot, leftHanded, wobble) : new(),
            };
            shotWaiting = true;
            return true;
        }
    }

    /// <summary>Holds one of the buttons 1 to 4 down until <see cref="ReleaseButton"/>.</summary>
    public void PressButton(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, ButtonCount);
        button = number;
    }

    public void ReleaseButton() => button = ISensor.NoButton;

    /// <summary>Kicks the mat out of the camera's view until <see cref="PutBack"/>.</summary>
    public void Displace()
    {
        lock (gate)
            (lost, searchPolls, shotWaiting, shotAwaited) = (true, 0, false, false);
    }

    public void PutBack()
    {
        lock (gate)
            lost = false;
    }

    public int PM_Init() => 1;

    public void PM_Terminate() => PM_Command(SensorCommand.NoMode);

    public void PM_Command(int cmd)
    {
        lock (gate)
        {
            (shotWaiting, shotAwaited) = (false, false);
            if (cmd is not (SensorCommand.MatLost or SensorCommand.PrepareChange))
                mode = cmd;
        }
    }

    public int PM_GetCommand()
    {
        lock (gate)
            return mode;
    }

    public int PM_GetMatStatus()
    {
        lock (gate)
        {
            if (!lost)
                return Found;
            return searchPolls++ % PollsPerSearchReport == 0 ? ISensor.Searching : 0;
        }
    }

    public int PM_SINK_FRAME() => 1;

    public int PM_GetMattMovingStatus()
    {
        lock (gate)
            return lost ? 1 : 0;
    }

    public int PM_GetButtonStatus() => button;

    /// <summary>Stays 1 until the shot is read, so that a stroke between two polls is not taken for a lifted ball.</summary>
    public int PM_GetReadyStatus()
    {
        lock (gate)
            return BallIsSet || shotWaiting ? 1 : 0;
    }

    public int PM_GetShotStatus()
    {
        lock (gate)
        {
            shotAwaited = BallIsSet;
            return shotWaiting ? 1 : 0;
        }
    }

    public int PM_GetShotResult(out sShotInfo shot)
    {
        lock (gate)
            (shot, shotWaiting, shotAwaited) = (lastPutt.shot, false, false);
        return 1;
    }

    public int PM_GetClubResult(out sClubInfo club)
    {
        lock (gate)
            club = lastPutt.Copy().club;
        return 1;
    }

    public int PM_GetImage(byte[] buffer)
    {
        MatPicture.Pixels(inPlace: PM_GetMattMovingStatus() == 0).CopyTo(buffer);
        return 1;
    }

    public int PM_Set_Dexterity(int setting)
    {
        leftHanded = setting == 1;
        return 1;
    }

    public int PM_Get_Dexterity() => leftHanded ? 1 : 0;

    public int PM_GetButPosition(int num, out int x, out int y)
    {
        (x, y) = MatPicture.ButtonPosition(num) ?? (-1, -1);
        return x < 0 ? 0 : 1;
    }

    public int PM_DBGCOPYLOG() => Interlocked.Increment(ref savedLogs);

    // There is no camera to expose, warm up or calibrate, no ball to follow, no pointer and no lamp.
    public double PM_DBGTIME(int mode) => 0;

    public double PM_GET_TEMP() => 0;

    public int PM_Set_Measurement(int on) => 1;

    public int PM_Clear_Look(int on) => 1;

    public int PM_GetMouseStatus(out int x, out int y) => PM_GetButPosition(ISensor.NoButton, out x, out y);

    public int PM_GetIMGMouseStatus(out int x, out int y) => PM_GetMouseStatus(out x, out y);

    public double PM_AdjustSpeed(double speed, int mode) => speed;

    public double PM_AdjustSpeed_1(double speed, int mode) => speed;

    public int PM_Set_Led(int r, int g, int b) => 1;
}
