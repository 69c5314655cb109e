/*
 * Loads holes through PXLoadSetting and inspects what is left on the stage. The choice of mode,
 * area, place and course lives in static properties, so the constructor resets it and a test calls
 * Choose again before Load when it needs another. Load starts the loader's task and runs the stage
 * until the callback reports. Bundles come from the generator, from a maimed file put into the
 * data folder, or from a local server that fails a set number of times.
 */
using System.Net;
using Halvo.Content.Greens;
using Halvo.Game;
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Screens;
using Halvo.Platform.Bundles;
using Halvo.Platform.Terrain;
using Halvo.Services.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Tests.Course;

public sealed class LoaderTests : StageTest
{
    public LoaderTests()
    {
        Catalog.Scan(typeof(GreenBundles).Assembly);
        Startup.ScanScenes();
        Startup.LoadTexts();
        Choose(PXLoadSetting.ClassicMode, "", null, null);
    }

    /// <summary>
    /// The field is shared by an area, so place 002 of area 142 still gets the field of 001. The
    /// last row holds a digit outside ASCII, which char.IsDigit would accept. A null covers both a
    /// refused address and one without a field bundle, as with custom value 4.
    /// </summary>
    [Theory]
    [InlineData("142", "002", null, "f142_001_1_7")]
    [InlineData("150", "004", null, "f150_003_1_7")]
    [InlineData("200", "001", null, "fZhangjiajie7")]
    [InlineData("142", "001", 2, "fOverseas7")]
    [InlineData("142", "001", 4, null)]
    [InlineData("142", "../1", null, null)]
    [InlineData("142", "", null, null)]
    [InlineData("1٤2", "001", null, null)]
    public void AHoleHasAFieldOfItsAreaUnlessItsCodesAreNoDigits(
        string area,
        string place,
        int? custom,
        string? field
    ) => Assert.Equal(field, HoleAddress.Of(area, place, "1", 7, custom)?.FieldBundle);

    [Fact]
    public void EachHoleReplacesTheLastAndLiesWhereItsHeightFileSays()
    {
        Assert.True(Load(0));
        SceneObject first = LoadedCourse.Current!.Object;
        Assert.Equal(("142_001_1_1", "플라자 설악"), (Stage.FindTagged("Green")!.Name, MainMenu.m_Map_Name));

        // Position 2 of the round leads to green 4, so a position must not be taken for a green's
        // number.
        Assert.True(Load(2));

        LoadedCourse course = LoadedCourse.Current!;
        Assert.True(first.IsDestroyed);
        Assert.Same(course.Green, Assert.Single(Stage.FindAllTagged("Green")));
        Assert.Same(Stage.Find("/Field"), course.Green.Parent);
        // Exactly these three remain: the first hole's green bundle has to be released, or it
        // would be listed too.
        Assert.Equal(["142_001_1_4", "f142_001_1_4", "shared_qv"], BundleStore.Loaded.Select(b => b.Name).Order());
        HeightFile heights = HeightFile.Decode(course.GreenBundle.Bytes["heightData_142_001_1_4.bytes"])!;
        // Looks straight down from 20 above the centre. Row 256, column 256 is the height file's
        // node at that spot, so the loaded green must already carry the file's 0.2 lift.
        Assert.True(course.GreenCollider.HeightBelow(0, 20, 0, out float middle));
        Assert.Equal(heights.Heights[256 * HeightFile.Size + 256], middle, 1e-3f);
    }

    [Fact]
    public void ThePracticeGreenIsLevelAndReachesWellPastTheLongestPutt()
    {
        Choose(PXLoadSetting.PracticeMode, "", null, null);
        SettingsStore.SetInt(PXLoadSetting.PracticeFieldKey, -1);

        Assert.True(Load(0));

        LoadedCourse course = LoadedCourse.Current!;
        // This point is 18 from the centre. It must be putting surface, and as the ground there
        // equals it exactly, the green's height is zero.
        var beyond = new Vector3(0.3f, 0, 18);
        Assert.Equal("Practice_Waterfall", course.Address.FieldScene);
        Assert.True(course.Mask.IsGreen(beyond));
        Assert.Equal(beyond, new MeshGreen(course.GreenCollider, course.Mask).GroundAt(beyond));
    }

