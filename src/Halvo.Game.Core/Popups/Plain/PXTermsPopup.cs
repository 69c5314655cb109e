namespace Pellix;

/// <summary>Three items to agree to. Each is ticked by reading it to its end; then Next can be pressed.</summary>
public sealed class PXTermsPopup : PXBasePopup
{
    public const string Template = "UI/PXTermsPopup";

    private static readonly string[] ItemKeys = ["Intro.Halvo.TermsAgree", "Intro.Halvo.PrivacyAgree", "Terms.Online"];

    private readonly Image[] m_CheckImg;
    private readonly Button m_NextBtn;
    private int m_TermsCnt;

    private PXTermsPopup()
        : base(PopupTheme.Plain)
    {
        Frame.Title.TextKey = "Terms.Title";
        Frame.Message.TextKey = "Terms.Description";
        Frame.AddBack(Close);
        m_CheckImg = [.. ItemKeys.Select(AddItem)];
        m_NextBtn = Frame.AddButton("Next", End, "Terms.Next");
        m_NextBtn.Interactable = false;
    }

    /// <summary>The key of the title of the item being read.</summary>
    internal string ItemKey => ItemKeys[m_TermsCnt];

    internal bool IsReadingTerms => m_TermsCnt == 0;

    public void TermsOnClick(int num)
    {
        m_TermsCnt = num is 0 or 1 ? num : ItemKeys.Length - 1;
        Play(PanelAnimator.Out);
        PXUtil.ShowTermsListPopup();
    }

    public void End() => Close();

    /// <summary>Comes back into view when the reader closes.</summary>
    internal void Resume(bool agreed)
    {
        m_CheckImg[m_TermsCnt].Active |= agreed;
        Play(PanelAnimator.In);
        m_NextBtn.Interactable = m_CheckImg.All(mark => mark.Active);
        if (m_NextBtn.Interactable)
            m_NextBtn.Select();
    }

    // It never closes after a duration.
    protected override void OnFrame() { }

    [Resource(Template)]
    private static SceneObject Build() => new PXTermsPopup().Object;

    private Image AddItem(string key, int index)
    {
        var mark = new Image(Icons.Check, Theme.IconSize)
        {
            Active = false,
            Anchor = Anchor.Right,
            Offset = new(-Theme.Step * 2, 0),
            Color = Theme.Accent,
        };
        Frame.Body.Add(
            new Button
            {
                Width = Length.Fill,
                TextKey = key,
                Justify = Align.Start,
                Clicked = () => TermsOnClick(index),
                Children = [mark],
            }
        );
        return mark;
    }
}
