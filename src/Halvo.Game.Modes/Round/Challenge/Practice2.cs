using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Round.Greens;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Points;

namespace Halvo.Game.Modes.Round.Challenge;

/// <summary>The challenge: nine holes for points on the mesh green, with cups and starts drawn freely.</summary>
public sealed class Practice2 : RoundController
{
    public const string SceneName = "HalvoPractice2";

    // The test putt is the developer's: T putts only while this is switched on, as it is with the developer tools.
    private readonly SceneObject OnfuttFlag = new(nameof(OnfuttFlag)) { Active = PXDebug.mEnable };

    private Practice2(TryTraces traces)
        : base(PointsOptions.Challenge, new MeshGreenModel(new MeshRoll()), new Minimap())
    {
        Rules = new PointsRound(this, traces);
        Menus.ExitRound = OnExitPractice;
        Keys.AddTestPutt(firstSpeed: 2, allowed: () => OnfuttFlag.IsActiveInScene);
        Keys.Add(Key.R, () => SetPuttReady(true));
        Keys.AddSkipHole();
    }

    public override IRoundRules Rules { get; }

    /// <summary>Ends the round early, with the card of what has been played.</summary>
    public void OnExitPractice() => GameFinish();

    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build()
    {
        var traces = new TryTraces();
        var round = new Practice2(traces);
        return [.. round.BuildScene(), traces, round.OnfuttFlag];
    }
}
