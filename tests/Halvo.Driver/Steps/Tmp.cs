namespace Halvo.Driver.Steps;

public static class Tmp
{
    [Step("still")]
    public static void Still(string name)
    {
        var t = Environment.CpuUsage.TotalTime;
        File.WriteAllBytes("s_" + name.Replace('/', '-') + ".png", Halvo.Content.Stills.StillPictures.Png(name)!);
        Console.WriteLine($"{name} {(Environment.CpuUsage.TotalTime - t).TotalMilliseconds}");
    }

    [Step("maps")]
    public static void Maps(string name)
    {
        var b = Halvo.Content.Greens.GreenBundles.Make(name)!;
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
