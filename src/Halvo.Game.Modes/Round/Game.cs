/*
 * Assembles a round from parts: the constructor hands the base controller its options, a mesh
 * green and a minimap, then sets the stroke rules and the extra keys. The scene's builder hands
 * over to PXGameSetting when that replaces the classic round, and otherwise makes a new Game for
 * each build.
 */
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Round.Greens;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Round.Parallel;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Game.Modes.Round;

/// <summary>The classic round: stroke play for one to four players on the mesh green.</summary>
public sealed class Game : RoundController
{
    public const string SceneName = "HalvoGame";

    private static readonly Color[] _BallreadyColor =
    [
        new(1, 0.75f, 0),
        new(0.332f, 0.5547f, 0.832f),
        new(1, 0, 0),
        new Color32(164, 82, 255),
    ];

    private Game()
        : base(ClassicOptions, new MeshGreenModel(new MeshRoll()) { GreenOutAtOnce = true }, new Minimap())
    {
        // Set here because the rules need this controller, which cannot be passed to the base
        // constructor; while that runs, Rules is still null. The lambda reads GameMode whenever
        // strokes are asked for, not when the round is built.
        Rules = new StrokeRound(this, _BallreadyColor)
        {
            StartStrokes = par => PlayerInfo.StartStrokes(par, regular: GameSetting.GameMode == 0),
        };
        Keys.AddTestPutt(firstSpeed: 1.83f);
        Keys.Add(Key.R, () => SetPuttReady(true));
        Keys.AddLowView();
        Keys.AddSkipHole();
    }

    public override IRoundRules Rules { get; }

    /// <summary>
    /// Built anew at each read, so it takes the season of that moment: GameSetting must hold the
    /// chosen course before a Game is constructed.
    /// </summary>
    internal static RoundOptions ClassicOptions =>
        new()
        {
            CourseBG = GameSetting.CourseBG,
            Concede = (Length: 0.5f, Feet: 2),
            HintRange = 1.5f,
            FallLimit = -2,
            AimCamera = CameraMode.Address,
            NearCupCameras = [CameraMode.BesideCupSinking, CameraMode.BesideCupRising, CameraMode.Watch],
            GroansAtNearMiss = true,
        };

    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build() =>
        PXGameSetting.ReplacesClassic ? PXGameSetting.Build() : new Game().BuildScene();
}
