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
        MainLoop.Shutdown();

        Host.Open(Host.DataFolder);
        Assert.Equal(-3, SettingsStore.GetInt("count"));
        Assert.Equal(float.NaN, SettingsStore.GetFloat("spread"));
        Assert.Equal("설악", SettingsStore.GetString("name"));
        Assert.Equal(7, SettingsStore.GetInt("name", 7));
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Host.DeviceId);
        if (!OperatingSystem.IsWindows())
        {
            UnixFileMode mode = File.GetUnixFileMode(Path.Combine(Host.DataFolder, "device-id"));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }
    }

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
    public void AWriteThatBreaksOffLeavesTheOldFile()
    {
        string file = Path.Combine(Host.DataFolder, "kept");
        SafeFile.Write(file, [1, 2, 3]);
        Assert.Throws<IOException>(() =>
            SafeFile.Write(
                file,
                stream =>
                {
                    stream.WriteByte(9);
                    stream.Flush();
                    throw new IOException();
                }
            )
        );
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
    }
}
