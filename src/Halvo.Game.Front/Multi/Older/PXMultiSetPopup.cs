namespace Halvo.Game.Multi.Older;

/// <summary>The frame of a room's settings. There is nothing to set: both buttons close it.</summary>
public sealed class PXMultiSetPopup : PXBasePopup
{
    public const string Template = "UI/PXMultiSetPopup";

    private PXMultiSetPopup()
        : base(PopupTheme.Plain)
    {
        Frame.Title.TextKey = "Older.RoomSettings";
        Frame.AddButton("OK", OnClickOK, "Intro.OK");
        Frame.AddBack(OnClickExit);
    }

    public void OnClickOK() => Close();

    public void OnClickExit() => Close();

    [Resource(Template)]
    private static SceneObject Build() => new PXMultiSetPopup().Object;
}
