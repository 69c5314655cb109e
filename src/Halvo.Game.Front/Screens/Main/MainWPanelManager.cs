namespace Halvo.Game.Screens.Main;

/// <summary>Switches between tabs: panels and their buttons, each with an animator, and optionally a title.</summary>
public sealed class MainWPanelManager : Component
{
    public const string ButtonFadeIn = "Hover to Pressed";
    public const string ButtonFadeOut = "Pressed to Normal";
    public const string TitleSwitch = "Switch";

    public required IReadOnlyList<SceneObject> panels { get; init; }

    /// <summary>In the order of <see cref="panels"/>.</summary>
    public required IReadOnlyList<SceneObject> buttons { get; init; }

    public int currentPanelIndex { get; set; }

    /// <summary>Its label "Text" shows the current title; "Helper" shows the one that is leaving.</summary>
    public SceneObject? titleObject { get; init; }

    public IReadOnlyList<string> titles { get; init; } = [];

    public void OpenFirstTab()
    {
        Play(panels[currentPanelIndex], PanelAnimator.In);
        Play(buttons[currentPanelIndex], ButtonFadeIn);
        ShowTitle("Text");
    }

    public void PanelAnim(int newPanel)
    {
        if (newPanel == currentPanelIndex || newPanel < 0 || newPanel >= panels.Count)
            return;
        ShowTitle("Helper");
        Play(titleObject, TitleSwitch);
        Play(panels[currentPanelIndex], PanelAnimator.Out);
        Play(buttons[currentPanelIndex], ButtonFadeOut);
        currentPanelIndex = newPanel;
        OpenFirstTab();
    }

    public void NextPage() => PanelAnim(currentPanelIndex + 1);

    public void PrevPage() => PanelAnim(currentPanelIndex - 1);

    protected override void OnFirstFrame() => Play(buttons[currentPanelIndex], ButtonFadeIn);

    private static void Play(SceneObject? target, string state) => target?.GetComponent<Animator>()?.Play(state);

    private void ShowTitle(string label) =>
        PXUtil.SetText(titleObject?.Find(label), titles.ElementAtOrDefault(currentPanelIndex));
}
