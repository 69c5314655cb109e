namespace Halvo.Game.Modes.Round.Play;

/// <summary>Lets the camera crouch behind the ball to read the green, and stand up again.</summary>
public sealed class LowView(RoundProps props) : Component
{
    private const float SinkSpeed = 1.5f;
    private const float RiseSpeed = 2;

    private Routine? move;
    private Vector3 StartPos;
    private Quaternion startRotation;

    /// <summary>The low view is wanted. Clearing it makes the camera rise.</summary>
    public bool m_DownUpflg { get; set; }

    public bool m_DownUpRunflg => move?.IsRunning == true;

    private SceneObject Camera => props.Camera.Object;
    private Vector3 Ball => props.Ball.Position;

    public void Toggle()
    {
        m_DownUpflg = !m_DownUpflg;
        if (m_DownUpflg)
            ShowDownCamera();
    }

    public void ShowDownCamera()
    {
        if (!m_DownUpRunflg)
            move = StartTask(DownUpView());
    }

    public void ShowUpCamera() => StartTask(UpView());

    /// <summary>Puts the camera back at once, before the rig takes it over.</summary>
    public void Cancel()
    {
        if (m_DownUpRunflg)
            (Camera.Position, Camera.Rotation) = (StartPos, startRotation);
        m_DownUpflg = false;
        StopAllTasks();
    }

    /// <summary>Sinks without tilting, and stays down.</summary>
    public IEnumerable<Wait> DownView()
    {
        const float Height = 0.5f;
        const float Distance = 1.2f;

        StartPos = Camera.Position;
        Vector3 target = Ball + Distance * TowardCamera(Height);
        while (Camera.Position.Y >= Ball.Y + Height)
        {
            Move(target, SinkSpeed, pitchRate: 0);
            yield return Wait.Frame;
        }
    }

    private IEnumerable<Wait> UpView(float pitchRate = 0)
    {
        while (Camera.Position.Y < StartPos.Y && !Move(StartPos, RiseSpeed, pitchRate))
            yield return Wait.Frame;
        Camera.Position = StartPos;
    }

    private IEnumerable<Wait> DownUpView()
    {
        const float Height = 0.2f;
        const float Distance = 1.5f;
        const float StopAbove = 0.5f;

        (StartPos, startRotation) = (Camera.Position, Camera.Rotation);
        Vector3 target = (Ball + Distance * TowardCamera(Height)) with { Y = Ball.Y + Height };
        // Over a short putt the camera starts by looking steeply down, so it has further to tilt.
        float pitchRate = props.DistanceToCup < 4 ? 36 / Math.Max(1, props.DistanceToCup) : 3;
        while (m_DownUpflg && Camera.Position.Y - target.Y >= StopAbove)
        {
            Move(target, SinkSpeed, -pitchRate);
            yield return Wait.Frame;
        }
        yield return Wait.Until(() => !m_DownUpflg);
        yield return Wait.For(UpView(pitchRate * RiseSpeed / SinkSpeed));
        (Camera.Rotation, m_DownUpflg) = (startRotation, false);
    }

    private Vector3 TowardCamera(float aboveBall) => ((Camera.Position - Ball) with { Y = aboveBall }).Unit();

    /// <summary>One frame's move; true on arrival.</summary>
    private bool Move(Vector3 target, float speed, float pitchRate)
    {
        Vector3 way = target - Camera.Position;
        float step = speed * Clock.Delta;
        Camera.Position = way.Length() <= step ? target : Camera.Position + way.Unit() * step;
        Camera.Rotate(pitchRate * Clock.Delta, 0, 0);
        return way.Length() <= step;
    }
}
