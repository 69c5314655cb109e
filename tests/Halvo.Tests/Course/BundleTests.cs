/*
 * Checks the bundle file format, the folders that store bundles and the set of bundles held in
 * memory. The first two tests encode and decode in memory; the next writes good, damaged and
 * outdated files to disk and opens them through BundleStore. The last loads bundles through PXUtil
 * and frees all but the named ones. Loaded bundles are static state, so Dispose frees them after
 * each test.
 */
using Halvo.Content.Greens;
using Halvo.Game.Engine.Course;
using Halvo.Platform.Bundles;

namespace Halvo.Tests.Course;

public sealed class BundleTests : StageTest
{
    private const string Shared = PXConfig.PX_SHARED_QV_ASSET;

    public BundleTests() => Catalog.Scan(typeof(GreenBundles).Assembly);

    [Fact]
    public void AFileKeepsEverythingAndWhatWasShared()
    {
        var picture = new Texture(2, 1, [new(1, 2, 3), new(4, 5, 6, 7)]) { Repeats = true };
        var material = new Material("Lit")
        {
            Textures = { ["a"] = picture },
            Floats = { ["f"] = 2 },
            Tilings = { ["a"] = new(3, 4) },
            Queue = 2500,
        };
        var node = new BundleNode("tree")
        {
            Mesh = Ground.Sheet(2, 1),
            Material = material,
            Numbers = { ["n"] = 5 },
        };
        // The picture is used by both the material and the bundle, and the "with" copy of the node
        // shares its mesh and material, so decoding has to restore shared objects and not equal
        // copies.
        var bundle = new Bundle("b")
        {
            Textures = { ["p"] = picture },
            Bytes = { ["raw"] = [9, 8] },
            Trees =
            {
                ["root"] = new("root") { Children = [node, node with { Position = new(1, 2, 3), Tag = "Tree" }] },
            },
        };

        byte[] file = BundleFile.Encode(bundle);
        Bundle read = BundleFile.Decode(file);

        // Encoding the result again must give the same bytes, which checks all that the format
        // writes without comparing it field by field.
        Assert.Equal(file, BundleFile.Encode(read));
        (BundleNode first, BundleNode second) = (read.Trees["root"].Children[0], read.Trees["root"].Children[1]);
        Assert.Equal((new Vector3(1, 2, 3), "Tree", 5f), (second.Position, second.Tag, second.Numbers["n"]));
        Assert.Same(first.Mesh, second.Mesh);
        Assert.Same(read.Textures["p"], second.Material!.Textures["a"]);
        Assert.Equal(picture.Pixels, read.Textures["p"].Pixels);
    }

    [Fact]
    public void DamageAndImpossibleContentsAreRefused()
    {
        byte[] good = BundleFile.Encode(new Bundle("b") { Bytes = { ["raw"] = new byte[100] } });
        byte[] flipped = [.. good[..^1], (byte)~good[^1]];
        // One vertex but a triangle that names index 1: the file made from this is intact, only
        // its contents are impossible.
        var wild = new Mesh { Vertices = [Vector3.Zero], Triangles = [0, 0, 1] };
        byte[][] files =
        [
            [],
            good[..20],
            good[..^3],
            flipped,
            BundleFile.Encode(new("b") { Meshes = { ["m"] = wild } }),
        ];

        // Throws accepts this exact exception type only, so an index or end-of-stream error
        // escaping from the decoder would fail the test.
        Assert.All(files, file => Assert.Throws<InvalidDataException>(() => BundleFile.Decode(file)));
    }

    [Fact]
    public void AFolderMakesWhatIsMissingDamagedOrOutdatedAndKeepsTheRest()
    {
        string file = Ground.BundlePath("GreenData", Shared);
        // No file is there yet, so opening makes the bundle and writes it; those bytes are the
        // reference for the repairs below.
        Bundle made = BundleStore.Greens.Open(Shared)!;
        byte[] whole = File.ReadAllBytes(file);

        // One file is a byte short, the other readable but of another edition. Both must be
        // replaced, and making the bundle again must give identical bytes.
        foreach (byte[] unusable in new[] { whole[..^1], BundleFile.Encode(new(Shared) { Edition = "old" }) })
        {
            File.WriteAllBytes(file, unusable);
            Assert.NotEmpty(BundleStore.Greens.Open(Shared)!.Textures);
            Assert.Equal(whole, File.ReadAllBytes(file));
        }

        // An empty bundle with the current edition is kept as it is: the edition decides, not the
        // contents.
        Ground.Store("GreenData", new(Shared) { Edition = made.Edition });
        Assert.Empty(BundleStore.Greens.Open(Shared)!.Textures);
        Ground.Store("GreenData", new("foreign"));
        Assert.NotNull(BundleStore.Greens.Open("foreign"));
        // The file exists in the greens' folder, but a name that climbs out of the fields' folder
        // must not reach it.
        Assert.Null(BundleStore.Fields.Open("../GreenData/foreign"));
        Assert.Null(BundleStore.Greens.Open("142_001_3_1"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreeingAllSparesTheExcluded(bool withObjects)
    {
        string[] names = ["a", "b", "c"];
        foreach (string name in names)
        {
            Ground.Store("GreenData", new(name) { Trees = { ["t"] = new("t") } });
            Assert.True(PXUtil.LoadLocalGreenAssetBundle(name, force_reload: false));
        }
        Bundle first = PXUtil.GetLoadedAssetBundle("a")!;
        SceneObject taken = Stage.Add(BundleStore.Instantiate(PXUtil.GetLoadedAssetBundle("b"), "t")!);
        // Loading "a" again without force must keep the bundle already in memory, which the
        // comparison with first confirms below.
        PXUtil.LoadLocalGreenAssetBundle("a", force_reload: false);

        // The names to spare are separated by semicolons, so only "b" is freed. The flag decides
        // whether the object built from it goes too.
        PXUtil.FreeAllAssetBundle(withObjects, "a;c");
        RunFrames(1);

        Assert.Equal(["a", "c"], BundleStore.Loaded.Select(bundle => bundle.Name).Order());
        Assert.Same(first, PXUtil.GetLoadedAssetBundle("a"));
        // Names are matched by case, so "A" does not find "a".
        Assert.Null(PXUtil.GetLoadedAssetBundle("A"));
        Assert.Equal(withObjects, taken.IsDestroyed);
    }

    public override void Dispose()
    {
        PXUtil.FreeAllAssetBundle(true, "");
        base.Dispose();
    }
}
