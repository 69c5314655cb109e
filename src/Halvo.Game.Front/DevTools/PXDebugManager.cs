using Halvo.Game.DevTools.Overlays;

namespace Halvo.Game.DevTools;

/// <summary>The strip along the top edge: frame rate, resolution and the log switch. Logging starts with it.</summary>
public sealed class PXDebugManager : DebugOverlay
{
    /// <summary>Makes the phone deaf to the device's keep-alives.</summary>
    public static volatile bool s_ShouldSimulateDisconnect;

    private static PXDebugManager? instance;

    public PXDebugManager()
        : base(nameof(PXDebugManager), new Row(), Anchor.TopRight)
    {
        Reading(() => FrameRateText);
        Reading(() => $"Res: {Host.ScreenSize.Width} x {Host.ScreenSize.Height}");
        Box.Add(
            Control(
                () => PXDebug.mEnable ? "Disable Debugger Logger" : "Enable Debug Logger",
                () => PXDebug.mEnable = !PXDebug.mEnable
            )
        );
        Box.Add(new Label("F1 Tools   ` Console", Theme.Small));
    }

    public static PXDebugManager? s_Instance => instance.OrNull();

    /// <summary>How often the device has fallen silent since the link came up.</summary>
    public static int s_NetworkDisconnectCounter { get; set; }

    protected override void OnCreate() => BecomeThe(ref instance);

    protected override void OnFirstFrame() => PXDebug.mEnable = true;
}
