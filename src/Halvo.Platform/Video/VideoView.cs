/*
 * Shows a player's current picture over the widget's own background, repainting whenever the
 * player reports another frame.
 */
using Halvo.Platform.UI;
using SkiaSharp;

namespace Halvo.Platform.Video;

/// <summary>The surface of a video player. Hiding it stops the player.</summary>
public sealed class VideoView : Widget
{
    public VideoView(VideoPlayer player)
    {
        Player = AddComponent(player);
        player.PictureChanged += Repaint;
    }

    public VideoPlayer Player { get; }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        using var outline = new SKRoundRect(Area, Radius);
        // Rounds the picture's corners like the background's; square corners need no smoothing.
        canvas.ClipRoundRect(outline, antialias: Radius > 0);
        Player.Draw(canvas, Area);
    }
}
