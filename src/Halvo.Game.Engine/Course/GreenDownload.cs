/*
 * Downloads one green's bundle as a task that HoleLoad waits on, retrying until a bundle of the
 * requested name has arrived in Result or the tries run out, which leaves Result null.
 */
using Halvo.Platform.Bundles;

namespace Halvo.Game.Engine.Course;

/// <summary>Fetches a green's bundle from the content server.</summary>
internal sealed class GreenDownload(string area, string name)
{
    private const int Tries = 4;
    private const float PauseSeconds = 1;

    /// <summary>Without a content server the greens are the local ones, whatever the player's choice.</summary>
    public static bool IsWanted => PXConfig.PX_LOAD_ASSET_FROM_WWW && PXConfig.Settings.ContentHost != "";

    /// <summary>Null until the task has succeeded.</summary>
    public Bundle? Result { get; private set; }

    public IEnumerable<Wait> LoadAssetFromWWW()
    {
        string url = $"{PXConfig.Settings.ContentHost.TrimEnd('/')}/static/green/{area}/{name}";
        // Up to four attempts, with a one-second pause before each but the first, so at most three
        // seconds go to pausing.
        for (int attempt = 0; attempt < Tries && Result is null; attempt++)
        {
            if (attempt > 0)
            {
                PXDebug.LogWarning($"LoadAssetFromWWW() Retryn to download again({attempt}): {url}");
                yield return Wait.RealSeconds(PauseSeconds);
            }
            PXDebug.Log($"LoadAssetFromWWW:{url}");
            yield return Wait.For(PXUtil.Download(url, "bundle", http => Fetch(http, url), bundle => Result = bundle));
        }
        if (Result is null)
            yield break;
        PXDebug.LogWarning($"Warning: Try to load NEW bundle{name}");
        PXDebug.Log("LoadAssetFromWWW---------done!!");
    }

    /// <summary>
    /// A bundle whose own name differs from the requested one counts as no bundle, so Result stays
    /// null and the loop tries again.
    /// </summary>
    private async Task<Bundle?> Fetch(HttpClient http, string url) =>
        BundleFile.Decode(await http.GetByteArrayAsync(url)) is var bundle && bundle.Name == name ? bundle : null;
}
