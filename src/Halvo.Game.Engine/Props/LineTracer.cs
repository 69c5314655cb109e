/*
 * Moves its object along a line by time: Init starts the first segment, and OnFrame places the
 * marker between the segment's ends until BeginSegment takes the next one, or the first again
 * after the last.
 */
namespace Halvo.Game.Engine.Props;

/// <summary>A marker that runs along a line again and again, faster where the line falls more steeply.</summary>
public sealed class LineTracer : Component
{
    private const float MetresPerSpeed = 0.05f;

    private IReadOnlyList<Vector3> _TracsLine = [];
    private int _Idx;
    private float startTime;

    public Camera? _MainCamera { get; set; }

    public void Init(IReadOnlyList<Vector3> line)
    {
        _TracsLine = line;
        BeginSegment(1);
    }

    protected override void OnFrame()
    {
        if (_TracsLine.Count > 1)
            Advance(_TracsLine[_Idx - 1], _TracsLine[_Idx]);
        if (_MainCamera.Exists())
            Object.LookAt(_MainCamera.Object.Position);
    }

    private void Advance(Vector3 from, Vector3 to)
    {
        // This is the drop over the whole segment, so the pace depends on how far apart the points
        // are. Level ground gives 5, or 0.25 m/s, and a drop of 0.05 m gives twice that; the floor
        // keeps the marker creeping forward on a rise.
        float speed = Math.Max(0.2f, 5 + 100 * (from.Y - to.Y));
        // Two equal points give infinity or NaN here, neither of which is below 1, so the marker
        // goes on to the next segment.
        float share = (Clock.Time - startTime) * speed * MetresPerSpeed / Vector3.Distance(from, to);
        if (share < 1)
            Object.Position = Vector3.Lerp(from, to, share);
        else
            BeginSegment(_Idx + 1 < _TracsLine.Count ? _Idx + 1 : 1);
    }

    private void BeginSegment(int end)
    {
        (_Idx, startTime) = (end, Clock.Time);
        if (_TracsLine.Count > 0)
            Object.Position = _TracsLine[end - 1];
    }
}
