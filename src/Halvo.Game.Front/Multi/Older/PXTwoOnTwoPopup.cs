/*
 * Runs the room popup of a two-on-two match, whose only added button doubles as the back action
 * and hands Retrun to the base's Answer.
 */
using Halvo.Game.Screens.Main;

namespace Halvo.Game.Multi.Older;

/// <summary>The room of a two-on-two match.</summary>
public sealed class PXTwoOnTwoPopup : PXBasePopup
{
    public const string Template = "UI/PXTwoOnTwoPopup";

    private const int LobbyTab = 12;

    private PXTwoOnTwoPopup()
        : base(PopupTheme.Plain)
    {
        Frame.Title.TextKey = "Older.TwoOnTwo";
        Frame.AddButton("Return", () => Answer(Retrun), "Keys.Back").IsBack = true;
    }

    public void Set() { }

    /// <summary>
    /// Without a lobby panel, or a manager on it, the animation is skipped.
    /// </summary>
    public void Retrun() => OlderRoomsScene.ShowLobbyPanel()?.GetComponent<MainWPanelManager>()?.PanelAnim(LobbyTab);

    [Resource(Template)]
    private static SceneObject Build() => new PXTwoOnTwoPopup().Object;
}
