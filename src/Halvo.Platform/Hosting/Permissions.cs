namespace Halvo.Platform.Hosting;

/// <summary>What the system lets the app do. A desktop asks for nothing, so all is granted until it is revoked.</summary>
public static class Permissions
{
    public const string FineLocation = "android.permission.ACCESS_FINE_LOCATION";

    private static readonly HashSet<string> Revoked = [];

    public static bool IsGranted(string permission) => !Revoked.Contains(permission);

    /// <summary>Does not wait for the answer, which comes in a later frame.</summary>
    public static void Request(string permission) => MainLoop.Post(() => Revoked.Remove(permission));

    public static void Revoke(string permission) => Revoked.Add(permission);

    /// <summary>A desktop has no page for an app's permissions, so the user is told where the settings are.</summary>
    public static void OpenAppSettings() => Host.Warn($"Halvo's settings are kept in {Host.DataFolder}.");
}
