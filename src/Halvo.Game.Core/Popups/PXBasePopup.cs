namespace Pellix;

/// <summary>
/// Base of every popup. A popup's constructor fills its <see cref="Frame"/>, which is the object that it sits on; its
/// template is a <see cref="ResourceAttribute"/> method, named "UI/…", that returns that object.
/// </summary>
public abstract class PXBasePopup : Component
{
    private const float ShortestDuration = 0.1f;
    private const float RemovalDelay = 0.5f;

    private float m_CloseDuration;
    private float m_OpenTime;

    protected PXBasePopup(PopupTheme theme, float width = PopupFrame.NormalWidth)
    {
        Frame = new(theme, width) { Name = GetType().Name };
        Frame.AddComponent(this);
    }

    public PopupFrame Frame { get; }

    /// <summary>A closing popup takes no more answers.</summary>
    public bool IsClosing { get; private set; }

    /// <param name="duration">Above 0.1, the seconds of game time after which it closes without an answer.</param>
    public virtual void Open(float duration = 0)
    {
        (m_OpenTime, m_CloseDuration) = (Clock.Time, duration);
        PXUtil.AddPopup(Object);
        Play(PanelAnimator.In);
        if (Object.Parent is not ModalWindows)
            PXDebug.LogError($"There is no blur backdrop for {PXUtil.GetTreeName(Object)}");
    }

    public virtual void Close()
    {
        if (IsClosing || IsDestroyed)
            return;
        IsClosing = true;
        PXDebug.Log($"PXBasePopup Close :{PXUtil.GetTreeName(Object)}");
        PXUtil.RemovePopup(Object);
        Play(PanelAnimator.Out);
        if (Object.IsActiveInScene)
            After(RemovalDelay, Vanish);
        else
            Vanish();
    }

    /// <summary>Called when the popup's object has been destroyed after <see cref="Close"/>.</summary>
    protected virtual void OnClosed() { }

    protected override void OnFrame()
    {
        if (m_CloseDuration > ShortestDuration && Clock.Time - m_OpenTime > m_CloseDuration)
        {
            m_CloseDuration = 0;
            Close();
        }
    }

    // A popup also dies with its scene, without being closed.
    protected override void OnDestroy() => PXUtil.RemovePopup(Object);

    /// <summary>Reports the user's answer and closes, even if the callback fails. Only the first answer counts.</summary>
    protected void Answer(Action? report)
    {
        if (IsClosing)
            return;
        EngineLog.Guard(report);
        Close();
    }

    /// <summary>Plays <see cref="PanelAnimator.In"/> or <see cref="PanelAnimator.Out"/>.</summary>
    protected void Play(string state)
    {
        if (Object.GetComponent<Animator>() is { } animator)
            animator.Play(state);
        else
            PXDebug.LogWarning($"Can't find Animator component from : {PXUtil.GetTreeName(Object)}");
    }

    private void Vanish()
    {
        Object.DestroyNow();
        OnClosed();
    }
}
