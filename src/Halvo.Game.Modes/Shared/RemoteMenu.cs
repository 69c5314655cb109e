using static Halvo.Game.Core.PXInputManager;

namespace Halvo.Game.Modes.Shared;

/// <summary>Works whatever menu is on screen with the events of the input relay.</summary>
public static class RemoteMenu
{
    /// <returns>False for an event that is no arrow, Select or Back.</returns>
    public static bool Navigate(Event id)
    {
        switch (id)
        {
            case Event.Left or Event.Right:
                Focus.Move(id == Event.Left ? Direction.Left : Direction.Right);
                return true;
            case Event.Up or Event.Down:
                Focus.Move(id == Event.Up ? Direction.Up : Direction.Down);
                return true;
            case Event.Select:
                Focus.Submit();
                return true;
            case Event.Back:
                Focus.Back();
                return true;
            default:
                return false;
        }
    }
}
