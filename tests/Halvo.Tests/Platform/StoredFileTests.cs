/*
 * Plants pipes, endless links, folders and overlong files where the game keeps its store, bundles,
 * green speeds, adverts and settings, and checks that each reader refuses them without hanging.
 * Make and its kinds come from Planted. Most tests follow one path: plant the file, open or load
 * within a time limit, then look at the notices and at what was kept. The store, bundles, speeds
 * and adverts are set aside under a ".damaged1" name and replaced by defaults or built-ins,
 * whereas the settings file is refused and left where it is. Other tests pin the exact length
 * limits from both sides.
 */
using Halvo.Desktop.Launch;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Shared;
using Halvo.Platform.Bundles;
using static Halvo.Tests.Platform.Planted;

namespace Halvo.Tests.Platform;

/// <summary>Files that someone planted or damaged in the data folder, as the game meets them at a start or in play.</summary>
public sealed class StoredFileTests : StageTest
{
    private string StoreFile => Path.Combine(Host.DataFolder, "store.json");

    [Fact]
    public void TheReaderTakesAFileUpToItsBoundAndNothingElse()
    {
        string file = Path.Combine(Host.DataFolder, "kept");
        // A missing file gives null, not an exception, so callers can tell it from a refused one.
        Assert.Null(SafeFile.ReadPlain(file, 100));
        File.WriteAllBytes(file, new byte[100]);
        Assert.Equal(100, SafeFile.ReadPlain(file, 100)!.Length);
        // The bound is inclusive: 100 bytes pass at 100, and at 99 the file is refused, not cut to
        // fit.
        Assert.Throws<RefusedFileException>(() => SafeFile.ReadPlain(file, 99));
        // A link to a file of our own is refused as well: it could as well point at another's.
        File.CreateSymbolicLink(file + ".link", file);
        Assert.Throws<RefusedFileException>(() => SafeFile.ReadPlain(file + ".link", 100));
        Assert.False(SafeFile.IsPlainFile(file + ".link"));
        Assert.True(SafeFile.IsPlainFile(file));
    }

    [Theory]
    [InlineData(Kind.Pipe)]
    [InlineData(Kind.LinkToZero)]
    [InlineData(Kind.Huge)]
    [InlineData(Kind.Folder)]
    public void AStoreThatIsNoPlainFileIsSetAsideUnreadAndTheGameGoesOnWithDefaults(Kind kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        Make(StoreFile, kind);

        // Opening a pipe that nobody writes to blocks, and /dev/zero has no end, so the time limit
        // turns a hang into a failed test.
        WithinSeconds(20, () => Host.Open(Host.DataFolder), pipe: StoreFile);

        Assert.False(SettingsStore.HasKey("Language"));
        Assert.Equal(
            new SetAsideNotice("SetAside.Settings", "store.json.damaged1"),
            SetAsideNotices.TakeAll().Single()
        );
        Assert.True(IsKept(StoreFile + ".damaged1"));
        // The full length shows that the file was moved whole and not shortened.
        if (kind == Kind.Huge)
            Assert.Equal(Huge, new FileInfo(StoreFile + ".damaged1").Length);
        // The store works again at once.
        SettingsStore.SetInt("count", 2);
        SettingsStore.Save();
        Host.Open(Host.DataFolder);
        Assert.Equal(2, SettingsStore.GetInt("count"));
    }

    // The longest file that the store reads, padded as an editor might, and one byte more.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AStoreFileOfTheLongestLengthIsReadAndOneBytePastIsSetAside(int past, bool read)
    {
        const string entry = """{ "count": { "Int": 7 } }""";
        // The entry is ASCII and WriteAllText adds no byte order mark, so characters equal bytes
        // here. Trailing spaces are valid JSON, which leaves the length as the sole reason for a
        // refusal.
        File.WriteAllText(StoreFile, entry.PadRight(SettingsStore.LongestFile + past));

        Host.Open(Host.DataFolder);

        // 0 is what GetInt gives for a key that is not there.
        Assert.Equal(read ? 7 : 0, SettingsStore.GetInt("count"));
        Assert.Equal(read, !File.Exists(StoreFile + ".damaged1"));
    }

    [Fact]
    public void TheLongestStoreThatIsWrittenIsReadAgainAndNoEntryTakesItFurther()
    {
        // Characters that JSON writes in six bytes each, as many as the store keeps.
        string longest = new('\u0001', (SettingsStore.LongestFile - 64) / 6 - "terms".Length);
        // The 64 leaves room for the JSON around the text, and the key's letters are counted at
        // six bytes each like the rest. With a limit of 664 this would be (664 - 64) / 6 - 5 = 95
        // characters, or 570 bytes once escaped.
        SettingsStore.SetString("terms", longest);
        var warnings = new List<string>();
        Host.Warned += warnings.Add;
        try
        {
            // Even this small entry would pass the limit, so it is refused with a warning while
            // the long one stays.
            SettingsStore.SetInt("count", 1);
        }
        finally
        {
            // Removing works with a second delegate because two made from the same method and list
            // are equal. It sits in a finally block so that a failure leaves no handler behind for
            // later tests.
            Host.Warned -= warnings.Add;
        }
        SettingsStore.Save();

        Assert.Contains("The setting count is too long to be stored", Assert.Single(warnings));
        // The lower bound proves that the test really comes close to the limit.
        Assert.InRange(new FileInfo(StoreFile).Length, SettingsStore.LongestFile - 1024, SettingsStore.LongestFile);
        Host.Open(Host.DataFolder);
        Assert.Equal(longest, SettingsStore.GetString("terms"));
        Assert.False(SettingsStore.HasKey("count"));
        Assert.Empty(SetAsideNotices.TakeAll());
    }