    [Theory]
    [InlineData("142", "999")]
    [InlineData("142", "../..")]
    [InlineData("142", "777")]
    public void AGreenThatIsMissingInvalidOrWithoutAWholeMaskFailsTheLoad(string area, string place)
    {
        // The mesh and collider are usable and only the mask is too short, so the row for place
        // 777 fails on the mask alone. The file is stored for the other rows as well, which never
        // ask for it.
        var maimed = new Bundle("142_777_1_1") { Bytes = { ["142_777_1_1.bytes"] = new byte[100] } };
        maimed.Trees[maimed.Name] = new(maimed.Name) { Mesh = Ground.Sheet(70, 2), HasCollider = true };
        Ground.Store("GreenData", maimed);
        Choose(PXLoadSetting.ClassicMode, area, place, "1");

        Assert.False(Load(0));

        // A failed load must also clear away the field it may have begun and leave a notice for
        // the player.
        Assert.Null(Stage.Find("Field"));
        Assert.NotNull(Stage.FindComponent<LoadFailureNotice>());
    }

    [Theory]
    [InlineData(2, true, 3)]
    [InlineData(99, false, 4)]
    public async Task ADownloadIsTriedAFewTimes(int failures, bool succeeds, int requests)
    {
        var server = new FlakyContent(failures);
        // Port 0 lets the system pick a free port, which is read back from the host for the
        // content address.
        await using ServiceHost host = ServiceHost.Start(server, IPAddress.Loopback, 0);
        PXConfig.Settings = new() { ContentHost = $"http://127.0.0.1:{host.Port}" };
        PXConfig.PX_LOAD_ASSET_FROM_WWW = true;

        Assert.Equal(succeeds, Load(0));

        // With two failures the third request succeeds; with 99 the loader gives up after its
        // fourth.
        Assert.Equal(requests, server.Requests);
        Assert.Equal(succeeds ? 1 : 0, Stage.FindAllTagged("Green").Length);
    }

    public override void Dispose()
    {
        // Loaded bundles are held in the static BundleStore and would otherwise carry over into
        // the next test.
        PXUtil.FreeAllAssetBundle(true, "");
        base.Dispose();
    }

    private static void Choose(int mode, string? area, string? place, string? course) =>
        (PXLoadSetting.Mode, PXLoadSetting.AreaNum, PXLoadSetting.PlaceNum, PXLoadSetting.CourseNum) = (
            mode,
            area,
            place,
            course
        );

    private static bool Load(int position)
    {
        // Null means that the callback has not come yet, which keeps a reported failure apart from
        // a load still under way.
        bool? outcome = null;
        PXLoadSetting loader = Spawn(new PXLoadSetting());
        loader.StartTask(loader.LoadScene(position, succeeded => outcome = succeeded));
        RunUntil(() => outcome is not null);
        return outcome!.Value;
    }

    private sealed class FlakyContent(int failures) : IService
    {
        public string Name => "content server";
        public int Requests { get; private set; }

        public void AddServices(IServiceCollection services) { }

        /// <summary>
        /// A failure is a normal response of three bytes that are no bundle, so the loader has to
        /// notice it on decoding. Requests are counted on this route only, and the count rises
        /// before the answer is chosen.
        /// </summary>
        public void MapRoutes(WebApplication app) =>
            app.MapGet(
                "/static/green/142/{name}",
                (string name) =>
                    Results.Bytes(Requests++ < failures ? [1, 2, 3] : BundleFile.Encode(GreenBundles.Make(name)!))
            );
    }
}
