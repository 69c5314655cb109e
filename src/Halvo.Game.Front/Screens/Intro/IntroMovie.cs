using Halvo.Platform.Video;

namespace Halvo.Game.Screens.Intro;

/// <summary>Holds the TV's main scene back until the intro has ended: by its movie, or by any key or mouse button.</summary>
public abstract class IntroMovie : Component
{
    private SceneLoad? m_Async;
    private bool ended;

    public string MainScene { get; init; } = PXConfig.PX_MAINSCENE_NAME;

    protected abstract VideoPlayer Player { get; }

    protected override void OnEnable() => Input.Read += SkipOnAnyKey;

    protected override void OnDisable() => Input.Read -= SkipOnAnyKey;

    protected override void OnFirstFrame()
    {
        // A movie that cannot be played would leave a blank screen until a key is pressed.
        Player.Failed += _ => Skip();
        StartTask(LoadMain());
    }

    protected override void OnFrame() => LogProgress();

    /// <summary>Lets the main scene in.</summary>
    protected void AllowMainScene() => ended = true;

    /// <summary>What a key does: stops on the picture shown and ends the intro.</summary>
    protected abstract void Skip();

    private IEnumerable<Wait> LoadMain()
    {
        m_Async = Stage.Load(MainScene);
        m_Async.AllowActivation = false;
        LogProgress();
        yield return Wait.Until(() => ended);
        m_Async.AllowActivation = true;
    }

    private void SkipOnAnyKey()
    {
        if (!Input.AnyDown)
            return;
        PXDebug.Log("A key or mouse click has been detected");
        // Or the key that skips the intro would go on to press the first button of the home screen.
        Input.ConsumeAll();
        Skip();
    }

    private void LogProgress()
    {
        if (m_Async is not null)
            PXDebug.Log($"{MainScene}:{m_Async.Progress * 100:0}%");
    }
}
