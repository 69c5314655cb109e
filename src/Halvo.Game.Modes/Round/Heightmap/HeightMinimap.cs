/*
 * Shows the heights of the current green as a picture behind the markers of ball and cup, with a
 * colour key and five figures. DrawFieldMap repaints picture, key and figures from the green
 * model, so the model must have loaded the hole before it. SetMinimapTransform then only turns,
 * shifts and sizes that picture, moves the markers and raises Placed.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Round.Hud;

namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>The green coloured by height and turned to the line of the putt, over the key to its colours.</summary>
public sealed class HeightMinimap : Column, IMinimap
{
    private const int LegendFigures = 5;

    private readonly Image _MapTexture = new() { Anchor = Anchor.Center };
    private readonly Image _fieldInfoColor = MapFrame.ColorKey();

    private readonly Label[] _FieldInfoLB =
    [
        .. Enumerable.Range(0, LegendFigures).Select(_ => new Label("", Theme.Small)),
    ];

    public HeightMinimap(HeightmapGreenModel green)
    {
        (Green, Width, Spacing) = (green, IMinimap.Side, Theme.Step / 2);
        Add(Map).Add(_MapTexture, 0);
        Add(_fieldInfoColor);
        // Skipping the first spacer leaves five figures with four spacers between them, so the
        // outer figures stand at the row's ends.
        Add(
            new Row
            {
                Width = Length.Fill,
                Spacing = 0,
                Children = [.. _FieldInfoLB.SelectMany(figure => new[] { Spacer(), figure }).Skip(1)],
            }
        );
    }

    /// <summary>Raised when the markers have been put where ball and cup are.</summary>
    public event Action? Placed;

    public HeightmapGreenModel Green { get; }
    public MapFrame Map { get; } = new();
    public Widget View => this;

    public void DrawFieldMap(LoadedCourse course) => SetMiniMapTextureInfo();

    public void SetMinimapTransform(Vector3 ball, Vector3 cup, Color ballColor)
    {
        var placement = MapPlacement.Of(ball, cup);
        (_MapTexture.Angle, _MapTexture.Offset) = (placement.Angle, placement.Offset);
        _MapTexture.Width = _MapTexture.Height = placement.Size;
        // The markers lie half the gap below and above the middle. A putt of 4 metres or more has
        // a gap of 80, which puts them at -40 and 40.
        Map.Mark(new(0, -placement.Gap / 2), new(0, placement.Gap / 2), ballColor);
        Placed?.Invoke();
    }

    private void SetMiniMapTextureInfo()
    {
        // The ramp's first row of pixels gives the colours from low to high. Without a ramp, the
        // one text colour paints the whole surface.
        Color32[] _MinimapColorLine = Green.Ramp is { } ramp ? ramp.Pixels[..ramp.Width] : [Theme.Text];
        _fieldInfoColor.Texture = Green.Ramp;
        _MapTexture.Texture = HeightPicture.Draw(Green.Maps, _MinimapColorLine);
        float range = Green.Maps._MaxGreen - Green.Maps._MinGreen;
        // A range of 0.4 metres reads -20, -10, (cm), +10, +20, or in inches -7, -3, (in), +3, +7,
        // as fractions are cut off.
        string[] legend = HeightPicture.Legend(range, metric: PXSetting._DistanceSetting == 0);
        foreach ((Label label, string text) in _FieldInfoLB.Zip(legend))
            label.Text = text;
    }
}
