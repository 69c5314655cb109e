using System.Globalization;

namespace Halvo.Game.Multi.Session;

/// <summary>The plain-text forms of room data: "key=value" entries between semicolons, and positions.</summary>
public static class RoomText
{
    /// <summary>The start positions of a hole always fill this many slots, however many play.</summary>
    public const int Slots = 4;

    /// <summary>The well-formed entries, in order. A broken one is logged and skipped.</summary>
    public static IEnumerable<(string Key, string Value)> Entries(string? text)
    {
        foreach (string piece in (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (piece.Split('=') is [var key, var value])
                yield return (key, value);
            else
                PXDebug.LogWarning($"Channel Room syntax error:{piece}");
        }
    }

    /// <summary>The format has no escapes, so a separator inside a value becomes the full-width sign that looks like it.</summary>
    public static string Join(params IEnumerable<(string Key, string? Value)> entries) =>
        string.Join(';', entries.Select(entry => $"{entry.Key}={entry.Value?.Replace(';', '；').Replace('=', '＝')}"));

    public static string Of(float number) => number.ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(Vector3 point) => $"{Of(point.X)},{Of(point.Y)},{Of(point.Z)}";

    public static string Of(IReadOnlyList<Vector3> starts) =>
        string.Concat(Enumerable.Range(0, Slots).Select(slot => $"{Of(starts.ElementAtOrDefault(slot))};"));

    /// <summary>Null for anything but a finite number.</summary>
    public static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
        && float.IsFinite(number)
            ? number
            : null;

    public static Vector3? Point(string text) =>
        text.Split(',').Select(Number).ToArray() is [float x, float y, float z, ..] ? new(x, y, z) : null;

    /// <summary>Null unless every slot holds a point.</summary>
    public static Vector3[]? Starts(string text) =>
        text.Split(';').Take(Slots).Select(Point).OfType<Vector3>().ToArray() is { Length: Slots } starts
            ? starts
            : null;
}
