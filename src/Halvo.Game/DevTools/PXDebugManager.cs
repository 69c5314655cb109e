namespace Halvo.Game.DevTools;

/// <summary>The developer's view of the device link.</summary>
public sealed class PXDebugManager : Component
{
    /// <summary>Makes the phone deaf to the device's keep-alives.</summary>
    public static volatile bool s_ShouldSimulateDisconnect;

    /// <summary>How often the device has fallen silent since the link came up.</summary>
    public static int s_NetworkDisconnectCounter { get; set; }
}
