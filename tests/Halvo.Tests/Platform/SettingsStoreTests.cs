/*
 * Checks that settings, the device id and safely written files outlast restarts, damage and writes
 * that break off. Tests plant a file in the data folder and call Host.Open on that same folder,
 * which stands for a restart and reads the files anew. What cannot be used is expected beside the
 * original name with ".damaged1" added, while the game goes on with defaults or a new id.
 */
using System.Runtime.InteropServices;
using Halvo.Desktop.Launch;
using Halvo.Tests.Accounts;

namespace Halvo.Tests.Platform;

public class SettingsStoreTests : StageTest
{
    [Fact]
    public void ValuesAndTheDeviceIdSurviveARestart()
    {
        string id = Host.DeviceId;
        SettingsStore.SetInt("count", -3);
        SettingsStore.SetFloat("spread", float.NaN);
        SettingsStore.SetString("name", "설악");
        // Save is not called in this test, so the values have to be on disk by the time Shutdown
        // returns.
        MainLoop.Shutdown();

        Host.Open(Host.DataFolder);
        Assert.Equal(-3, SettingsStore.GetInt("count"));
        // Assert.Equal goes by Equals, under which NaN equals NaN; the == operator would say
        // otherwise.
        Assert.Equal(float.NaN, SettingsStore.GetFloat("spread"));
        Assert.Equal("설악", SettingsStore.GetString("name"));
        // The entry holds a text, so reading it as a whole number gives the fallback.
        Assert.Equal(7, SettingsStore.GetInt("name", 7));
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Host.DeviceId);
        if (!OperatingSystem.IsWindows())
        {
            UnixFileMode mode = File.GetUnixFileMode(Path.Combine(Host.DataFolder, "device-id"));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }
    }

    /// <summary>
    /// An empty file, a JSON null, an object cut short, and a bare number where an object such as {
    /// "Int": 4 } is needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{ \"count\": { \"Int\": 4")]
    [InlineData("{ \"count\": 4 }")]
    public void ADamagedStoreIsKeptAside(string contents)
    {
        string file = Path.Combine(Host.DataFolder, "store.json");
        File.WriteAllText(file, contents);
        Host.Open(Host.DataFolder);
        Assert.False(SettingsStore.HasKey("count"));
        Assert.Equal(contents, File.ReadAllText(file + ".damaged1"));
    }

    [Fact]
    public void OnlyEntriesThatDoNotReadAreDroppedAndThePlayerIsToldOnce()
    {
        string file = Path.Combine(Host.DataFolder, "store.json");
        // Two entries read: name and spread, each with one value of the right type. The others are
        // a bare number, an entry with two types, a null and a text under Int.
        const string contents = """
            { "name": { "Text": "설악" }, "count": 4, "both": { "Int": 1, "Text": "x" },
              "spread": { "Float": 1.5 }, "none": null, "odd": { "Int": "7" } }
            """;
        File.WriteAllText(file, contents);
        Host.Open(Host.DataFolder);
        // The second opening must find a store that reads, or there would be a second damaged
        // copy.
        Host.Open(Host.DataFolder);

        Assert.Equal(("설악", 1.5f), (SettingsStore.GetString("name"), SettingsStore.GetFloat("spread")));
        Assert.All(["count", "both", "none", "odd"], key => Assert.False(SettingsStore.HasKey(key)));
        Assert.Equal(contents, File.ReadAllText(file + ".damaged1"));
        Assert.False(File.Exists(file + ".damaged2"));

        GameProcess.LoadCatalog();
        Stage.Add(SceneCanvas.Build([]));
        Spawn(new Idle()).StartTask(SetAsideAlert.Watch());
        RunSeconds(3);
        Assert.Single(Stage.FindComponents<PXAlertPopup>());
        Assert.Contains(
            "Some settings could not be read and are back to their defaults. The old file is kept as store.json.damaged1.",
            Forms.Shown
        );
    }

    [Fact]
    public void AWriteThatBreaksOffLeavesTheOldFile()
    {
        string file = Path.Combine(Host.DataFolder, "kept");
        SafeFile.Write(file, [1, 2, 3]);
        Assert.Throws<IOException>(() =>
            SafeFile.Write(
                file,
                stream =>
                {
                    // A byte is flushed before the failure, so the new contents cannot be going
                    // straight into the kept file, or its three bytes would be gone.
                    stream.WriteByte(9);
                    stream.Flush();
                    throw new IOException();
                }
            )
        );
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
    }

    private sealed class Idle : Component;

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    [InlineData("long file")]
    public void ADeviceIdThatIsNoSmallFileIsSetAsideUnread(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string file = Path.Combine(Host.DataFolder, "device-id");
        string old = Host.DeviceId;
        File.Delete(file);
        switch (kind)
        {
            case "pipe":
                // The mode is grouped in threes because C# has no octal literals: read and write
                // for the owner, nothing for others. mkfifo returns 0 on success.
                Assert.Equal(0, MakePipe(file, 0b110_000_000));
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            default:
                // The file starts with the valid old id, so a reader that took just the beginning
                // would keep it and fail the check for a new one.
                File.WriteAllText(file, old + new string(' ', 4096));
                break;
        }

        Host.Open(Host.DataFolder);

        Assert.Matches("^[0-9a-f]{32}$", Host.DeviceId);
        Assert.NotEqual(old, Host.DeviceId);
        Assert.Equal("SetAside.DeviceId", Assert.Single(SetAsideNotices.TakeAll()).TextKey);
        // LinkTarget looks at the link itself, so a link that was moved aside counts whatever it
        // points at.
        Assert.True(File.Exists(file + ".damaged1") || new FileInfo(file + ".damaged1").LinkTarget is not null);
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal(Host.DeviceId, File.ReadAllText(file));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe(string path, uint mode);
}
