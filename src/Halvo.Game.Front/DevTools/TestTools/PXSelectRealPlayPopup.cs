/*
 * Adds a picture to a question popup and fills it from resources found under a route. Two
 * templates build the same class and differ only in theme. Set must be called after creation,
 * since the constructor leaves the picture empty.
 */
namespace Halvo.Game.DevTools.TestTools;

/// <summary>A yes-or-no question whose picture and texts are resources under one route.</summary>
public sealed class PXSelectRealPlayPopup : QuestionPopup
{
    public const string RealPlayTemplate = "UI/PXRealPlayPopup";
    public const string EventTemplate = "UI/PXEventorUpdatePopup";
    public const string PicturePath = "/Image/mainImg";
    public const string TitlePath = "/Text/Title/Title";
    public const string ContentsPath = "/Text/Contents/contents";

    private const float PictureHeight = 200;

    private readonly Image mainImage;

    private PXSelectRealPlayPopup(PopupTheme theme)
        : base(theme) => mainImage = Frame.Body.Add(new Image { Width = Length.Fill, Height = PictureHeight });

    public void Set(string route, Action<SceneObject, bool>? callback)
    {
        // The paths are appended as they stand, so a route "A" loads "A/Image/mainImg".
        mainImage.Sprite = Catalog.Load<Sprite>(route + PicturePath);
        // A missing title or text becomes an empty string, while the two answers come from the
        // shared texts and not from the route.
        SetTexts(
            Catalog.Load<string>(route + TitlePath) ?? "",
            Catalog.Load<string>(route + ContentsPath) ?? "",
            Texts.Get("Intro.Yes"),
            Texts.Get("Intro.No")
        );
        onFinishConfirm = callback;
    }

    [Resource(RealPlayTemplate)]
    private static SceneObject BuildRealPlay() => new PXSelectRealPlayPopup(PopupTheme.TV).Object;

    [Resource(EventTemplate)]
    private static SceneObject BuildEvent() => new PXSelectRealPlayPopup(PopupTheme.Plain).Object;
}
