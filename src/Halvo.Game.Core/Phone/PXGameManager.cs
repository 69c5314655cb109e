/*
 * Build assembles the object with its exit popup, hidden, on a canvas of its own. When the
 * component becomes the lasting instance, OnKept sets the frame rate, the log switch and phone
 * mode; the first frame then prompts for Wi-Fi permission and schedules one delayed check of
 * location permission and Wi-Fi. BackKey fetches the popup from here through GetExitPopup.
 */
namespace Halvo.Game.Core;

/// <summary>The phone build's start-up: it switches to phone mode, checks its permissions and keeps the exit popup.</summary>
public sealed class PXGameManager : LastingSingleton<PXGameManager>
{
    private const int PhoneFrameRate = 30;
    private const float PermissionCheckDelay = 1.5f;
    private const float LocationAccuracyMetres = 500;
    private const int LocationChecks = 15;

    // Over every scene's own canvas.
    private const int ExitCanvasOrder = 50;

    public SceneObject? _ExitPopup { get; init; }

    /// <summary>Whether the developer's tools are in the game, which turns the log on. Until the game has started, they are not.</summary>
    public static Func<bool> DeveloperToolsPlaced { get; set; } = () => false;

    public static SceneObject Build()
    {
        // The same object goes into _ExitPopup and into the canvas below, so the popup that
        // GetExitPopup returns is the one that can be shown there.
        SceneObject exitPopup = new PXMConfirmPopup { EscapeCancels = false }.Object;
        exitPopup.Active = false;
        return new(nameof(PXGameManager))
        {
            Components = [new PXGameManager { _ExitPopup = exitPopup }],
            Children =
            [
                new Canvas
                {
                    Name = "Exit Canvas",
                    Order = ExitCanvasOrder,
                    Children = [new ModalWindows { Children = [exitPopup] }],
                },
            ],
        };
    }

    public SceneObject? GetExitPopup()
    {
        // A missing popup is logged and comes back as null, which BackKey takes as having nothing
        // to ask.
        if (!_ExitPopup.Exists())
            PXDebug.LogError("ExitPopup is missing");
        return _ExitPopup.OrNull();
    }

    public bool HasLocationPermission() => Permissions.IsGranted(Permissions.FineLocation);

    public void RequestLocationPermission() => Permissions.Request(Permissions.FineLocation);

    public bool HasServices() => PXUtil.IsWifiEnabled();

    public void GoToPermissionSettings() => OpenAppSettingsAndroid();

    public void OpenAppSettingsAndroid() => Permissions.OpenAppSettings();

    /// <summary>Runs the location service once, which some systems want before they give the Wi-Fi's name.</summary>
    public IEnumerable<Wait> IOSWifiManagerInitCoroutine()
    {
        LocationService.Start(LocationAccuracyMetres, LocationAccuracyMetres);
        // Checks up to 15 times, one real second apart, and leaves the loop as soon as the status
        // is no longer Initializing.
        for (int check = 0; check < LocationChecks && LocationService.Status == LocationStatus.Initializing; check++)
            yield return Wait.RealSeconds(1);

        if (LocationService.Status == LocationStatus.Initializing)
            PXDebug.Log("Timed out");
        if (LocationService.Status != LocationStatus.Running)
            yield break;
        Location at = LocationService.Last;
        PXDebug.Log($"Location service live. status {LocationService.Status}");
        PXDebug.Log($"Location: {at.Latitude} {at.Longitude} {at.Altitude} {at.HorizontalAccuracy} {at.Timestamp}");
        LocationService.Stop();
    }

    protected override void OnKept()
    {
        Clock.TargetFrameRate = PhoneFrameRate;

        // Asked only once, here, so DeveloperToolsPlaced must be assigned before this component is
        // created; a later change does not reach the log switch.
        bool developing = DeveloperToolsPlaced();
        PXDebug.LogWarning(developing ? "Enabled PXDebug Logger" : "Disabled PXDebug Logger");
        PXDebug.mEnable = developing;
        PXConfig.PX_MOBILE_APP = PXConfig.PhoneMode;
    }

    protected override void OnFirstFrame()
    {
        PXUtil.PromptWifiPermission();
        After(PermissionCheckDelay, CheckPermissions);
    }

    private void CheckPermissions()
    {
        if (!HasLocationPermission())
            RequestLocationPermission();
        // Permission is read again straight after the request, so the notice appears if it is not
        // granted by this moment, or if Wi-Fi is off.
        if (HasLocationPermission() && HasServices())
            return;
        PXUtil.ShowUpdateAlertPopup(
            Texts.Get("Mobile.PopupText.Menu.StartUp_Issue_Notice.Title"),
            Texts.Get("Mobile.PopupText.Menu.StartUp_Issue_Notice.Description"),
            Texts.Get("Mobile.PopupText.Menu.Exit.ExitMobile"),
            () =>
            {
                // Settings are opened before the game quits; the next start runs the check again
                // and sees what was changed there.
                OpenAppSettingsAndroid();
                Host.Quit();
            }
        );
    }
}
