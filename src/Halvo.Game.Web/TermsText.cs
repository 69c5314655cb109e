using System.Globalization;

namespace Zunda.Model;

/// <summary>One terms or privacy text: built into the game, and replaced when the service offers a newer version.</summary>
internal sealed class TermsText(string key, Action<string> show, bool showAtOnce = false)
{
    private static readonly TermsText[] All =
    [
        new("con_privacy_jp", text => PXConfig.PX_PRIVACY_JP = text),
        new("con_privacy_kr", text => PXConfig.PX_PRIVACY_KR = text),
        new("con_privacy_us", text => PXConfig.PX_PRIVACY_US = text),
        new("con_service_jp", text => PXConfig.PX_SERVICE_JP = text),
        new("con_service_kr", text => PXConfig.PX_SERVICE_KR = text, showAtOnce: true),
        new("con_service_us", text => PXConfig.pX_SERVICE_US = text, showAtOnce: true),
    ];

    private string VersionKey => key + "_ver";

    public static void UpdateAll(IDictionary<string, string> config)
    {
        foreach (TermsText terms in All)
            terms.Update(config);
    }

    private void Update(IDictionary<string, string> config)
    {
        if (!config.TryGetValue(VersionKey, out string? version) || !config.TryGetValue(key, out string? url))
            return;
        float offered = float.Parse(version, CultureInfo.InvariantCulture);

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
