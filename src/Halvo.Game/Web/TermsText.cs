using System.Globalization;
using Halvo.Game.Core;

namespace Zunda.Model;

/// <summary>One terms or privacy text: built into the game, and replaced when the service offers a newer version.</summary>
public sealed class TermsText
{
    private static readonly TermsText[] All =
    [
        new("con_privacy_jp", PXConfig.PX_PRIVACY_JP, text => PXConfig.PX_PRIVACY_JP = text),
        new("con_privacy_kr", PXConfig.PX_PRIVACY_KR, text => PXConfig.PX_PRIVACY_KR = text),
        new("con_privacy_us", PXConfig.PX_PRIVACY_US, text => PXConfig.PX_PRIVACY_US = text),
        new("con_service_jp", PXConfig.PX_SERVICE_JP, text => PXConfig.PX_SERVICE_JP = text),
        new("con_service_kr", PXConfig.PX_SERVICE_KR, text => PXConfig.PX_SERVICE_KR = text, showAtOnce: true),
        new("con_service_us", PXConfig.pX_SERVICE_US, text => PXConfig.pX_SERVICE_US = text, showAtOnce: true),
    ];

    private readonly string key;
    private readonly string builtIn;
    private readonly Action<string> show;
    private readonly bool showAtOnce;

    private TermsText(string key, string builtIn, Action<string> show, bool showAtOnce = false) =>
        (this.key, this.builtIn, this.show, this.showAtOnce) = (key, builtIn, show, showAtOnce);

    /// <summary>The texts that the game was built with, by configuration key.</summary>
    public static Dictionary<string, string> BuiltIn =>
        All.Where(terms => terms.builtIn != "").ToDictionary(terms => terms.key, terms => terms.builtIn);

    private string VersionKey => key + "_ver";

    internal static void UpdateAll(IDictionary<string, string> config)
    {
        foreach (TermsText terms in All)
        {
            if (config.TryGetValue(terms.VersionKey, out string? version) && config.TryGetValue(terms.key, out string? url))
                terms.Update(float.Parse(version, CultureInfo.InvariantCulture), url);
        }
    }

    private void Update(float offered, string url)
    {
        // The shared data outlives every scene, so a download is not lost when the player moves on.
        if (IsNewer(offered))
            PXUtil.GetSharedData().StartTask(PXUtil.LoadTermsFromUrl(url, text => Store(offered, text)));
        if (SettingsStore.HasKey(key))
            show(SettingsStore.GetString(key));
    }

    private bool IsNewer(float version) => version > SettingsStore.GetFloat(VersionKey);

    // The version is stored only with its text: after a failed download the next update asks again.
    private void Store(float version, string text)
    {
        if (!IsNewer(version))
            return;
        SettingsStore.SetFloat(VersionKey, version);
        SettingsStore.SetString(key, text);
        SettingsStore.SetInt(key + "_update", 1);
        if (showAtOnce)
            show(text);
    }
}
