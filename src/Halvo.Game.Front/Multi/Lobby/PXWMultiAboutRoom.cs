namespace Halvo.Game.Multi.Lobby;

/// <summary>Closes the panel about a room that it sits on, whichever way the player decides.</summary>
public sealed class PXWMultiAboutRoom : Component
{
    public void OnBackSelected() => Close("Back");

    public void OnJoinSelected() => Close("Join");

    private void Close(string choice)
    {
        PXDebug.Log($"PXMultiAboutRoom:{choice} selected:");
        Object.Active = false;
    }
}
