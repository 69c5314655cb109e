/*
 * Writes settings files into the host's data folder and checks how SettingsReader.Read refuses or
 * takes them.
 */
using Halvo.Desktop.Launch;
using Halvo.Game.Core.Start;
using Halvo.Wire;

namespace Halvo.Tests.Platform;

public sealed class SettingsFileTests : StageTest
{
    /// <summary>
    /// Broken syntax is reported by its line, counted from 1, and a bad value by its setting; 65536
    /// is one past the highest port.
    /// </summary>
    [Theory]
    [InlineData("{ \"HALVO_WEB_PORT\": \n\n", 1, null)]
    [InlineData("{\n  \"HALVO_WEB_PORT\": 5126,\n  \"HALVO_ROOM_PORT\": ,\n}\n", 3, null)]
    [InlineData("{\n  \"HALVO_WEB_PORT\": 65536\n}\n", null, "HALVO_WEB_PORT")]
    [InlineData("{ \"HALVO_WEB_KEY\": \"short\" }", null, "HALVO_WEB_KEY")]
    public void AWrongFileNamesItsLineOrSettingAndCanBeLeftOut(string text, int? line, string? setting)
    {
        string file = Path.Combine(Host.DataFolder, SettingsReader.FileName);
        File.WriteAllText(file, text);

        var refused = Assert.Throws<LaunchException>(() => SettingsReader.Read(Host.DataFolder));
        // Expected is copied from the fault itself, so this compares path, line and setting but
        // not that part.
        Assert.Equal(new SettingsFault(Path.GetFullPath(file), line, setting, refused.Fault?.Expected), refused.Fault);
        Assert.Contains(SettingsReader.FileName, refused.Message);

        // Without the file the defaults apply, and the file stays as it was.
        Assert.Equal(new HalvoSettings().WebKey, SettingsReader.Read(Host.DataFolder, withFile: false).WebKey);
        Assert.Equal(text, File.ReadAllText(file));
    }

    [Fact]
    public void TheLargestPortIsTaken()
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, SettingsReader.FileName), """{ "HALVO_ROOM_PORT": 65535 }""");
        Assert.Equal(65535, SettingsReader.Read(Host.DataFolder).RoomPort);
    }
}
