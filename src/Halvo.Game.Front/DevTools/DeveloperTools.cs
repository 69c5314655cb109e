/*
 * Adds the debug strip, the console and the device info to the stage, then two large overlays that
 * start hidden and are switched together by F1.
 */
using Halvo.Game.DevTools.Commands;
using Halvo.Game.DevTools.Overlays;

namespace Halvo.Game.DevTools;

/// <summary>What "--debug" lays over the game.</summary>
public static class DeveloperTools
{
    public static void Place()
    {
        SceneObject strip = Stage.Add(new PXDebugManager().Object);
        Stage.Add(new DebugConsole().Object);
        Stage.Add(new GetDeviceInfo().Object);

        // These would cover the game's own controls, so they wait for F1.
        DebugOverlay[] large = [new DebugScript(), new PXDeveloperMode()];
        foreach (DebugOverlay overlay in large)
            Stage.Add(overlay.Object);
        // Starts as true so that the first Toggle turns it to false and hides both boxes.
        bool shown = true;
        Toggle();
        // Hooked to the strip, which Toggle does not hide, so F1 still works while the large boxes
        // are off.
        strip.AddComponent(
            new Hooks
            {
                EachFrame = () =>
                {
                    if (Input.Pressed(Key.F1))
                        Toggle();
                },
            }
        );

        void Toggle()
        {
            shown = !shown;
            foreach (DebugOverlay overlay in large)
                overlay.Box.Active = shown;
        }
    }
}
