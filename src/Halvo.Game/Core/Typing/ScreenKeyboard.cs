namespace Halvo.Game.Core;

/// <summary>Where the process's one on-screen keyboard is found, while it exists.</summary>
public static class ScreenKeyboard
{
    private static IScreenKeyboard? current;

    public static IScreenKeyboard? Current
    {
        get => current.OrNull();
        set => current = value;
    }

    /// <summary>Opens the keyboard on a field for a caller that has nothing to do after a cancelled entry.</summary>
    public static void TypeInto(TextField field, Action submitted)
    {
        PXDebug.Log("Virtual Keyboard On");
        Current?.KeyboardOpen(
            field,
            done =>
            {
                if (done)
                    submitted();
            }
        );
    }
}
