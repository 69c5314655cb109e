/*
 * Puts a round image before the player's name. Picture, colour and name are read once in the
 * constructor, so a later change to the player does not reach an existing tag.
 */
using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>A player's ball, or their picture ringed in its colour, and their name.</summary>
public sealed class PlayerTag : Row
{
    private const float BallSize = 14;
    private const float PictureSize = 28;

    public PlayerTag(PlayerInfo player)
    {
        Align = Align.Center;
        float size = player.Picture is null ? BallSize : PictureSize;
        // Without a picture the background alone shows as a disc of the ball's colour. With one,
        // the padding leaves a ring of that colour around it.
        Add(
            new Image(player.Picture, size)
            {
                Background = player.Color,
                Radius = size / 2,
                Padding = Theme.Step / 4,
            }
        );
        Add(new Label(player.Name, Theme.Strong) { Rich = false, Width = Length.Fill });
    }
}
