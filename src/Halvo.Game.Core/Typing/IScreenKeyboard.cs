namespace Halvo.Game.Core;

/// <summary>
/// The on-screen keyboard as the core's popups and fields know it. The keyboard itself is a screen's, which tells
/// <see cref="ScreenKeyboard"/> how to find it.
/// </summary>
public interface IScreenKeyboard : IDestructible
{
    bool isOpen { get; }

    /// <summary>The field of the running entry, or of the last one.</summary>
    TextField? _inputField { get; }

    /// <summary>Empties the field and types into it. The callback gets true for Done and false for a cancelled entry.</summary>
    void KeyboardOpen(TextField field, Action<bool>? callback);

    /// <summary>A character typed on a real keyboard, which goes on in this one.</summary>
    void TypeFromDevice(char character);
}
