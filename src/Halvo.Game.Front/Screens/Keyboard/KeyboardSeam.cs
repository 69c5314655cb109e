/*
 * Passes each member of the interface straight on to the wrapped PXWKeyboard and keeps no state of
 * its own, so a read gives the keyboard's current value.
 */
namespace Halvo.Game.Screens.Keyboard;

/// <summary>The on-screen keyboard as the core sees it.</summary>
internal sealed class KeyboardSeam(PXWKeyboard keyboard) : IScreenKeyboard
{
    public bool IsDestroyed => keyboard.IsDestroyed;
    public bool isOpen => keyboard.isOpen;
    public TextField? _inputField => keyboard._inputField;

    public void KeyboardOpen(TextField field, Action<bool>? callback) => keyboard.KeyboardOpen(field, callback);

    public void TypeFromDevice(char character) => keyboard.TypeFromDevice(character);
}