    [Theory]
    [InlineData(Kind.Pipe)]
    [InlineData(Kind.LinkToZero)]
    [InlineData(Kind.Huge)]
    public void ABundleThatIsNoPlainFileIsSetAsideAndMadeAgain(Kind kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        GameProcess.LoadCatalog();
        string folder = Path.Combine(Host.DataFolder, "AssetData", "PictureData");
        Directory.CreateDirectory(folder);
        Make(Path.Combine(folder, "Home"), kind);

        Bundle? home = null;
        // The limit is wider than elsewhere because the bundle is also made again within it.
        WithinSeconds(60, () => home = new BundleFolder(folder).Open("Home"), pipe: Path.Combine(folder, "Home"));

        Assert.NotNull(home?.Textures.Values.SingleOrDefault());
        Assert.Equal(new SetAsideNotice("SetAside.Bundle", "Home.damaged1"), SetAsideNotices.TakeAll().Single());
        Assert.True(SafeFile.IsPlainFile(Path.Combine(folder, "Home")));
    }

    // Only the size is looked at here: the longest that can hold a bundle is read, though it is none.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void ABundleFileIsReadUpToTheLongestThatCanHoldABundle(int past, bool setAside)
    {
        string folder = Path.Combine(Host.DataFolder, "GreenData");
        Directory.CreateDirectory(folder);
        Sparse(Path.Combine(folder, "none"), BundleFile.LongestFile + past);

        // Null comes back in both cases, so the result cannot tell them apart; whether the file
        // was set aside does.
        Assert.Null(new BundleFolder(folder).Open("none"));

        Assert.Equal(setAside, File.Exists(Path.Combine(folder, "none.damaged1")));
    }

    [Theory]
    [InlineData(Kind.Pipe)]
    [InlineData(Kind.LinkToZero)]
    [InlineData(Kind.Huge)]
    public void AGreenSpeedFileOrAnAdvertThatIsNoPlainFileIsSetAsideAndTheBuiltInsServe(Kind kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string speeds = Host.MapPath(GreenSpeedTables.OverrideFile);
        string advert = Host.MapPath("/sdcard/Pictures/AD0.jpg");
        foreach (string file in (string[])[speeds, advert])
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            Make(file, kind);
        }

        // The speeds are loaded before the adverts, and the notices below are expected in that
        // order.
        WithinSeconds(20, () => Assert.Equal(GreenSpeedTables.BuiltInStimps(), GreenSpeedTables.LoadStimps()), speeds);
        WithinSeconds(20, () => AdvertBoards.Dress(new SceneObject("field")), advert);

        Assert.Equal(
            ["GreenSpeed.dat.damaged1", "AD0.jpg.damaged1"],
            SetAsideNotices.TakeAll().Select(notice => notice.KeptAs)
        );
    }

    [Theory]
    [InlineData(Kind.Pipe)]
    [InlineData(Kind.LinkToZero)]
    [InlineData(Kind.Huge)]
    public void ASettingsFileThatIsNoPlainFileIsToldAsDamagedAndLeftAlone(Kind kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string file = Path.Combine(Host.DataFolder, SettingsReader.FileName);
        Make(file, kind);

        LaunchException? refused = null;
        WithinSeconds(
            20,
            () => refused = Assert.Throws<LaunchException>(() => SettingsReader.Read(Host.DataFolder)),
            file
        );

        // The fault carries the path alone: with nothing read there is no line or setting to name.
        Assert.Equal(new Game.Core.Start.SettingsFault(file), refused!.Fault);
        Assert.True(IsKept(file));
    }

    [Fact]
    public void WhatAKillLeftOfAWriteIsRemovedAtTheNextStart()
    {
        // The first name has a GUID of 32 hex digits before ".tmp", as a broken-off write leaves
        // it, and is removed. The second has a plain 0 there and must stay.
        string[] left = [StoreFile + $".{Guid.NewGuid():N}.tmp", Path.Combine(Host.DataFolder, "device-id.0.tmp")];
        foreach (string file in left)
            File.WriteAllText(file, "half");

        Host.Open(Host.DataFolder);

        Assert.Equal([false, true], left.Select(File.Exists));
    }
}
