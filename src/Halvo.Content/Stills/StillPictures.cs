using Halvo.Content.Greens;
using Halvo.Platform;
using Halvo.Platform.Bundles;
using Halvo.Platform.Graphics;
using Halvo.Platform.Hosting;
using Halvo.Platform.Scenes;
using Halvo.Platform.UI;

namespace Halvo.Content.Stills;

/// <summary>
/// The pictures of cards and backdrops: "Home[/Sunset]", "Loading/MODE", "Practice/N", "Field/N", "Season/N" and
/// "Course/AREA_PLACE_COURSE". Each is painted once and kept in the data folder.
/// </summary>
public static class StillPictures
{
    private const string AnyGreen = "142_001_1_1";
    private const int PosterWidth = 1024;
    private const int BackdropWidth = 1280;

    // Painting uses every processor, so one at a time brings the first picture soonest.
    private static readonly SemaphoreSlim Easel = new(1);
    private static readonly Dictionary<string, WeakReference<Sprite>> InUse = [];

    private static readonly Shot[] Practice =
    [
        new("Practice_Lake", AnyGreen, 8),
        new("Practice_Lake_sunset", AnyGreen, -4),
        new("Practice_Waterfall", AnyGreen, 8) { FlagAside = -0.4f },
    ];
    private static readonly Shot[] Fields =
    [
        new("142_001_1_1", AnyGreen, -20),
        new("150_003_1_1", "150_003_1_1", -8),
        new("Overseas2", "142_002_1_2", 40),
        new("Zhangjiajie1", "160_001_1_1"),
    ];
    private static readonly Shot[] Loading = [Practice[0], Fields[2], Fields[0], Fields[1], Fields[3]];

    /// <summary>A picture as a file; null if there is none of that name. It can take a second.</summary>
    public static byte[]? Png(string name) =>
        ShotOf(name) is null ? null : Open(name).GetAwaiter().GetResult()?.EncodePng();

    /// <summary>Returns at once with a plain ground, which becomes the picture when that is ready.</summary>
    [Resource("Pictures/*")]
    private static Sprite? Show(string name)
    {
        if (ShotOf(name) is not { } shot)
            return null;
        if (InUse.TryGetValue(name, out WeakReference<Sprite>? known) && known.TryGetTarget(out Sprite? shown))
            return shown;
        var texture = new Texture(shot.Width, shot.Height) { IsPending = true };
        Array.Fill(texture.Pixels, Theme.Turf);
        Background.Track(Task.Run(() => FillIn(texture, name)));
        var sprite = Sprite.Of(texture, name);
        InUse[name] = new(sprite);
        return sprite;
    }

    [Resource("PictureData/*")]
    private static Bundle? Make(string name) =>
        ShotOf(name.Replace('-', '/')) is { } shot
            ? new(name) { Textures = { [name] = new Photographer(shot).Take() } }
            : null;

    private static async Task FillIn(Texture texture, string name)
    {
        Task<Texture?> opening = Open(name);
        await Task.WhenAny(opening);
        // Asked on the main thread, so that a fault is logged like any other.
        MainLoop.Post(() =>
        {
            texture.IsPending = false;
            if (opening.Result is { } picture)
                texture.Replace(picture.Width, picture.Height, picture.Pixels);
        });
    }

    private static async Task<Texture?> Open(string name)
    {
        var folder = new BundleFolder(Path.Combine(Host.DataFolder, "AssetData", "PictureData"));
        await Easel.WaitAsync().ConfigureAwait(false);
        try
        {
            return folder.Open(name.Replace('/', '-'))?.Textures.Values.FirstOrDefault();
        }
        finally
        {
            Easel.Release();
        }
    }

    private static Shot? ShotOf(string name) =>
        name.Split('/') switch
        {
            ["Home"] => Practice[0] with { Width = BackdropWidth, Heading = 21 },
            ["Home", "Sunset"] => Practice[1] with { Width = BackdropWidth },
            ["Loading", var mode] => Nth(Loading, mode) is { } shot ? shot with { Width = BackdropWidth } : null,
            ["Practice", var number] => Nth(Practice, number) is { } shot ? shot with { Width = PosterWidth } : null,
            ["Field", var number] => Nth(Fields, number),
            ["Season", [>= '0' and <= '3' and var digit]] => new($"Overseas{digit - '0' + 4}", AnyGreen, 100)
            {
                Season = digit - '0',
            },
            ["Course", var course] when CourseList.HasGreen($"{course}_1") => OfCourse(course),
            _ => null,
        };

    private static Shot? Nth(Shot[] shots, string number) =>
        number is [var digit] ? shots.ElementAtOrDefault(digit - '0') : null;

    // Each course of an area shows another of its holes.
    private static Shot OfCourse(string course)
    {
        int[] codes = [.. course.Split('_').Select(int.Parse)];
        int hole = 1 + (codes[1] * 3 + codes[2]) % CourseList.HolesPerCourse;
        string family = codes[0] switch
        {
            142 => "142_001_1_",
            150 => "150_003_1_",
            _ => "Zhangjiajie",
        };
        return new($"{family}{hole}", $"{course}_{hole}", hole % 4 * 24 - 36)
        {
            Width = PosterWidth,
            FlagAside = hole % 2 == 0 ? 0.2f : -0.15f,
        };
    }
}
