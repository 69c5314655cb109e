using Halvo.Platform.Video;

namespace Halvo.Game.Screens.Intro;

/// <summary>Holds the TV's main scene back until a movie has ended or any key or mouse button is down.</summary>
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
        Player.EndReached += _ => Finish();
        Player.Failed += _ => Finish();
        StartTask(LoadMain());
    }

    protected override void OnFrame() => LogProgress();

    /// <summary>Stops on the picture shown and lets the main scene in.</summary>
    protected void Finish()
    {
        Player.Pause();
        ended = true;
    }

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
        Finish();
    }

    private void LogProgress()
    {
        if (m_Async is not null)
            PXDebug.Log($"{MainScene}:{m_Async.Progress * 100:0}%");
    }
}
