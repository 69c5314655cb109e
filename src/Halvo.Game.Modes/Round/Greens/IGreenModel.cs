using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;

namespace Halvo.Game.Modes.Round.Greens;

/// <summary>How a ball lies and rolls on the hole that is being played.</summary>
public interface IGreenModel
{
    /// <summary>While it is set, the camera is kept from slowing down behind a ball that runs away.</summary>
    bool m_greenoutflag { get; }

    /// <summary>The highest step of the green-speed setting that the model can play.</summary>
    int FastestSpeed => int.MaxValue;

    /// <summary>Takes up a new hole. The cup is placed afterwards.</summary>
    void Load(LoadedCourse course, CupObject cup, int hole);

    /// <summary>Takes a step of the green-speed setting, at the start and whenever it changes.</summary>
    void SetGreenSpeed(int num);

    /// <summary>A random place for the cup; null if the green has none.</summary>
    Vector3? DrawCup();

    /// <summary>The centres of so many balls, at random around the cup.</summary>
    Vector3[] DrawStarts(Vector3 holepos, int count);

    /// <summary>The centre of a ball put down at the point, or at the nearest playable spot if that is off the green.</summary>
    Vector3 Seat(Vector3 point);

    void ShowGrid(Grid2 grid, Vector3 ball, Vector3 aim);

    /// <summary>Searches the recommended putt along the aim, in one frame or in several.</summary>
    IEnumerable<Wait> FindHint(Vector3 ball, Vector3 aim, Action<PuttHint> show);

    void Launch(Body ball, Vector3 aim, float speed, float angle);

    /// <summary>Adds this fixed step's force; false once the ball is at rest.</summary>
    bool Step(Body ball);

    Vector3 PredictStop(Body ball);

    /// <summary>The ball has come over the cup: the ground gives way if it is slow enough.</summary>
    void HoleCupEnter(Body ball);

    /// <summary>The ground is firm again.</summary>
    void HoleCupExit();
}
