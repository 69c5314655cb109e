/*
 * Steps that watch the ball in the current scene, wait for it to stop, and check or print what
 * lies on the green. The ball and cup are looked up afresh at each use, so nothing goes stale when
 * a scene changes. MatSteps also relies on IsRolling to tell that a putt has begun.
 */
using Halvo.Game.Modes.Shared;

namespace Halvo.Driver.Steps;

public static class BallSteps
{
    /// <summary>
    /// False without a ball, so wait-rest does not hang in a scene that has none. A ball down in
    /// the cup counts as stopped even while it still moves.
    /// </summary>
    public static bool IsRolling => Ball is { } ball && ball.Velocity != Vector3.Zero && !HasDropped(ball);

    // An online round shows the other players' balls too.
    private static Body? Ball =>
        Stage
            .FindComponents<Body>()
            .OrderByDescending(body => body.Object.Name == PXConfig.PX_MULTI_MYBALL_NAME)
            .ThenByDescending(body => body.Velocity != Vector3.Zero)
            .FirstOrDefault();

    private static PitCollider? Cup => Stage.FindComponent<PitCollider>();

    [Step("wait-rest")]
    public static void WaitRest() => Player.RunUntil(() => !IsRolling, "the ball to stop");

    /// <summary>Counts the traces of putts that the green shows: this putt's, and the one kept from before.</summary>
    [Step("expect-lines")]
    public static void ExpectLines(int count)
    {
        int drawn = Stage
            .FindComponents<LineRenderer>()
            .Count(line => line.Object is PuttTrace { IsDrawn: true, IsActiveInScene: true });
        ScreenSteps.Expect(drawn == count, $"The green shows {drawn} traced putts.");
    }

    [Step("ball")]
    public static void PrintPlaces()
    {
        Print("ball", Ball);
        Print("cup", Cup);
    }

    /// <summary>
    /// Needs both nearness and depth: with a radius of 0.05 and a depth of 0.1, the ball must be
    /// within 0.1 sideways and more than 0.05 below the cup's position.
    /// </summary>
    private static bool HasDropped(Body ball) =>
        Cup is { } cup
        && ball.Object.Position - cup.Object.Position is var offset
        && offset.Flat().Length() < cup.Radius * 2
        && offset.Y < -cup.Depth / 2;

    private static void Print(string name, Component? thing)
    {
        Vector3 place = thing?.Object.Position ?? throw new StepException($"There is no {name} in this scene.");
        Console.WriteLine($"{name}: {Units.Number(place.X, 4)} {Units.Number(place.Y, 4)} {Units.Number(place.Z, 4)}");
    }
}
