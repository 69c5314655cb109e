using Halvo.Game.Modes.Practice;
using PellixBasics;

namespace Halvo.Game.DevTools.SensorApp;

/// <summary>
/// The process-wide root of the video panel. In the sensor test app it holds that app's panels too; a later root takes
/// the place of an earlier one.
/// </summary>
public sealed class UI_Main : NSingletonObject<UI_Main>, IStrokeReplay
{
    // Over the scenes, beneath the overlays.
    private const int CanvasOrder = 60;

    private readonly Widget maskPanel = new()
    {
        Active = false,
        FillsParent = true,
        IsModal = true,
        Background = Theme.Panel,
    };

    /// <param name="panels">They lie beneath the video panel.</param>
    public UI_Main(params Widget[] panels) =>
        _ = new Canvas
        {
            Name = nameof(UI_Main),
            Order = CanvasOrder,
            Children = [new Widget { FillsParent = true, Children = panels }, vPlay.Object, maskPanel],
            Components = [this],
        };

    public static string PersistentDataPath => Host.DataFolder;

    public UI_VideoPlay vPlay { get; } = new();
    public UI_VideoList? uiVideoList { get; init; }
    public UI_SysInfo? uiSysInfo { get; init; }

    public void UIControlSettings_NoConnection() => ShowConnection(false);

    public void UIControlSettings_ReadyToRecord() => ShowConnection(true);

    public void UIControlSettings_PhonePaused() => Instance?.maskPanel.Active = true;

    public void UIControlSettings_PhoneFocused() => Instance?.maskPanel.Active = false;

    // These states of a recording look no different from the one before.
    public void UIControlSettings_IDLE() { }

    public void UIControlSettings_AfterReqRecord() { }

    public void UIControlSettings_Triggered() { }

    public void UIControlSettings_OnVideoPlay() { }

    public void UIControlSettings_OnVideoStop() { }

    public bool VideoReady => vPlay.VideoReady;

    public void PlayVideo() => vPlay.PlayVideo();

    protected override void OnCreate()
    {
        base.OnCreate();
        Object.SurviveLoads();
    }

    protected override void OnFirstFrame() => UIControlSettings_NoConnection();

    private void ShowConnection(bool connected)
    {
        uiSysInfo?.UpdateIconToConnect(connected);
        maskPanel.Active = false;
    }
}
