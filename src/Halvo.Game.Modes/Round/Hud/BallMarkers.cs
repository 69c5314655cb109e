/*
 * Keeps one pin per player standing over a point of the course. The constructor builds the pins
 * once, and the hooks then run Place when the widget is shown and again each frame, so the pins
 * follow both the balls and the camera. Place projects each player's spot to the screen, moves the
 * pin there and hides it when there is no spot or its head would leave the screen.
 */
using Halvo.Game.Modes.Round.Strokes;
using SkiaSharp;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>A pin in each player's colour over the spot where their ball lies.</summary>
public sealed class BallMarkers : Widget
{
    /// <summary>From the ball to the middle of the pin's head.</summary>
    private const float Lift = 40;

    private const float HeadRadius = 15;
    private const float Outline = 2;

    private readonly (PlayerInfo Player, Widget Pin)[] _BallPostionInfo;
    private readonly Func<PlayerInfo, Vector3?> spotOf;

    /// <param name="spotOf">Null for a player who gets no marker at present.</param>
    public BallMarkers(IEnumerable<PlayerInfo> players, Func<PlayerInfo, Vector3?> spotOf)
    {
        (this.spotOf, FillsParent) = (spotOf, true);
        // Add puts the pin on screen and returns it, so the array holds the same widgets that are
        // drawn. Numbers start at 1.
        _BallPostionInfo = [.. players.Select((player, i) => (player, Add(Pin(player, i + 1))))];
        AddComponent(new Hooks { Shown = SetBallPositionInfo, EachFrame = SetBallPositionInfo });
    }

    public void Place(Func<PlayerInfo, Vector3?> spots)
    {
        foreach ((PlayerInfo player, Widget pin) in _BallPostionInfo)
        {
            Vector2? foot = spots(player) is { } spot ? Camera.Main?.WorldToScreen(spot) : null;
            // Adding to a null foot gives null, so a player without a spot has no head either.
            Vector2? head = foot + new Vector2(0, Lift);
            // Clamping leaves a point unchanged only if it lies within the screen, edges included.
            // The head is tested, not the foot, so a pin whose head would be cut off is hidden.
            pin.Active = head is { } at && at == Vector2.Clamp(at, Vector2.Zero, Camera.ScreenUnits);
            // Without a projected point the pin, hidden by now, keeps its last offset.
            pin.Offset = foot ?? pin.Offset;
        }
    }

    private static Widget Pin(PlayerInfo player, int number)
    {
        Widget face = player.Picture is null
            ? new Label($"{number}", Theme.SmallStrong) { Anchor = Anchor.Top, Height = 2 * HeadRadius }
            : new Image(player.Picture, 2 * HeadRadius) { Padding = Outline, Radius = HeadRadius };
        // Pivoting at the bottom puts the pin's tip on the offset. The height is 40 + 15 = 55 and
        // the head's middle lies 15 below the top, hence 40 above the tip, which is the Lift that
        // Place tests with.
        return new Sketch(Draw)
        {
            Anchor = Anchor.BottomLeft,
            Pivot = Anchor.Bottom,
            Width = 2 * HeadRadius,
            Height = Lift + HeadRadius,
            Children = [face],
        };

        void Draw(SKCanvas canvas, SKRect area)
        {
            canvas.DrawLine(area.MidX, HeadRadius, area.MidX, area.Bottom, Paints.Stroke(Theme.Text, Outline / 2));
            canvas.DrawOval(area.MidX, area.Bottom, 3 * Outline, 1.5f * Outline, Paints.Fill(player.Color));
            canvas.DrawCircle(area.MidX, HeadRadius, HeadRadius, Paints.Fill(Theme.Panel));
            canvas.DrawCircle(area.MidX, HeadRadius, HeadRadius, Paints.Stroke(player.Color, 1.5f * Outline));
        }
    }

    private void SetBallPositionInfo() => Place(spotOf);
}
