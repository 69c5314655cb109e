namespace Pellix;

public enum PopupTheme
{
    /// <summary>Compact, with its text flush left.</summary>
    Plain,

    /// <summary>Centred and large enough to read from the mat.</summary>
    TV,

    /// <summary>Centred, with buttons for a finger and no key hints.</summary>
    Phone,
}
