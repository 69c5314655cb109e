/*
 * Steers a cross-hair over the minimap by keys and drops the cup marker first, then the ball
 * marker. The menu command starts the aiming, Take handles the keys while it lasts, and DropMarker
 * hands the new positions to the map. Whether aiming is on is not stored apart: it is the Active
 * state of the help panel. Two flags tell which markers are still to be dropped.
 */
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Game.Modes.Round.Hud;
using static Halvo.Game.Core.PXInputManager;

namespace Halvo.Game.Modes.Explorer;

/// <summary>Lets the arrow keys put the map's cup and ball markers elsewhere. The real cup and ball stay where they are.</summary>
public sealed class CrossHair
{
    public static readonly Sprite Icon = Sprite.Icon(
        "cross-hair",
        "M12 5a7 7 0 1 0 .01 0M12 1.5V8M12 16v6.5M1.5 12H8M16 12h6.5"
    );

    private const float Size = 36;
    private const float HelpFromTop = 176;

    private readonly MapFrame map;
    private readonly Image _crossHair = new(Icon, Size)
    {
        Anchor = Anchor.Center,
        Color = Theme.Ink,
        Active = false,
    };

    /// <summary>
    /// With the flag below it forms the state: both true means the cup is next, only the ball flag
    /// true means the ball is next, both false means nothing is left to drop.
    /// </summary>
    private bool _MinimapHolePositioning;
    private bool _MinimapBallPositioning;

    public CrossHair(HeightMinimap minimap)
    {
        map = minimap.Map;
        map.Add(_crossHair);
        // Brings the cross-hair back in line with the aiming state whenever the minimap is placed.
        minimap.Placed += () => _crossHair.Active = _newPositioning;
    }

    /// <summary>Says what the keys do, for as long as they do not aim.</summary>
    public Panel Help { get; } =
        new()
        {
            Anchor = Anchor.Top,
            Margin = new(Top: HelpFromTop),
            Padding = new(Theme.Step * 2, Theme.Step),
            Border = Theme.Accent,
            Active = false,
            Children =
            [
                new KeyHints(
                    new("Keys.Move", Key.Left, Key.Right, Key.Up, Key.Down),
                    new("Explorer.DropMarker", Key.Enter),
                    new("Keys.Back", Key.Escape)
                ),
            ],
        };

    private bool _newPositioning
    {
        get => Help.Active;
        set => Help.Active = value;
    }

    public void NewPositioningMenuSelect()
    {
        _crossHair.Active = _newPositioning = _MinimapHolePositioning = _MinimapBallPositioning = true;
        // Starts from the ball's marker, a known spot on the map.
        _crossHair.Offset = map._MinimapBall;
    }

    /// <summary>True if the key was the cross-hair's.</summary>
    public bool Take(Event key)
    {
        if (!_newPositioning)
            return false;
        Vector2 step = StepOf(key);
        // Holds the cross-hair on the map, whose centre is offset zero. With a side of 100, X and
        // Y each stay within -50 to 50, so a step right from 50 changes nothing.
        _crossHair.Offset = Vector2.Clamp(_crossHair.Offset + step, new(-IMinimap.Side / 2), new(IMinimap.Side / 2));
        if (key == Event.Select)
            DropMarker();
        // Select does not end the aiming, not even after both markers are down; only these three
        // keys do.
        _newPositioning = key is not (Event.Menu or Event.Power or Event.Back);
        // Menu and Power end the aiming but return false, so the caller still gets to act on them.
        // Back is used up here.
        return step != Vector2.Zero || key is Event.Select or Event.Back;
    }

    private static Vector2 StepOf(Event key) =>
        key switch
        {
            Event.Up => Vector2.UnitY,
            Event.Down => -Vector2.UnitY,
            Event.Left => -Vector2.UnitX,
            Event.Right => Vector2.UnitX,
            _ => Vector2.Zero,
        };

    /// <summary>
    /// The first drop turns the flags from (true, true) into (false, true), the second into (false,
    /// false), and a third returns at once. The tuple reads the old cup flag before it is cleared,
    /// which is how the ball's turn comes up.
    /// </summary>
    private void DropMarker()
    {
        if (!_MinimapBallPositioning)
            return;
        // Mark takes ball then cup, so each drop passes the other marker's present position to
        // leave it in place.
        if (_MinimapHolePositioning)
            map.Mark(map._MinimapBall, _crossHair.Offset);
        else
            map.Mark(_crossHair.Offset, map._MinimapHole);
        (_MinimapHolePositioning, _MinimapBallPositioning) = (false, _MinimapHolePositioning);
        // The next marker is aimed from the centre of the map.
        _crossHair.Offset = Vector2.Zero;
    }
}
