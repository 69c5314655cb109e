using Halvo.Content;
using Halvo.Game.Core;
using Halvo.Platform.Bundles;
using Halvo.Services.Web;
using Halvo.Wire;

namespace Halvo.Desktop.Launch;

/// <summary>Hands the web service the pictures, greens and legal texts that it serves but cannot make.</summary>
public static class ServedContent
{
    public static WebService Service(HalvoSettings settings)
    {
        var greens = new BundleFolder(Path.Combine(Host.DataFolder, "AssetData", "GreenData"));
        return new(
            new WebServiceOptions(Host.DataFolder, settings)
            {
                Report = CommandLine.Report,
                Picture = Picture,
                Green = (area, name) =>
                    name.StartsWith(area + "_", StringComparison.Ordinal) && greens.Open(name) is { } bundle
                        ? BundleFile.Encode(bundle)
                        : null,
                Terms = new Dictionary<string, string>
                {
                    ["con_service_us"] = LegalTexts.TermsEnglish,
                    ["con_service_kr"] = LegalTexts.TermsKorean,
                    ["con_privacy_us"] = LegalTexts.PrivacyEnglish,
                    ["con_privacy_kr"] = LegalTexts.PrivacyKorean,
                },
            }
        );
    }

    private static byte[]? Picture(string name) => CountryFlags.Draw(name)?.EncodePng();
}
