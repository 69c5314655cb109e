using System.ComponentModel;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Halvo.Platform.Hosting;

/// <summary>The machine that the game runs on: here a desktop that stands in for the TV device or the phone.</summary>
public static class Host
{
    private const int DeviceIdLength = 32;
    private const int StoredIdBytes = DeviceIdLength + 2;

    /// <summary>Something that the user should know of, though the game goes on.</summary>
    public static event Action<string>? Warned;

    public static string AppVersion { get; } = typeof(Host).Assembly.GetName().Version!.ToString(3);

    /// <summary>Where everything that the game stores is kept.</summary>
    public static string DataFolder { get; private set; } = "";

    /// <summary>32 random hexadecimal digits, made on the first start.</summary>
    public static string DeviceId { get; private set; } = "";

    /// <summary>The size of the window in pixels.</summary>
    public static (int Width, int Height) ScreenSize { get; set; } = (1280, 720);

    /// <summary>The monitor's, in hertz.</summary>
    public static int RefreshRate { get; set; } = 60;

    public static bool FullScreenRequested { get; private set; }

    /// <summary>The services run on this machine, and loopback is always there.</summary>
    public static bool IsNetworkReachable => true;

    public static bool QuitRequested { get; internal set; }

    /// <summary>Opens the data folder and the settings store in it.</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    public static void Open(string dataFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        QuitRequested = false;
        Directory.CreateDirectory(DataFolder);
        File.Create(Path.Combine(DataFolder, $"{Guid.NewGuid():N}.tmp"), 1, FileOptions.DeleteOnClose).Dispose();
        SafeFile.RemoveLeftovers(Path.Combine(DataFolder, "device-id"));
        SafeFile.RemoveLeftovers(Path.Combine(DataFolder, "store.json"));
        DeviceId = ReadDeviceId(Path.Combine(DataFolder, "device-id"));
        SettingsStore.Open(Path.Combine(DataFolder, "store.json"));
    }

    /// <summary>Where a path of the device, such as "/sdcard/Pictures/AD0.jpg", lies on this machine.</summary>
    public static string MapPath(string devicePath) => Path.Combine(DataFolder, devicePath.TrimStart('/'));

    /// <summary>Ends the game after this frame, with the quit callbacks and a save.</summary>
    public static void Quit() => QuitRequested = true;

    public static void RequestFullScreen() => FullScreenRequested = true;

    /// <summary>Opens a web address in the browser. Nothing else is opened, for the text may come from a server.</summary>
    public static void OpenLink(string? link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out Uri? address) || address.Scheme is not ("http" or "https"))
        {
            Warn($"\"{link}\" is not a web address.");
            return;
        }
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception)
        {
            Warn($"No browser could be started for {address}.");
        }
    }

    public static void Warn(string message)
    {
        EngineLog.Warning(message);
        Warned?.Invoke(message);
    }

    private static string ReadDeviceId(string path)
    {
        string? stored;
        try
        {
            // The id and a line end; anything else, a pipe or a link to a device, is not read at all.
            stored = SafeFile.ReadPlain(path, StoredIdBytes) is { } contents
                ? Encoding.ASCII.GetString(contents).Trim()
                : null;
        }
        catch (RefusedFileException)
        {
            stored = "";
        }
        if (stored is not null)
        {
            if (stored.Length == DeviceIdLength && stored.All(char.IsAsciiHexDigit))
                return stored;
            string kept = SafeFile.SetAside(path);
            Warn($"The device id is damaged. It is kept as {kept}; accounts must log in again.");
            SetAsideNotices.Add("SetAside.DeviceId", kept);
        }
        string id = RandomNumberGenerator.GetHexString(DeviceIdLength, lowercase: true);
        // It opens this device's accounts without a password.
        SafeFile.WriteSecret(path, Encoding.ASCII.GetBytes(id));
        return id;
    }
}
