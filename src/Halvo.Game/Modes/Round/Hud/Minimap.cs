/*
 * Shows the part of a green's pictures around a putt and draws ball, cup and flag over it.
 * DrawFieldMap must come first, since it sets the scale and the pictures; until then the scale is
 * 0 and every point falls on the middle. SetMinimapTransform then moves the pictures, stores both
 * marker positions and asks for the repaint that runs DrawMarkers.
 */
using Halvo.Game.Engine.Course;
using SkiaSharp;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The pictures that come with a green, north up, with ball and cup on them.</summary>
public sealed class Minimap : Widget, IMinimap
{
    /// <summary>The map shows this many pixels of the pictures to each side of its middle.</summary>
    private const int Reach = 127;

    private const float Zoom = IMinimap.Side / (2 * Reach);
    private const float BallRadius = 5;
    private const float FlagHeight = 20;
    private const float LineWidth = 1.5f;

    private readonly Image _MapTexture = new() { Anchor = Anchor.Center };
    private readonly Image _fieldMap = new() { Anchor = Anchor.Center };
    private readonly Sketch markers;
    private float pixelsPerMetre;
    private Vector2 _MinimapBall;
    private Vector2 _MinimapHole;
    private Color ballColor;

    public Minimap()
    {
        (Width, Height, Background, Radius, Clips) = (
            IMinimap.Side,
            IMinimap.Side,
            Theme.Turf,
            Theme.SmallRadius,
            true
        );
        Add(_MapTexture);
        Add(_fieldMap);
        markers = Add(new Sketch(DrawMarkers) { FillsParent = true });
    }

    public Widget View => this;

    public void DrawFieldMap(LoadedCourse course)
    {
        // Types up to 3 divide the 10 pixels by one more than the type, so type 1 gives 5 pixels
        // per metre; a type above 3 gives the full 10.
        pixelsPerMetre = 10f / (course.Mask._M2P_type is var type and <= 3 ? type + 1 : 1);
        Show(_MapTexture, course.GreenBundle.Textures.GetValueOrDefault($"{course.Green.Name}.png"));
        Show(_fieldMap, course.GreenBundle.Textures.GetValueOrDefault($"{course.Green.Name}_fmap.png"));
    }

    public void SetMinimapTransform(Vector3 ball, Vector3 cup, Color ballColor)
    {
        // The green is larger than the map, which therefore looks at the middle of the putt.
        Vector2 middle = Pixel((ball + cup) / 2);
        _MapTexture.Offset = _fieldMap.Offset = -middle * Zoom;
        (_MinimapBall, _MinimapHole, this.ballColor) = (OnMap(ball), OnMap(cup), ballColor);
        markers.Repaint();

        // Clamping comes before scaling, so a far point stays on the edge: with 30 m between ball
        // and cup along X at 10 pixels per metre, each lies 150 from the middle and is held at
        // 127. Y is flipped because the canvas counts downward.
        Vector2 OnMap(Vector3 point) =>
            Vector2.Clamp(Pixel(point) - middle, new(-Reach), new(Reach)) * new Vector2(Zoom, -Zoom)
            + new Vector2(IMinimap.Side / 2);
    }

    private static void Show(Image image, Texture? picture)
    {
        (image.Texture, image.Active) = (picture, picture is not null);
        // The width sets both sides, so a picture is shown square; without one the image is
        // switched off at size 0.
        image.Width = image.Height = (picture?.Width ?? 0) * Zoom;
    }

    private Vector2 Pixel(Vector3 point) => Vector2.Truncate(pixelsPerMetre * new Vector2(point.X, point.Z));

    private void DrawMarkers(SKCanvas canvas, SKRect area)
    {
        (SKPoint ball, SKPoint cup) = (_MinimapBall.ToSkia(), _MinimapHole.ToSkia());
        canvas.DrawLine(ball, cup, Paints.Stroke(Theme.Ink.WithAlpha(0.55f), LineWidth));
        canvas.DrawCircle(cup, BallRadius - LineWidth, Paints.Fill(Theme.Ink));
        canvas.DrawLine(cup, cup with { Y = cup.Y - FlagHeight }, Paints.Stroke(Theme.Ink, LineWidth));
        using var cloth = SKPath.ParseSvgPathData($"M{cup.X} {cup.Y - FlagHeight}l13 5l-13 5z");
        canvas.DrawPath(cloth, Paints.Fill(Theme.Text));
        canvas.DrawPath(cloth, Paints.Stroke(Theme.Ink, LineWidth));
        // Discs of radius 8, 6.5 and 5 leave two rings around the ball's colour, so the largest
        // must be drawn first.
        canvas.DrawCircle(ball, BallRadius + 2 * LineWidth, Paints.Fill(Theme.Ink));
        canvas.DrawCircle(ball, BallRadius + LineWidth, Paints.Fill(Theme.Text));
        canvas.DrawCircle(ball, BallRadius, Paints.Fill(ballColor));
    }
}
