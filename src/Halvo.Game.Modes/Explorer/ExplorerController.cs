using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Points;

namespace Halvo.Game.Modes.Explorer;

/// <summary>What Explorer and Today share: one scene, play for points on the heightmap green, and their keys.</summary>
public abstract class ExplorerController : RoundController
{
    public const string SceneName = "HalvoExplorer";

    protected ExplorerController(RoundOptions options, HeightMinimap minimap)
        : base(options, minimap.Green, minimap)
    {
        Menus.ExitRound = OnExitPractice;
        Keys.Add(Key.A, () => Props.SetPuttReady(false));
        Keys.Add(Key.S, () => Props.SetPuttReady(true));
        Keys.Add(Key.R, () => Aim.ToggleHint());
        Keys.Add(Key.T, PuttAsHinted);
        Keys.AddHeldAim();
    }

    protected static RoundOptions ExplorerOptions =>
        PointsOptions.Challenge with
        {
            HintRange = 0,
            FallLimit = -20,
            ArrowFade = 2,
        };

    /// <summary>Ends the round early, with the card of what has been played.</summary>
    public void OnExitPractice() => GameFinish();

    // Every way out of these rounds, the card and a failed hole alike, has dropped the course before the scene ends.
    protected override bool DestroysGreen => false;

    protected static HeightMinimap MapOfGreen(HeightmapOptions options, PlacingRules placing) =>
        new(new(options, new(PXPracticeSetting.CourseBG, HoleOrders.Chosen), placing));

    [Scene(SceneName)]
    private static IEnumerable<SceneObject> BuildEither() =>
        PXPracticeSetting.StartsToday ? Today.Build() : PXWExplorer.Build();

    private void PuttAsHinted()
    {
        if (HintedSpeed is not null)
            Keys.OnPuttUI();
    }
}
