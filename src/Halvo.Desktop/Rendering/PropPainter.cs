/*
 * Draws balls, their shadows, flagsticks, rings, sprites and particles, either as a square handed
 * to a shader or as strokes. Sizes depend on the painter's current view, so Painter.Begin must
 * come before these calls. Ball and shadow both go through Measure and so grow together. DrawPole
 * flushes its own strokes, while DrawEffect only queues them and leaves the Flush to its caller.
 */
using Halvo.Platform.Particles;

namespace Halvo.Desktop.Rendering;

/// <summary>Draws the small things that need more than their mesh to look right at any distance.</summary>
internal sealed class PropPainter(Painter painter, Strokes strokes)
{
    // The ball must be followed from across the room, so a small one is magnified. Radii as shares of the picture's height.
    private const float SmallestBall = 3.3f / 720;
    private const float LargestMagnifiedBall = 6.2f / 720;
    private const float Magnification = 1.7f;

    // A flagstick this near the eye is gone, so that it never hides the ball as it drops.
    private const float PoleVanishes = 0.9f;
    private const int PoleStripes = 7;
    private const float LargestSpark = 8f / 720;
    private const float SparkSoftness = 0.7f;
    private const float TrailSeconds = 0.14f;

    private static readonly Color PoleWhite = Color.Hex(0xF7F7F2);
    private static readonly Color PoleStripe = Color.Hex(0xF2C230);

    private readonly Material spriteMaterial = new(Shaders.Unlit);
    private readonly Material shadowMaterial = new(Shaders.BallShadow);

    public void DrawBall(MeshRenderer ball)
    {
        (Vector3 foot, float radius) = Measure(ball);
        painter
            .Use("Ball", ball.Material, ball.Object.DrawMatrix)
            .Set("Sphere", new Vector4(foot + Vector3.Up * radius, radius));
        painter.DrawSquare();
    }

    public void DrawShadow(Projector shadow)
    {
        // Without a parent, or without a running ball among what it holds, the projector draws
        // nothing.
        if (BallOf(shadow.Object.Parent) is not { } ball)
            return;
        (Vector3 foot, float radius) = Measure(ball);
        shadowMaterial.Color = ball.Material.Color;
        painter.Use("BallShadow", shadowMaterial, Matrix4x4.Identity).Set("Sphere", new Vector4(foot, radius));
        painter.DrawSquare();
    }

    public void DrawPole(MeshRenderer pole)
    {
        Bounds bounds = pole.Mesh.Bounds;
        Matrix4x4 model = pole.Object.DrawMatrix;
        Vector3 foot = Vector3.Transform(bounds.Center with { Y = bounds.Min.Y }, model);
        // TransformNormal leaves out the translation, so this is a seventh of the height as a step
        // that still follows the pole's scale and tilt.
        Vector3 stripe = Vector3.TransformNormal(Vector3.Up * bounds.Size.Y / PoleStripes, model);
        float radius = bounds.Extents.X * model.X.Length();
        float opacity = OpacityOf(pole);
        for (int i = 0; i < PoleStripes; i++)
            strokes.AddRod(
                foot + stripe * i,
                foot + stripe * (i + 1),
                radius,
                (i % 2 == 0 ? PoleWhite : PoleStripe).WithAlpha(opacity)
            );
        // Drawn now, under the depth state of the pole's own layer, and not with a later batch of
        // strokes.
        strokes.Flush();
    }

    /// <summary>
    /// Gives 0 up to 0.9 m from the eye, a half at 1.35 m and 1 from 1.8 m, measured across the
    /// ground so that the eye's height does not count.
    /// </summary>
    public float OpacityOf(MeshRenderer pole) =>
        Maths.SmoothStep(PoleVanishes, 2 * PoleVanishes, (pole.Object.Position - painter.View.Eye).Flat().Length());

    public void DrawRing(MeshRenderer ring)
    {
        Bounds bounds = ring.Mesh.Bounds;
        // The scale applies before the shift. The X extent serves both axes of the square, so the
        // ring must be as high as it is wide.
        Matrix4x4 toBounds = Matrix4x4.CreateScale(bounds.Extents.X) * Matrix4x4.CreateTranslation(bounds.Center);
        painter.Use("Ring", ring.Material, toBounds * ring.Object.DrawMatrix);
        painter.DrawSquare();
    }

    public void DrawSprite(SpriteRenderer sprite)
    {
        spriteMaterial.Color = sprite.Color;
        spriteMaterial.Textures[Material.MainTexture] = sprite.Texture;
        // The square is 2 wide, so a sprite of size 3 is scaled by 1.5.
        Matrix4x4 size = Matrix4x4.CreateScale(new Vector3(sprite.Size / 2, 1));
        painter.Use("Surface", spriteMaterial, size * sprite.Object.DrawMatrix);
        painter.DrawSquare();
    }

    public void DrawEffect(ParticleEffect effect)
    {
        foreach (Particle particle in effect.Particles)
        {
            Color color = effect.ColorOf(particle);
            // A spark that flies past the eye must not fill the picture.
            float radius = Math.Min(
                particle.Size / 2,
                painter.View.PixelAt(particle.Position) * painter.View.Height * LargestSpark
            );
            if (effect.Trail is not null)
            {
                // Limited by age, so that a young spark has no tail from before it existed: at 10
                // m/s and 0.05 s old it trails 0.5 m, not 1.4 m.
                Vector3 tail = particle.Position - particle.Velocity * Math.Min(TrailSeconds, particle.Age);
                strokes.AddStreak(tail, particle.Position, radius / 2.5f, effect.TrailColorOf(particle));
            }
            strokes.AddDot(particle.Position, radius, color, SparkSoftness);
            // Queued after the coloured dot, so the white core lies on top of it.
            strokes.AddDot(particle.Position, radius / 3, Color.White.WithAlpha(color.A), SparkSoftness);
        }
    }

    private static MeshRenderer? BallOf(SceneObject? holder) =>
        holder
            ?.FindAll<MeshRenderer>()
            .FirstOrDefault(renderer => renderer is { IsRunning: true, Material.Shader: Shaders.Ball });

    /// <summary>The lowest point of a ball and the radius to draw it with: it grows from the ground up.</summary>
    private (Vector3 Foot, float Radius) Measure(MeshRenderer ball)
    {
        Matrix4x4 model = ball.Object.DrawMatrix;
        float radius = ball.Mesh.Bounds.Extents.Y * model.X.Length();
        float picture = painter.View.PixelAt(model.Translation) * painter.View.Height;
        // With a radius of 0.02 m the magnified one is 0.034 m. Where the picture is 2 m high the
        // limits are 0.009 and 0.017, so the true 0.02 wins; at 5 m 0.034 fits between them; at 20
        // m the lower limit makes it 0.092.
        float smallest = Math.Clamp(radius * Magnification, picture * SmallestBall, picture * LargestMagnifiedBall);
        return (model.Translation + Vector3.Down * radius, Math.Max(radius, smallest));
    }
}
