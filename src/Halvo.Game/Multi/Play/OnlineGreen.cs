using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Round.Greens;

namespace Halvo.Game.Multi.Play;

/// <summary>The mesh green of the online round. Its camera is chosen by where a putt would stop on level ground.</summary>
internal sealed class OnlineGreen() : MeshGreenModel(new OnlineRoll())
{
    // Its maps are never loaded, which is what makes it level.
    private readonly HeightmapGreen level = new(HeightmapOptions.Online);

    public override Vector3 PredictStop(Body ball)
    {
        level.SetGreenSpeed(PXSetting._GreenSpeed);
        return level.Simulation.VariationPuttingPath(ball.Object.Position, ball.Velocity);
    }
}
