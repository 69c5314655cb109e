namespace Halvo.Desktop.Rendering;

/// <summary>Hands the slope grid's projector to the green's shader.</summary>
internal sealed class SlopeGridInputs
{
    private const float FlattestRange = 0.01f;

    // Half the least fall that gets the colours' whole span: below it a grid lies on ground that putts flat,
    // and its millimetres of ripple would read as hills.
    private const float FlattestSpan = 0.02f;

    private readonly Texture flow = new(1, 1);

    /// <summary>False while the grid has nothing to show yet.</summary>
    public bool Fill(Projector? projector, Material inputs)
    {
        if (projector?.Material is not { } grid || !grid.Arrays.TryGetValue("_FluidMap", out float[]? phases))
            return false;
        var range = new Vector2(Value("_RangeX"), Value("_RangeZ"));
        (int columns, int rows) = (2 * (int)MathF.Ceiling(range.X), 2 * (int)MathF.Ceiling(range.Y));
        if (phases.Length == 0 || phases.Length != 2 * columns * rows)
            return false;

        Color32[] pixels = flow.Pixels.Length == columns * rows ? flow.Pixels : new Color32[columns * rows];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color(phases[i], phases[pixels.Length + i], 0);
        flow.Replace(columns, rows, pixels);

        (Vector3 centre, Vector3 forward) = (projector.Object.Position, projector.Object.Forward.Flat().Unit());
        inputs.Vectors["GridPose"] = new(centre.X, centre.Z, forward.X, forward.Z);
        inputs.Vectors["GridShape"] = new(range, Value("_GridSpacing") is > 0 and var spacing ? spacing : 1, 0);
        inputs.Vectors["GridRamp"] =
            grid.Floats.TryGetValue("_SpanLowY", out float low) && grid.Floats.TryGetValue("_SpanHighY", out float high)
                ? new((low + high) / 2, Math.Max((high - low) / 2, FlattestSpan), 0, 0)
                : new(Value("_BasePosY"), Math.Max(Value("_Height"), FlattestRange), 0, 0);
        inputs.Textures["GridFlow"] = flow;
        if (grid.GetTexture("_ColorRamp") is { } ramp)
            inputs.Textures["GridColors"] = ramp;
        return true;

        float Value(string name) => grid.Floats.GetValueOrDefault(name);
    }
}
