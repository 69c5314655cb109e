using Halvo.Sensor;

namespace Halvo.Services.Device;

/// <summary>Follows the sensor from the search for the mat to each putt, and reports every step as an event.</summary>
internal sealed class MatReporter(ISensor sensor, Action<string> send)
{
    private const int TurnLeft = 2;
    private const int TurnRight = 4;

    // A phone takes one event a frame.
    private static readonly TimeSpan EventGap = TimeSpan.FromMilliseconds(100);

    // Long enough for the player to see that a search took place.
    private static readonly TimeSpan ShortestSearch = TimeSpan.FromMilliseconds(600);
    private static readonly TimeSpan ButtonHold = TimeSpan.FromMilliseconds(400);

    private State state;
    private bool playing;
    private TimeSpan now;
    private TimeSpan quietUntil;
    private int heldButton;
    private TimeSpan buttonFires;

    private enum State
    {
        Idle,
        Lost,
        Searching,
        Found,
        AwaitingBall,
        BallSet,
    }

    /// <summary>An event travels as its name and its number.</summary>
    private enum Event
    {
        FindMat = 101,
        MatOK = 102,
        Button = 105,
        PuttReady = 106,
        PuttShot = 107,
        PuttResult = 108,
    }

    public void Search() => Restart(State.Lost);

    /// <summary>A scene that has just opened on the phone has heard nothing yet, so it is told the state anew.</summary>
    public void SetPlaying(bool isPlaying)
    {
        playing = isPlaying;
        if (state >= State.Found)
            Restart(State.Found);
        else if (playing)
            Search();
    }

    public void Poll(TimeSpan time)
    {
        now = time;
        if (now < quietUntil)
            return;
        if (state >= State.Found && sensor.PM_GetMattMovingStatus() != 0)
            Search();

        switch (state)
        {
            case State.Lost:
                Enter(State.Searching, Event.FindMat);
                quietUntil = now + ShortestSearch;
                break;
            case State.Searching when sensor.PM_GetMatStatus() is > 0 and < ISensor.Searching:
                Enter(State.Found, Event.MatOK);
                break;
            case State.Found when playing:
                if (sensor.PM_GetCommand() != SensorCommand.GamePutt)
                    sensor.PM_Command(SensorCommand.GamePutt);
                Enter(State.AwaitingBall, Event.PuttReady);
                break;
            case State.AwaitingBall when sensor.PM_GetReadyStatus() == 1:
                Enter(State.BallSet, Event.PuttShot);
                break;
            case State.BallSet when sensor.PM_GetShotStatus() == 1:
                ReportPutt();
                break;
            case State.BallSet when sensor.PM_GetReadyStatus() == 0:
                state = State.Found;
                break;
            case State.AwaitingBall or State.BallSet:
                FollowButtons();
                break;
        }
    }

    private void Restart(State from)
    {
        sensor.PM_Command(SensorCommand.NoMode);
        state = from;
    }

    private void ReportPutt()
    {
        sensor.PM_GetClubResult(out sClubInfo club);
        sensor.PM_GetShotResult(out sShotInfo shot);
        state = State.Found;
        Report($"{Event.PuttResult},{new sPuttResult { shot = shot, club = club }}");
    }

    // A button fires once it has been held for a moment; those that turn the aim go on firing.
    private void FollowButtons()
    {
        int button = sensor.PM_GetButtonStatus();
        if (button != 0 && button != heldButton)
            (heldButton, buttonFires) = (button, now + ButtonHold);
        if (heldButton is < 1 or > TurnRight || now < buttonFires)
            return;
        Report($"{Event.Button},{Event.Button:D},{heldButton}");
        if (heldButton is not (TurnLeft or TurnRight))
            buttonFires = TimeSpan.MaxValue;
    }

    private void Enter(State next, Event news)
    {
        state = next;
        Report($"{news},{news:D}");
    }

    private void Report(string text)
    {
        send(text);
        quietUntil = now + EventGap;
    }
}
