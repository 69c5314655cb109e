/*
 * Draws one row of the lobby's list and asks whether to join when it is pressed. RoomList finds a
 * room's row through IsSameItem and calls SetItem on each refresh, which reads the descriptor's
 * entries and passes them to SetUI. Pressing the row opens a question built from the labels as
 * they then stand, and a yes joins the room by its stored id. Names and types may come from other
 * games, so they are shown as plain text and shortened or cut to one line where needed.
 */
using System.Globalization;
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens.Accounts;
using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Lobby;

/// <summary>An open room in the lobby: whose it is, where it plays and how full it is.</summary>
public sealed class PXWRoomItemUI : Button
{
    private const float RowHeight = 80;
    private const float AvatarSize = 56;
    private const float PictureWidth = 112;
    private const float CourseWidth = 400;
    private const int LongestNameInQuestion = 24;

    private readonly Image m_Icon = new(Avatars.Find(Avatars.Default), AvatarSize);
    private readonly Label m_Nickname = new("", Theme.Heading) { Rich = false, Width = Length.Fill };
    private readonly Label m_GameType = new("", Theme.Small) { Rich = false, Width = Length.Fill };
    private readonly Label m_FieldName = new("", Theme.Strong) { Rich = false, Width = CourseWidth };
    private readonly Label m_ConnStr = new("", Theme.Heading);
    private readonly Image picture = new()
    {
        Width = PictureWidth,
        Height = RowHeight - 2 * Theme.Step,
        Fit = ImageFit.Cover,
        Radius = Theme.SmallRadius,
    };

    /// <summary>
    /// The field text last drawn, which spares looking up the course and picture again on a refresh
    /// that leaves it unchanged.
    /// </summary>
    private string? shownField;
    /// <summary>
    /// The id of the room in this row, zero until the first SetItem.
    /// </summary>
    private int m_CID;

    public PXWRoomItemUI()
    {
        (Name, Width, Height, Clicked) = ("PXWRoomItem", Length.Fill, RowHeight, OnChannelSelected);
        (Content.Padding, Content.Spacing) = (new(Left: Theme.Step * 2, Right: Theme.Step * 3), Theme.Step * 2);
        Content.Add(m_Icon);
        Content.Add(
            new Column
            {
                Width = Length.Fill,
                Spacing = 0,
                Children = [m_Nickname, m_GameType],
            }
        );
        Content.Add(picture);
        Content.Add(m_FieldName);
        Content.Add(new Image(Icons.Person, Theme.IconSize));
        Content.Add(m_ConnStr);
    }

    public void SetItem(RoomListing c)
    {
        m_CID = c.Id;
        SetUI(Entry("userimg"), Entry("nickname"), Entry("gametype"), Entry("field"), $"{c.Players}/{c.PlayerLimit}");

        string Entry(string key) => PXUtil.ParseLevelStr(key, c.Descriptor);
    }

    public void SetUI(string iconname, string nickname, string gametype, string fieldname, string connstr)
    {
        // An avatar name that is not found leaves the present picture, which is the default one on
        // a new row.
        m_Icon.Sprite = Avatars.Find(iconname) ?? m_Icon.Sprite;
        (m_Nickname.Text, m_GameType.Text, m_ConnStr.Text) = (RoomIdentity.Shown(nickname), Shown(gametype), connstr);
        if (fieldname == shownField)
            return;
        // The field is remembered even when it names no known course. Such a field is shown as its
        // own text on one line, and the picture is emptied so that no earlier course's picture
        // stays.
        RoomCourse? course = RoomCourse.FromField(shownField = fieldname);
        m_FieldName.Text = course?.Choice.FullName ?? ForeignText.OneLine(fieldname);
        picture.Sprite = course?.Choice.Picture;
    }

    // Another game may name its own type, which is shown as it stands.
    private static string Shown(string gametype) =>
        gametype == RoomIdentity.GameType ? Texts.Get(RoomIdentity.GameType) : ForeignText.OneLine(gametype);

    // A host's name comes from another game and may be of any length; the question around it must stay whole.
    private static string Shortened(string name)
    {
        // Counts whole text elements, so that an accent or a joined emoji is not cut in half. A
        // name of 30 becomes its first 23 and an ellipsis, 24 in all; a name of exactly 24 stays
        // whole.
        var letters = new StringInfo(name);
        return letters.LengthInTextElements <= LongestNameInQuestion
            ? name
            : letters.SubstringByTextElements(0, LongestNameInQuestion - 1) + "…";
    }

    /// <summary>
    /// Ids of zero or less never match, so a row that has not been filled is not taken for a room.
    /// </summary>
    public bool IsSameItem(int roomid) => roomid > 0 && roomid == m_CID;

    public void OnChannelSelected()
    {
        PXDebug.Log($"OnChannelSelected():Selected Channel:{Name}");
        PXUtil.ShowConfirmHalvoPopup(
            Texts.Get("Multi.Halvo.JoinRoom"),
            MultiNotice.Icon,
            MultiNotice.Plain,
            RichText.Strip(
                Texts.Format("Multi.JoinQuestion", Shortened(m_Nickname.Text), m_GameType.Text, m_ConnStr.Text)
            ),
            Texts.Get("OK"),
            Texts.Get("Cancel"),
            (_, yes) =>
            {
                PXDebug.Log($"OnChannelSelected(): {(yes ? "Trying to Join ......(10)" : "No Thanks..")}");
                // The id is read when the player answers, not when the question opens. RoomList
                // reuses a row only for the same id, so the answer still means the room asked
                // about.
                if (yes)
                    PXUtil.GetPXClient()?.PXJoinChannel(m_CID);
            }
        );
    }
}
