using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Explorer;

/// <summary>The challenge of a story card: one ball and three tries on the story's green.</summary>
public sealed class Today : ExplorerController
{
    private Today()
        : base(TodayOptions, MapOfGreen(HeightmapOptions.Today, PlacingRules.Today))
    {
        Rules = new TodayRound(this);
        Remote.Intercept = TakeMute;
    }

    public override IRoundRules Rules { get; }

    private static RoundOptions TodayOptions =>
        ExplorerOptions with
        {
            ChosenCourseName = Texts.Get("Today.Name"),
            MatPanelWaitsForBall = false,
            MenuRows = [SettingRows.GreenSpeed, SettingRows.Camera],
        };

    /// <summary>The heading of one point from another, 0 to 360 degrees from +x toward +z.</summary>
    public static float GetAngle(Vector3 v, Vector3 v1) =>
        (MathF.Atan2(v.Z - v1.Z, v.X - v1.X) * Maths.RadToDeg + 360) % 360;

    public static float GetDis(Vector3 v, Vector3 v2) => (v - v2).Flat().Length();

    internal static IEnumerable<SceneObject> Build() => new Today().BuildScene();

    // There is no other hole to skip to.
    private bool TakeMute(PXInputManager.Event key)
    {
        if (key == PXInputManager.Event.Mute)
            Hud.MatButtons.Dim();
        return key == PXInputManager.Event.Mute;
    }
}
