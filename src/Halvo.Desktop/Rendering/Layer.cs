namespace Halvo.Desktop.Rendering;

/// <summary>The order of drawing. Edges are smoothed by blending, so what lies behind an edge must come first.</summary>
internal enum Layer
{
    Hole,
    Field,
    Green,
    Water,
    Solid,
    Falls,
    Trees,
    Marks,
    Balls,
    Blended,
}
