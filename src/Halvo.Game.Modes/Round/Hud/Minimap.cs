using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling.Heightmap;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The pictures that come with a green, north up, with ball and cup on them.</summary>
public sealed class Minimap : Column, IMinimap
{
    /// <summary>The map shows this many pixels of the pictures to each side of its middle.</summary>
    private const int Reach = 127;

    private const float Zoom = IMinimap.Side / (2 * Reach);

    private readonly Image _MapTexture = new() { Anchor = Anchor.Center };
    private readonly Image _fieldMap = new() { Anchor = Anchor.Center };
    private readonly Image _fieldInfoColor = MapFrame.ColorKey();
    private readonly MapFrame map = new();
    private float pixelsPerMetre;

    public Minimap()
    {
        (Width, Spacing) = (IMinimap.Side, Theme.Step / 2);
        Add(map).Add(_MapTexture, 0);
        map.Add(_fieldMap, 1);
        Add(_fieldInfoColor);
    }

    public Widget View => this;

    public void DrawFieldMap(LoadedCourse course)
    {
        pixelsPerMetre = 10f / (course.Mask._M2P_type is var type and <= 3 ? type + 1 : 1);
        Show(_MapTexture, course.GreenBundle.Textures.GetValueOrDefault($"{course.Green.Name}.png"));
        Show(_fieldMap, course.GreenBundle.Textures.GetValueOrDefault($"{course.Green.Name}_fmap.png"));
        if (HeightData.From(course.GreenBundle) is { } heights)
            _fieldInfoColor.Texture = Grid2._FieldColor(Grid2.getFieldColorIdx(heights.Lowest, heights.Highest));
    }

    public void SetMinimapTransform(Vector3 ball, Vector3 cup, Color ballColor)
    {
        // The green is larger than the map, which therefore looks at the middle of the putt.
        Vector2 middle = Pixel((ball + cup) / 2);
        _MapTexture.Offset = _fieldMap.Offset = -middle * Zoom;
        map.Mark(OnMap(ball), OnMap(cup), ballColor);

        Vector2 OnMap(Vector3 point) => Vector2.Clamp(Pixel(point) - middle, new(-Reach), new(Reach)) * Zoom;
    }

    private static void Show(Image image, Texture? picture)
    {
        (image.Texture, image.Active) = (picture, picture is not null);
        image.Width = image.Height = (picture?.Width ?? 0) * Zoom;
    }

    private Vector2 Pixel(Vector3 point) => Vector2.Truncate(pixelsPerMetre * new Vector2(point.X, point.Z));
}
