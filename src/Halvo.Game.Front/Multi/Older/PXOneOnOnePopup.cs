/*
 * Runs the room popup of a one-on-one match, whose buttons open the course and settings popups or
 * put the player's choice to onFinish. Ready and Back share that callback, but only Back acts on
 * its answer.
 */
namespace Halvo.Game.Multi.Older;

/// <summary>The room of a one-on-one match.</summary>
public sealed class PXOneOnOnePopup : PXBasePopup
{
    public const string Template = "UI/PXOneOnOnePopup";

    private const float NoticeSeconds = 3;

    private PXOneOnOnePopup()
        : base(PopupTheme.Plain, PopupFrame.WideWidth)
    {
        Frame.Title.TextKey = "Older.OneOnOne";
        Frame.AddButton("Ready", OnReady, "Older.Ready").FirstFocus = true;
        Frame.AddButton("Course", OnClickMap, "Older.Course");
        Frame.AddButton("Settings", OnClickSetting, "Older.RoomSettings");
        Frame.AddBack(OnExit);
    }

    /// <summary>Asked on Ready and on leaving; false keeps the player in the room.</summary>
    public Func<SceneObject, bool>? onFinish { get; set; }

    public void Set() { }

    public void OnExit()
    {
        OlderRoomsScene.ShowLobbyPanel();
        // A missing callback gives null, which is not false, so only an explicit refusal keeps the
        // popup open and the player connected.
        if (onFinish?.Invoke(Object) == false)
            return;
        // This ends the connection to the server, not just the stay in the room.
        PXUtil.GetPXClient()?.RegularDisconnect();
        Close();
    }

    public void OnClickMap() => PXUtil.ShowMapSelectPopup();

    public void OnClickSetting() => PXUtil.ShowMultiSetPopup();

    public void OnReady()
    {
        // The pattern also fails to match when there is no client, so that case gets the notice
        // too.
        if (PXUtil.GetPXClient() is not { Rooms.IsHost: true })
            PXUtil.ShowAlertPopup(
                "",
                Texts.Get("Intro.Multi.HostOnlyStart"),
                Texts.Get("Intro.OK"),
                null,
                NoticeSeconds
            );
        onFinish?.Invoke(Object);
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXOneOnOnePopup().Object;
}
