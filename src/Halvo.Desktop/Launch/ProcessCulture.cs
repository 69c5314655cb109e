using System.Globalization;

namespace Halvo.Desktop.Launch;

/// <summary>
/// The culture of every thread of the process. The system's language would write "1,5" for 1.5 and upper-case "i" as
/// "İ" in Turkish; numbers, dates, casing and sorting are to be the same on every player's machine, and the game's
/// own language is chosen in its settings.
/// </summary>
public static class ProcessCulture
{
    /// <summary>Called first thing, before any thread starts or any text is read or written.</summary>
    public static void UseInvariant()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
