/*
 * Sets up a stroke-play round on a heightmap green by giving the shared RoundController its
 * options, green and minimap, then adding rules, logging and extra keys. Start is the entry from
 * the start screen: it sets ReplacesClassic and loads the main scene. Build makes the course plan
 * and the green, passes them to the private constructor and returns the scene's objects.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Strokes;
using static Halvo.Game.Core.PXInputManager;

namespace Halvo.Game.Modes.Round.Parallel;

/// <summary>The parallel round: the classic round's stroke play, on the heightmap green.</summary>
public sealed class PXGameSetting : RoundController
{
    private static readonly Color[] _BallreadyColor =
    [
        Color.White,
        new(1, 0.75f, 0),
        new(1, 0, 0),
        new(0.332f, 0.5547f, 0.832f),
    ];

    /// <summary>
    /// The same green model goes to the base controller and to the minimap, so both work from one
    /// surface. Options not named here keep the classic round's values.
    /// </summary>
    private PXGameSetting(HeightmapGreenModel green)
        : base(
            Game.ClassicOptions with
            {
                HintRange = 0,
                FallLimit = -20,
                ArrowFade = 2,
            },
            green,
            new HeightMinimap(green)
        )
    {
        // True in practice mode, despite the name. The starting strokes then depend on the hole's
        // par; in other modes each hole starts at 1.
        bool _Regular = PXLoadSetting.Mode == PXLoadSetting.PracticeMode;
        Rules = new StrokeRound(this, _BallreadyColor)
        {
            StartStrokes = par => _Regular ? PlayerInfo.StartStrokes(par, regular: true) : 1,
            FollowsEachHand = true,
        };
        // This handler and the next only write to the log; they do not act on the event or the
        // selection.
        Remote.Heard += LogEvent;
        Menus.Applied += () => PXDebug.Log($"Select : {Focus.Selected}");
        Keys.Add(Key.R, () => Aim.ToggleHint());
        // Only raises the flag; nothing in this class lowers it again.
        Keys.Add(Key.Z, () => PC_REMOTE.ACC_FLG = true);
        Keys.Add(Key.P, Keys.OnPuttUI);
        Keys.Add(Key.T, () => SetPuttReady(true));
        Keys.AddHeldAim();
        Keys.AddLowView();
        Keys.AddSkipHole();
    }

    /// <summary>Whether this controller plays the classic round's scene. No menu chooses it.</summary>
    public static bool ReplacesClassic { get; private set; }

    public override IRoundRules Rules { get; }

    /// <summary>
    /// Does nothing while there is no PM_API instance.
    /// </summary>
    public static void PuttShot() => PM_API.Instance?.Puttshot();

    internal static IEnumerable<SceneObject> Build()
    {
        var plan = new CoursePlan(GameSetting.CourseBG, HoleOrders.Spring);
        return new PXGameSetting(new(HeightmapOptions.ParallelRound, plan, PlacingRules.ParallelRound)).BuildScene();
    }

    private void LogEvent(Event id)
    {
        // Arms are tried from the top, so "default" is left for events above Power that have no
        // line of their own, and then only while a putt can be taken. For the rest the line is
        // null and nothing is logged.
        string? line = id switch
        {
            Event.FindMat => "find mat!",
            Event.Button => "putt button",
            Event.PuttReady => "putt Ready!",
            Event.PuttResult => "putt result!",
            > Event.Power when CanTakePutt => "default",
            _ => null,
        };
        if (line is not null)
            PXDebug.Log(line);
    }

    [StartScreen("parallel-round", "the home, with Classic played on the heightmap green")]
    private static void Start()
    {
        // Set before the load, so that code run by the new scene already sees it. Nothing in this
        // class sets it back to false.
        ReplacesClassic = true;
        Stage.Load(PXConfig.MainScene);
    }
}
