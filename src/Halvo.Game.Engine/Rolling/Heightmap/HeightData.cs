using Halvo.Platform.Bundles;
using Halvo.Platform.Terrain;

namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>Where height files are found, and where new ones are written.</summary>
internal static class HeightData
{
    private const string ResourceFolder = "HeightmapData";

    public static HeightFile? From(Bundle? green) =>
        HeightFile.Decode(green?.Bytes.GetValueOrDefault($"heightData_{green.Name}.bytes"));

    public static HeightFile? BuiltIn(SeasonCourse course) =>
        HeightFile.Decode(Catalog.Load<byte[]>($"{ResourceFolder}/heightData_{course.Name}"));

    /// <summary>The maps in memory are what is played on, so a failure is only logged.</summary>
    public static void saveHeightData(HeightMaps maps, string name)
    {
        string path = Path.Combine(
            Host.DataFolder,
            "Rolvo1_Classic",
            "Resources",
            ResourceFolder,
            $"heightData_{name}.bytes"
        );
        try
        {
            SafeFile.Write(path, maps.ToFile().Encode());
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            EngineLog.Warning($"The height file {path} was not written: {exception.Message}");
        }
    }
}
