namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>A card of the profile chooser: a picture, a name, and what kind of profile it is.</summary>
public sealed class PXWProfileItem : Button
{
    private const float PictureSize = 80;
    private const float MarkSize = 32;

    private readonly Image _icon = new(size: PictureSize);
    private readonly Label _nickname = new("", Theme.Strong)
    {
        Rich = false,
        Width = Length.Fill,
        Align = Align.Center,
    };
    private readonly Image removalMark = new(AccountIcons.Trash, MarkSize)
    {
        Anchor = Anchor.TopRight,
        Active = false,
        Background = Theme.Bad,
        Color = Theme.Ink,
        Radius = MarkSize / 2,
        Padding = Theme.Step * 0.75f,
    };

    /// <param name="kindKey">The text under the name, if any.</param>
    public PXWProfileItem(string? kindKey)
    {
        Padding = Theme.Step;
        Add(
            new Column
            {
                FillsParent = true,
                Align = Align.Center,
                Justify = Align.Center,
                Spacing = Theme.Step / 4,
                Children = [_icon, _nickname, .. kindKey is null ? [] : new[] { Label.Of(kindKey, Theme.Small) }],
            }
        );
        Add(removalMark);
    }

    /// <summary>Shows that a click removes it.</summary>
    public bool IsRemovable
    {
        set => removalMark.Active = value;
    }

    public void Set(string nickname, Sprite? img)
    {
        Name = _nickname.Text = nickname;
        _icon.Sprite = img;
        _icon.Padding = img is { IsIcon: true } ? Theme.Step * 2 : Theme.Step / 4;
    }
}
