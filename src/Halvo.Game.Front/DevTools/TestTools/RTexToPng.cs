/*
 * Writes PNG files to the data folder from one of two sources, a camera's rendered view or the
 * field's light map. For the map, a ray cast down from each probe finds the texel beneath it,
 * which is painted red before saving. Both ways end in Save, which passes success or a file error
 * to Report.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Course.Preparation;

namespace Halvo.Game.DevTools.TestTools;

/// <summary>Saves a camera's view, or the field's light map with probes marked on it, in the data folder.</summary>
public sealed class RTexToPng(Camera cam, SceneObject field, SceneObject[] pos) : Component
{
    private static readonly Color32 Red = new(255, 0, 0);

    /// <summary>Told what has been saved, or why not.</summary>
    public Action<string> Report { get; init; } = Host.Warn;

    public void OnClickRTexToPng(string fileName)
    {
        if (cam.Render() is { } view)
            Save(view, fileName);
        else
            Report("Without a window there is no view to save.");
    }

    public void OnClickLightMapPoint(string fileName)
    {
        if (field.Material().GetTexture("_LightMap") is not { } map)
            return;
        // Probes that share a texel are painted and logged once.
        foreach ((int x, int y) in pos.Select(probe => TexelUnder(probe, map)).Distinct().Order())
        {
            // A texture coordinate of exactly 1 gives an index equal to the width or height, one
            // past the last texel.
            if (x < 0 || x >= map.Width || y < 0 || y >= map.Height)
                continue;
            map[x, y] = Red;
            EngineLog.Info($"i={x}, j= {y}col = {Red}");
        }
        // The marks go into the field's own texture, so they remain there after the file is saved.
        map.Changed();
        Save(map, fileName);
    }

    /// <summary>
    /// Scales the hit's coordinates to the map and cuts off the fraction: (0.5, 0.25) on a map of
    /// 1024 by 1024 is texel (512, 256).
    /// </summary>
    private static (int X, int Y) TexelUnder(SceneObject probe, Texture map) =>
        PhysicsWorld.Raycast(new Ray(probe.Position, Vector3.Down), out RayHit hit)
            ? ((int)(hit.TextureCoord.X * map.Width), (int)(hit.TextureCoord.Y * map.Height))
            : (0, 0);

    private void Save(Texture picture, string fileName)
    {
        string path = Path.Combine(Host.DataFolder, fileName + ".png");
        EngineLog.Info(path);
        try
        {
            SafeFile.Write(path, picture.EncodePng());
            Report($"Saved {fileName}.png in the data folder.");
        }
        catch (Exception failure) when (failure.IsFileError())
        {
            Report($"{fileName}.png could not be saved: {failure.Message}");
        }
    }
}
