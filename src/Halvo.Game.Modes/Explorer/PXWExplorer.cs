/*
 * Puts the Explorer round together. Build makes the minimap and the try traces, passes them to the
 * private constructor and returns the scene's objects with the traces among them. The constructor
 * sets the points rules and links the cross-hair to the menu and the remote.
 */
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Points;

namespace Halvo.Game.Modes.Explorer;

/// <summary>The Explorer round: nine holes for points, each with one of the green's own cup positions.</summary>
public sealed class PXWExplorer : ExplorerController
{
    private PXWExplorer(HeightMinimap minimap, TryTraces traces)
        : base(ExplorerOptions, minimap)
    {
        Rules = new PointsRound(this, traces);
        Keys.AddSkipHole();
        var crossHair = new CrossHair(minimap);
        Hud.Add(crossHair.Help);
        Menus.AddButton("Explorer.CrossHair", CrossHair.Icon, crossHair.NewPositioningMenuSelect);
        // Take returns false while no aiming is on, so the cross-hair claims no keys until the
        // menu starts it.
        Remote.Intercept = crossHair.Take;
    }

    public override IRoundRules Rules { get; }

    internal static IEnumerable<SceneObject> Build()
    {
        // The rules and the scene must share this one instance.
        var traces = new TryTraces { StaysDuringRoll = true };
        var explorer = new PXWExplorer(MapOfGreen(HeightmapOptions.Explorer, PlacingRules.Explorer), traces);
        return [.. explorer.BuildScene(), traces];
    }
}
