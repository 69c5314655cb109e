using Halvo.Platform.Hosting;
using Halvo.Platform.Scenes;

namespace Halvo.Platform.Bundles;

/// <summary>
/// A folder of bundle files that fills itself. A bundle that is missing, damaged or outdated is asked of the resource
/// family named like the folder ("GreenData/*"), so the game needs to know no generator. Any thread may use it, and
/// files are replaced whole, so several processes may share the folder.
/// </summary>
public sealed class BundleFolder(string path)
{
    /// <summary>The text resource that names the present state of the generators.</summary>
    public const string EditionResource = "BundleEdition";

    private const int LongestName = 100;

    /// <summary>Whether the name is that of a file right in the folder.</summary>
    public static bool IsBundleName(string? name) =>
        name is { Length: > 0 and <= LongestName } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>Reads or makes the bundle, which can take seconds; null if there is none of that name.</summary>
    public Bundle? Open(string name)
    {
        if (!IsBundleName(name))
            return null;
        string file = Path.Combine(path, name);
        string edition = Catalog.Load<string>(EditionResource) ?? "";
        Bundle? stored = Read(file, name);
        if (stored?.Edition == edition || Catalog.Load<Bundle>($"{Path.GetFileName(path)}/{name}") is not { } made)
            return stored;
        made.Edition = edition;
        Keep(file, made);
        return made;
    }

    private static Bundle? Read(string file, string name)
    {
        try
        {
            Bundle? bundle = SafeFile.ReadPlain(file, BundleFile.LongestFile) is { } contents
                ? BundleFile.Decode(contents)
                : null;
            return bundle is null || bundle.Name == name
                ? bundle
                : throw new InvalidDataException($"It holds the bundle {bundle.Name}.");
        }
        catch (RefusedFileException refused)
        {
            EngineLog.Warning($"The bundle {file} cannot be used. {refused.Message}");
            // Kept for the player to look at; the bundle is made again.
            SafeFile.SetAsideAndTell(file, "SetAside.Bundle");
            return null;
        }
        catch (Exception exception) when (exception is InvalidDataException || exception.IsFileError())
        {
            EngineLog.Warning($"The bundle {file} cannot be used. {exception.Message}");
            return null;
        }
    }

    private static void Keep(string file, Bundle bundle)
    {
        try
        {
            SafeFile.Write(file, BundleFile.Encode(bundle));
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            // Play goes on; the bundle is only made again the next time.
            EngineLog.Warning($"The bundle {file} cannot be stored. {exception.Message}");
        }
    }
}
