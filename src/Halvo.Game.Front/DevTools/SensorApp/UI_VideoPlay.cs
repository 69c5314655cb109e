/*
 * Plays a video in a modal window and repeats it until it is closed. PlayVideo(url) opens the
 * window and starts at once, while PlayVideo() first polls VideoReady and then plays VideoPath.
 * Each time the end is reached, fnEndReached either closes the window, if IsStop is set, or
 * schedules the next pass in loopPlay. Whatever starts, pauses or closes playback by hand must
 * stop loopPlay first, or a pending pass would start on its own.
 */
using Halvo.Platform.Video;

namespace Halvo.Game.DevTools.SensorApp;

/// <summary>Replays a stroke's video, with a second's pause between passes, until it is closed.</summary>
public sealed class UI_VideoPlay : Component
{
    public const string StrokeVideo = "RemoteVideo.mp4";

    private const float PauseSeconds = 1;
    private const float PollSeconds = 0.5f;

    private readonly VideoPlayer vPlayer = new();
    private readonly ProgressBar progress = new() { Width = Length.Fill };
    private readonly Label message = new("", Theme.Body)
    {
        Anchor = Anchor.Center,
        Wraps = true,
        Rich = false,
    };
    private readonly Button btnPlay = new() { MinWidth = Theme.ControlHeight * 2 };
    private readonly Button btn1X = new() { Text = "1×" };
    /// <summary>
    /// Despite its name, this button selects half speed.
    /// </summary>
    private readonly Button btn2X = new() { Text = "0.5×" };
    private readonly Panel window;
    private Routine? loopPlay;
    private Action<bool>? onFinish;

    public UI_VideoPlay()
    {
        btnPlay.Clicked = TogglePause;
        btn1X.Clicked = () => SetSpeed(1);
        btn2X.Clicked = () => SetSpeed(0.5f);
        vPlayer.EndReached += fnEndReached;
        vPlayer.Failed += ShowFailure;
        var btnClose = new Button
        {
            TextKey = "DevTools.Close",
            Icon = Icons.Close,
            IsBack = true,
            Clicked = CloseVideo,
        };
        window = new()
        {
            Active = false,
            FillsParent = true,
            Padding = Theme.SafeArea,
            Radius = 0,
            Background = Theme.Ink,
            IsModal = true,
            ReadsKeys = true,
            Children =
            [
                new VideoView(vPlayer)
                {
                    FillsParent = true,
                    Background = Color.Black,
                    Radius = Theme.Radius,
                    Children = [message],
                },
                progress,
                new Row { Width = Length.Fill, Children = [btnPlay, btn1X, btn2X, Flow.Spacer(), btnClose] },
                new KeyHints(
                    new KeyHint("Keys.Move", Key.Left, Key.Right),
                    new KeyHint("Keys.Select", Key.Enter),
                    new KeyHint("DevTools.Close", Key.Escape)
                ),
            ],
        };
        // The component sits on this outer widget and not on the window, so hiding the window does
        // not hide the object on which PlayVideo() has to wait.
        _ = new Widget
        {
            Name = nameof(UI_VideoPlay),
            FillsParent = true,
            Children = [window],
            Components = [this],
        };
    }

    public string VideoPath { get; set; } = Path.Combine(UI_Main.PersistentDataPath, StrokeVideo);

    /// <summary>Set by whoever has stored a video at <see cref="VideoPath"/>; closing clears it.</summary>
    public bool VideoReady { get; set; }

    /// <summary>Closes the panel at the end of this pass.</summary>
    public bool IsStop { private get; set; }

    /// <summary>True until the first pass has ended.</summary>
    public bool IsFirst { get; private set; }

    public void PlayVideo(string url)
    {
        window.Active = true;
        vPlayer.Url = VideoPath = url;
        SetSpeed(1);
        IsFirst = true;
        Play();
        // The window is already active at this point, so the focus goes to a visible button.
        btnPlay.Select();
    }

    /// <summary>Plays <see cref="VideoPath"/> as soon as it is ready.</summary>
    public void PlayVideo() => StartTask(WaitPlayerVideo());

    public void CloseVideo()
    {
        // Closing during the pause between passes would otherwise let the scheduled Play start the
        // video behind a hidden window.
        loopPlay?.Stop();
        vPlayer.Stop();
        UIControlSettings_OnClose();
    }

    /// <summary>Lets this pass finish, then closes and reports.</summary>
    public void CloseVideo2(Action<bool> callback) => (onFinish, IsStop) = (callback, true);

    public void OnTestPlay() => vPlayer.Play();

    public void UIControlSettings_OnPlay() => btnPlay.Text = "Stop";

    public void UIControlSettings_OnStop() => btnPlay.Text = "Play";

    public void UIControlSettings_OnClose()
    {
        // Clearing VideoReady makes the next PlayVideo() wait for a new video, and clearing IsStop
        // lets that one repeat.
        window.Active = VideoReady = IsStop = false;
        (Action<bool>? report, onFinish) = (onFinish, null);
        // The callback has been taken out of the field beforehand, so it is called once and may
        // itself register another. It also runs when the viewer closes the window before the pass
        // has ended.
        report?.Invoke(true);
    }

    /// <summary>
    /// The cast makes this a fraction instead of an integer division: frame 45 of 150 gives 0.3.
    /// The test avoids dividing by zero while no frame count is known.
    /// </summary>
    protected override void OnFrame() =>
        progress.Value = vPlayer.FrameCount > 0 ? (float)vPlayer.Frame / vPlayer.FrameCount : 0;

    private IEnumerable<Wait> WaitPlayerVideo()
    {
        while (!VideoReady)
        {
            PXDebug.Log("비디오 다운로드 대기중...");
            yield return Wait.Seconds(PollSeconds);
        }
        // The path is read only after the wait, so one that is set in the meantime counts.
        PlayVideo(VideoPath);
    }

    private void Play()
    {
        // Drops a pass still pending, so that it cannot start the video a second time.
        loopPlay?.Stop();
        message.Text = "";
        vPlayer.Play();
        UIControlSettings_OnPlay();
    }

    private void TogglePause()
    {
        // Between two passes the button still reads "Stop", and must do that.
        if (!vPlayer.IsPlaying && loopPlay is not { IsRunning: true })
        {
            Play();
            return;
        }
        // Stopping the routine is what matters between passes, when the player has already ended;
        // the next click then finds neither playing nor pending and calls Play.
        loopPlay?.Stop();
        vPlayer.Pause();
        UIControlSettings_OnStop();
    }

    private void SetSpeed(float speed)
    {
        // Any speed other than 1 puts the check mark on the half-speed button.
        vPlayer.PlaybackSpeed = speed;
        (btn1X.Icon, btn2X.Icon) = speed == 1 ? (Icons.Check, null) : ((Sprite?)null, Icons.Check);
    }

    private void fnEndReached(VideoPlayer player)
    {
        IsFirst = false;
        if (IsStop)
            UIControlSettings_OnClose();
        else
            loopPlay = After(PauseSeconds, Play);
    }

    private void ShowFailure(string error)
    {
        // The message stays over the picture until the next Play clears it.
        message.Text = error;
        UIControlSettings_OnStop();
    }
}
