/*
 * Shows one player as a row that can be filled again, with SetItem replacing avatar, name and
 * identifier together and IsSameItem telling whose row it is.
 */
namespace Halvo.Game.Screens.Accounts;

/// <summary>A player in a list: avatar and name.</summary>
public sealed class PXWFriendItemUI : Row
{
    public PXWFriendItemUI()
    {
        Width = Length.Fill;
        Spacing = Theme.Step * 2;
        Children = [m_Icon, m_Username];
    }

    public string? m_UUID { get; private set; }

    public Image m_Icon { get; } = new(Avatars.Find(Avatars.Default), Theme.ControlHeight);

    public Label m_Username { get; } = new("", Theme.Strong) { Width = Length.Fill, Rich = false };

    public bool SetItem(string? uuid, string? iconname, string? username)
    {
        // An unknown avatar name keeps the picture already shown, which is the default only until
        // the first successful change.
        m_Icon.Sprite = Avatars.Find(iconname) ?? m_Icon.Sprite;
        m_Username.Text = username ?? "";
        m_UUID = uuid;
        return true;
    }

    public bool IsSameItem(string? uuid) => !string.IsNullOrEmpty(uuid) && uuid == m_UUID;
}
