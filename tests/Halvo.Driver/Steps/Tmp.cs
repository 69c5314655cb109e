/*
 * Holds steps for trying things by hand, each independent of the others. Some change the stage at
 * once by tilting the green, hiding the grid or placing the camera. The rest make game content by
 * name and write pictures to the working directory or CPU times to the console.
 */
namespace Halvo.Driver.Steps;

public static class Tmp
{
    [Step("tilt")]
    public static void Tilt(float x, float z)
    {
        var g = Stage.FindTagged("Green")!;
        g.EulerAngles = new(x, 0, z);
        // Lifts the green further the more it tilts, whichever the direction: x = -10 and z = 5
        // give 2.7 + 1.2 = 3.9.
        g.Position = new(0, Math.Abs(x) * .27f + Math.Abs(z) * .24f, 0);
    }

    [Step("nogrid")]
    public static void NoGrid()
    {
        Stage.Find("Grid")!.Active = false;
    }

    [Step("eye")]
    public static void Eye(float x, float y, float z, float a, float b, float c)
    {
        Stage.FindComponent<Halvo.Game.Engine.Props.CameraWalker>()!.SetCurrentMode(3);
        var o = Camera.Main!.Object;
        o.Position = new(x, y, z);
        o.LookAt(new(a, b, c));
    }

    [Step("still")]
    public static void Still(string name)
    {
        // This is the CPU time of the whole process, so the figure printed includes writing the
        // file.
        var t = Environment.CpuUsage.TotalTime;
        File.WriteAllBytes("s_" + name.Replace('/', '-') + ".png", Halvo.Content.Stills.StillPictures.Png(name)!);
        Console.WriteLine($"{name} {(Environment.CpuUsage.TotalTime - t).TotalMilliseconds}");
    }

    [Step("maps")]
    public static void Maps(string name)
    {
        var b = Halvo.Content.Greens.GreenBundles.Make(name)!;
        // The names are fixed, so a second call overwrites the pictures of the first.
        File.WriteAllBytes("s_map.png", b.Textures[name + ".png"].EncodePng());
        File.WriteAllBytes("s_fmap.png", b.Textures[name + "_fmap.png"].EncodePng());
    }

    [Step("gen")]
    public static void Gen(string name)
    {
        var t = Environment.CpuUsage.TotalTime;
        var b = Halvo.Content.Fields.FieldBundles.Make(name)!;
        var u = Environment.CpuUsage.TotalTime;
        var e = Halvo.Platform.Bundles.BundleFile.Encode(b);
        Console.WriteLine(
            $"{name} {(u - t).TotalMilliseconds} enc {(Environment.CpuUsage.TotalTime - u).TotalMilliseconds} {e.Length}"
        );
    }
}
