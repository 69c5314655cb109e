using Halvo.Platform.Bundles;
using Halvo.Platform.Scenes;

namespace Halvo.Content;

/// <summary>Tells stored bundles from outdated ones.</summary>
public static class ContentEdition
{
    /// <summary>The compiler's fingerprint of the generators, so that nobody has to remember to raise a number.</summary>
    [Resource(BundleFolder.EditionResource)]
    public static string Current() => typeof(ContentEdition).Module.ModuleVersionId.ToString("N");
}
