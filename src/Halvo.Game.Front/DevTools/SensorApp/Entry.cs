/*
 * Offers two start screens. Open builds the sensor test app from a menu page, a log view, a video
 * list and the UI_Main root, then has old videos deleted in the background. Replay loads the main
 * scene and plays the stored stroke video in that scene's video panel. The component itself only
 * writes the opening log lines, on its first frame.
 */
using Halvo.Game.Screens.Main;
using PellixBasics;
using PellixBasics.Net;

namespace Halvo.Game.DevTools.SensorApp;

/// <summary>Puts the sensor test app together and writes its first lines.</summary>
public sealed class Entry : NSingletonObject<Entry>
{
    protected override void OnFirstFrame()
    {
        NLogger.Begin("System Info");
        NLogger.Log(new Color(0, 1, 0), "Pellix Sensor App Started.");
        NLogger.Log(Color.White, $"{Host.ScreenSize.Width}x{Host.ScreenSize.Height}");
        NNetUtils.GetLocalIPs();
        NLogger.End();
    }

    [StartScreen("sensor-app", "the sensor test app; it keeps only the three newest videos of the data folder")]
    private static void Open()
    {
        var page = new MenuPanel("DevTools.SensorApp")
        {
            Active = true,
            ReadsKeys = true,
            Background = Theme.Ink,
        };
        page.BackButton.Clicked = Host.Quit;
        UI_SysInfo system = page.Header.Add(new UI_SysInfo());
        page.Body.Add(new UI_NLogger().Object);
        page.AddComponent(new Entry());
        var videos = new UI_VideoList();
        Stage.Add(new UI_Main(page, videos) { uiSysInfo = system, uiVideoList = videos }.Object);
        Background.Run(() => VideoFolder.DeleteOldFile(UI_Main.PersistentDataPath));
    }

    [StartScreen("stroke-replay", $"the stroke replay, of {UI_VideoPlay.StrokeVideo} in the data folder")]
    private static void Replay()
    {
        Stage.Load(PXConfig.MainScene);
        if (UI_Main.Instance?.vPlay is not { } panel)
            return;
        // Must be set before PlayVideo, which otherwise polls until somebody sets it. The path is
        // left at its default, the stroke video in the data folder.
        panel.VideoReady = true;
        panel.PlayVideo();
    }
}
