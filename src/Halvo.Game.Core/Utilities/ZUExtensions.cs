using System.Text;
using Halvo.Wire.Web;

namespace Halvo.Game.Core;

/// <summary>Small helpers for layers and texts.</summary>
public static class ZUExtensions
{
    /// <summary>Whether a 32-bit layer mask has the bit of a layer, counted modulo 32.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    public static void SetLayer(this SceneObject go, int layer, bool includeChildren)
    {
        foreach (SceneObject item in includeChildren ? go.Tree() : [go])
            item.Layer = layer;
    }

    public static string ToMd5String(this string text) => FormProtocol.Digest(text);

    public static string ToBase64Encoded(this string? text) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>A text that is not Base64 comes back as it is.</summary>
    public static string ToBase64Decoded(this string? text)
    {
        text ??= "";
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            PXDebug.LogWarning("Base64 Decoding failed!");
            return text;
        }
    }

    public static string ToCurrency(this int val) => $"{val:#,0}";
}
