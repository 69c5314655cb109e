/*
 * Turns a key's index into its caption from the page and shift state, and moves that state on.
 * Nothing here signals a change, so callers read the captions again afterwards.
 */
namespace Halvo.Game.Screens.Keyboard;

public enum Shift
{
    Off,
    Once,
    Locked,
}

/// <summary>What the keys of the on-screen keyboard read, by page and shift state.</summary>
public sealed class KeyLabels
{
    public const string Digits = "1234567890";
    public const string Letters = "qwertyuiopasdfghjklzxcvbnm";

    /// <summary>
    /// One for each of the 26 letter keys, as Alpha uses the same index on both pages.
    /// </summary>
    private const string Symbols = "`~#$%^&*()_:+={}[]♥\\|'\"<>:";

    private static readonly string[] Extras = ["-", "/", ";", "_", "@", ".com", "?", "!"];
    private static readonly string[] ShiftedExtras = ["*", "'", "=", "\"", ".", "<", ">", "\\"];

    public Shift isShift { get; private set; }

    /// <summary>Whether the symbol page is shown.</summary>
    public bool isChar { get; private set; }

    public string Alpha(int index) =>
        isChar ? $"{Symbols[index]}"
        : isShift == Shift.Off ? $"{Letters[index]}"
        : $"{char.ToUpperInvariant(Letters[index])}";

    public string Extra(int index) => (isShift == Shift.Off ? Extras : ShiftedExtras)[index];

    public void PressShift()
    {
        // Presses run Off, Once, Locked, Off, which relies on the enum's order. The symbol page
        // ignores them and, as TurnPage resets shift, keeps the unshifted extras.
        if (!isChar)
            isShift = isShift == Shift.Locked ? Shift.Off : isShift + 1;
    }

    public void TurnPage() => (isShift, isChar) = (Shift.Off, !isChar);

    public void NoteTyped()
    {
        if (isShift == Shift.Once)
            isShift = Shift.Off;
    }
}
