/*
 * Lets the player pick an avatar and reports its name through one callback. The constructor builds
 * the grid and the save button, and Set adds texts and callback and puts the focus on the first
 * avatar. A click on an avatar only changes the preview and moves the focus to the save button;
 * saving then reads the name from the preview's sprite, so that image is the only record of the
 * choice.
 */
namespace Halvo.Game.Screens.Accounts;

/// <summary>The avatar picker: one row for each family, and the present choice over the save button.</summary>
public sealed class PXWChooseAvatarPopup : PXBasePopup
{
    public const string Template = "UI/PXWChooseAvatarPopup";

    private const float CardWidth = 1040;
    private const float AvatarSize = 72;
    private const float PreviewSize = 192;

    /// <summary>
    /// The order sets the order of the rows. Each name with a number from 1 to FamilySize must
    /// match an avatar's name, such as Edgy1.
    /// </summary>
    private static readonly string[] Families = ["Edgy", "Golf", "Nature", "Animal"];

    private readonly Image _curImage = new(Avatars.Find(Avatars.Default), PreviewSize);
    private readonly Button _selectBtn;
    private readonly Grid iconList = new()
    {
        Columns = Avatars.FamilySize,
        CellSize = new(AvatarSize),
        Spacing = new(Theme.Step * 1.25f),
    };

    private Action<SceneObject, string, bool>? onFinish;

    private PXWChooseAvatarPopup()
        : base(PopupTheme.TV, CardWidth)
    {
        Frame.AddBack(OnClickBack);
        _selectBtn = new()
        {
            Name = "Save",
            TextKey = "Account.Save",
            Width = PreviewSize,
            MinHeight = Frame.ControlHeight,
            Clicked = OnSaveAvatar,
            Focused = () => OnSaveAvatarOverlay(true),
            Unfocused = () => OnSaveAvatarOverlay(false),
        };
        Frame.Body.Add(
            new Row
            {
                Width = Length.Fill,
                Children =
                [
                    iconList,
                    Flow.Spacer(),
                    new Column { Spacing = Theme.Step * 3, Children = [_curImage, _selectBtn] },
                ],
            }
        );
        foreach (string family in Families)
        {
            for (int number = 1; number <= Avatars.FamilySize; number++)
                AddAvatar($"{family}{number}");
        }
    }

    public void Set(string title, string description, Action<SceneObject, string, bool>? callback)
    {
        (Frame.Title.Text, Frame.Message.Text, onFinish) = (title, description, callback);
        // Relies on the constructor having filled the grid.
        Focus.Select(iconList.Children[0]);
    }

    /// <summary>
    /// Reports the previewed avatar, or the default if the preview has no sprite. It does not close
    /// the popup, unlike a choice that is merely abandoned with an empty name and false.
    /// </summary>
    public void OnSaveAvatar() => onFinish?.Invoke(Object, _curImage.Sprite?.Name ?? Avatars.Default, true);

    /// <summary>
    /// Replaces the description given to Set as soon as the save button gains or loses the focus.
    /// </summary>
    public void OnSaveAvatarOverlay(bool highlighted) =>
        PXUtil.SetText(
            Frame.Message,
            Texts.Get(highlighted ? "선택을 완료 하시겠습니까?" : "프로필 이미지를 선택하세요"),
            Theme.Muted
        );

    public void OnClickBack() => Answer(() => onFinish?.Invoke(Object, "", false));

    [Resource(Template)]
    private static SceneObject Build() => new PXWChooseAvatarPopup().Object;

    private void AddAvatar(string name)
    {
        // An avatar without a sprite still gets its button, which keeps the later ones in their
        // family's row.
        Sprite? sprite = Avatars.Find(name);
        if (sprite is null)
            PXDebug.Log($"Name Error : {name}");
        Button button = iconList.Add(
            new Button
            {
                Name = name,
                Radius = AvatarSize / 2,
                Padding = Theme.FocusRing,
                FocusLook = FocusLook.Ring,
                Background = Color.Clear,
                Children = [new Image(sprite) { FillsParent = true }],
            }
        );
        button.Focused = () => button.LocalScale = new(1.12f);
        button.Unfocused = () => button.LocalScale = Vector3.One;
        button.Clicked = () => OnSelectAvatar(button, sprite);
    }

    private void OnSelectAvatar(Button button, Sprite? sprite)
    {
        // A missing sprite leaves the earlier choice in the preview.
        _curImage.Sprite = sprite ?? _curImage.Sprite;
        // Down or left from the save button leads back to the avatar just clicked.
        _selectBtn.DownLink = _selectBtn.LeftLink = button;
        _selectBtn.Select();
    }
}
