namespace Halvo.Game.Core;

/// <summary>Where the process's one on-screen keyboard is found, while it exists.</summary>
public static class ScreenKeyboard
{
    /// <summary>Finds the keyboard. The game names it when it starts, as the keyboard's screen is above the core.</summary>
    public static Func<IScreenKeyboard?>? Find { get; set; }

    /// <summary>The keyboard, while one exists.</summary>
    public static IScreenKeyboard? Current => Find?.Invoke();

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
