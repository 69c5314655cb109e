/*
 * Builds the popup from its template, after which one call to Set fills in the texts, the badge
 * and the callback. The icon comes from an atlas by name, and its colour is chosen to stand out
 * from the badge behind it. The callback waits in the inherited onFinishConfirm.
 */
namespace Pellix;

/// <summary>The TV's question or notice, under an icon on a coloured badge.</summary>
public sealed class PXWConfirmPopup : QuestionPopup
{
    public const string Template = "UI/PXWConfirmPopup";

    private const float BadgeSize = 80;
    private const float ButtonHeightWithSubText = 88;

    // The badge is the icon's own background.
    private readonly Image m_TitleImage = new(size: BadgeSize)
    {
        Name = "Badge",
        Background = Theme.Raised,
        Radius = BadgeSize / 2,
        Padding = BadgeSize / 4,
    };

    private PXWConfirmPopup()
        : base(PopupTheme.TV) => Frame.Card.Add(m_TitleImage, 0);

    public void Set(
        string? title,
        string? titleImg,
        string? bgHexCol,
        string? message,
        string? okText,
        string? cancelText,
        Action<SceneObject, bool>? callback,
        string? okSubText,
        string? cancelSubtext
    )
    {
        // Without a cancel text only the OK button is left, which turns the question into a
        // notice.
        CancelButton.Active = !string.IsNullOrEmpty(cancelText);
        SetTexts(title, message, okText, cancelText);
        AddSubText(OkButton, okSubText);
        AddSubText(CancelButton, cancelSubtext);
        OkButton.Select();
        EngineLog.Info(Focus.Selected);

        // A colour that does not parse leaves the badge as it was, Theme.Raised at first.
        if (Color.TryParse(bgHexCol, out Color color))
            m_TitleImage.Background = color;
        // Must follow the background, whose brightness decides between dark and light.
        m_TitleImage.Color = IsLight(m_TitleImage.Background) ? Theme.Ink : Theme.Text;
        m_TitleImage.Sprite = PXUtil.GetAtlas(PXConfig.PX_ICON_ATLAS_NAME)?.GetSprite(titleImg);
        // A missing atlas or an unknown icon name hides the whole badge.
        m_TitleImage.Active = m_TitleImage.Sprite is not null;
        onFinishConfirm = callback;
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXWConfirmPopup().Object;

    /// <summary>
    /// The weights add up to 1: pure green gives 0.59 and counts as light, pure red gives 0.3 and
    /// counts as dark.
    /// </summary>
    private static bool IsLight(Color color) => 0.3f * color.R + 0.59f * color.G + 0.11f * color.B > 0.5f;

    private void AddSubText(Button button, string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        // Both buttons grow, even if one alone has a sub text, so that they keep the same minimum
        // height.
        OkButton.MinHeight = CancelButton.MinHeight = ButtonHeightWithSubText;
        button.Caption.Margin = new(Bottom: Theme.Step * 3);
        button.Add(new Label(text, Theme.Small) { Anchor = Anchor.Bottom, Margin = new(Theme.Step, Theme.Step * 2) });
    }
}
