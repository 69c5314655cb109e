using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Greens;
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Game.Screens;

namespace Halvo.Game.Multi.Play;

/// <summary>The mesh green of the online round. Its camera is chosen by where a putt would stop on level ground.</summary>
internal sealed class OnlineGreen() : MeshGreenModel(new OnlineRoll())
{
    private const int Winter = 3;

    private static readonly int[] _Winter_difficult = [2, 1, 2, 2, 2, 2, 2, 2, 2];

    // Its maps are never loaded, which is what makes it level.
    private readonly HeightmapGreen level = new(HeightmapOptions.Online);

    private int difficulty;

    /// <summary>The step of the green speed of the round, which the stop prediction and the hint roll on too.</summary>
    public int Speed { get; set; } = PXSetting._GreenSpeed;

    public override void Load(LoadedCourse course, CupObject cup, int hole)
    {
        base.Load(course, cup, hole);
        difficulty =
            GameSetting.CourseBG == Winter
                ? _Winter_difficult[hole]
                : new CoursePlan(GameSetting.CourseBG, HoleOrders.Chosen).Difficulty(hole);
    }

    /// <summary>The harder the hole, the bolder the grid's colours.</summary>
    public override void ShowGrid(Grid2 grid, Vector3 ball, Vector3 aim)
    {
        base.ShowGrid(grid, ball, aim);
        grid.ColorRamp = Grid2._FieldColor(difficulty);
    }

    public PuttHint LevelHint(Vector3 ball, Vector3 aim, Vector3 cup)
    {
        level.SetGreenSpeed(Speed);
        level._HolecupPos = cup;
        PuttHint hint = level.ShowPathtoHole(ball, aim);
        return Speed > HeightmapSpeed.FastestStep ? hint with { Speed = 0 } : hint;
    }

    public override Vector3 PredictStop(Body ball)
    {
        level.SetGreenSpeed(Speed);
        return level.Simulation.VariationPuttingPath(ball.Object.Position, ball.Velocity);
    }
}
