namespace Halvo.Game.Engine.Props;

/// <summary>The slope grid: lines on the green, coloured by height, along which dots flow downhill.</summary>
public sealed class Grid2(Projector projector) : Component
{
    public const string HALF_WIDTH_PROP_NAME = "_RangeX";
    public const string HALF_HEIGHT_PROP_NAME = "_RangeZ";
    public const string BASE_ALTITUDE_PROP_NAME = "_BasePosY";
    public const string HALF_ALTITUDE_LENGTH_PROP_NAME = "_Height";
    public const string COLOR_TEX_PROP_NAME = "_ColorRamp";
    public const string FLUID_MAP_PROP_NAME = "_FluidMap";
    public const string GRID_SPACING = "_GridSpacing";

    // The ground under the grid itself: a green's whole fall spread over its colours would leave a few metres
    // of it all in the middle shade, so the shader spreads them over what the grid covers.
    public const string SpanLowName = "_SpanLowY";
    public const string SpanHighName = "_SpanHighY";

    private const float DistanceAhead = 5;

    private Surface? greenCol;
    private Surface? fieldCol;

    public float fluidSpeedFactor { get; set; } = 5;
    public GridMap? map { get; private set; }

    public Material Mat
    {
        get => projector.Material;
        set => projector.Material = value;
    }

    public float GridSpacing
    {
        get => Mat.Floats.GetValueOrDefault(GRID_SPACING);
        set => Mat.Floats[GRID_SPACING] = value;
    }

    /// <summary>The height at the middle of the colour ramp.</summary>
    public float BaseY
    {
        get => Mat.Floats.GetValueOrDefault(BASE_ALTITUDE_PROP_NAME);
        set => Mat.Floats[BASE_ALTITUDE_PROP_NAME] = value;
    }

    /// <summary>The range of heights that the colour ramp spans.</summary>
    public float AltitudeLength
    {
        get => 2 * Mat.Floats.GetValueOrDefault(HALF_ALTITUDE_LENGTH_PROP_NAME);
        set => Mat.Floats[HALF_ALTITUDE_LENGTH_PROP_NAME] = value / 2;
    }

    public float Width
    {
        get => 2 * Mat.Floats.GetValueOrDefault(HALF_WIDTH_PROP_NAME);
        set => SetExtent(HALF_WIDTH_PROP_NAME, value);
    }

    /// <summary>The depth along the aim.</summary>
    public float Height
    {
        get => 2 * Mat.Floats.GetValueOrDefault(HALF_HEIGHT_PROP_NAME);
        set => SetExtent(HALF_HEIGHT_PROP_NAME, value);
    }

    public Texture? ColorRamp
    {
        get => Mat.GetTexture(COLOR_TEX_PROP_NAME);
        set
        {
            if (value is null)
                Mat.Textures.Remove(COLOR_TEX_PROP_NAME);
            else
                Mat.Textures[COLOR_TEX_PROP_NAME] = value;
        }
    }

    /// <summary>A grid of 10 × 10 m, hidden at first. Add its <c>Object</c> to the scene.</summary>
    public static Grid2 Build()
    {
        var projector = new Projector(new(Shaders.Grid));
        var grid = new Grid2(projector)
        {
            Width = 10,
            Height = 10,
            GridSpacing = 1,
        };
        return new SceneObject("Grid") { Active = false, Components = [projector] }.AddComponent(grid);
    }

    public static int getFieldColorIdx(float minh, float maxh) =>
        (maxh - minh) switch
        {
            <= 1 => 0,
            <= 2 => 1,
            _ => 2,
        };

    /// <summary>The colours from low ground to high; 0 to 2, from the palest ramp to the boldest.</summary>
    public static Texture? _FieldColor(int index) => Catalog.Load<Texture>($"Ramps/{index}");

    /// <summary>Spreads the colours over a range of heights, with the ramp that suits so much rise.</summary>
    public void SetHeightRange(float lowest, float highest)
    {
        (BaseY, AltitudeLength) = ((lowest + highest) / 2, highest - lowest);
        ColorRamp = _FieldColor(getFieldColorIdx(lowest, highest));
    }

    /// <summary>Lays the grid ahead of the ball along the aim, draws it and shows it.</summary>
    public void ShowAhead(Vector3 ball, Vector3 aim, Surface green, Surface? field = null)
    {
        Object.Position = ball + aim * DistanceAhead;
        Object.LookAt(ball);
        Draw(green, field);
        Object.Active = true;
    }

    /// <summary>Samples the green under the grid's present place.</summary>
    public void Draw(Surface greenCol, Surface? fieldCol)
    {
        (this.greenCol, this.fieldCol) = (greenCol, fieldCol);
        map = new GridMap(Object.Position, Object.Forward, Width, Height, 1, 1, greenCol);
        Mat.Arrays[FLUID_MAP_PROP_NAME] = map.FluidMap;
        (Mat.Floats[SpanLowName], Mat.Floats[SpanHighName]) = map.Span;
    }

    protected override void OnFrame()
    {
        if (map is null)
            return;
        if (Input.Pressed(Key.Space))
            map.InitFluidMap();
        Mat.Arrays[FLUID_MAP_PROP_NAME] = map.UpdateFluidMap(Clock.Delta * fluidSpeedFactor, useInterpolation: false);
    }

    private void SetExtent(string halfName, float metres)
    {
        Mat.Floats[halfName] = metres / 2;
        if (greenCol.Exists() && fieldCol.Exists())
            Draw(greenCol, fieldCol);
    }
}
