/*
 * Builds the web service with callbacks that make pictures and greens on request. Picture tries a
 * name as a country flag, then has StillOf rewrite it as a still picture's name; null means that
 * neither knows it.
 */
using Halvo.Content;
using Halvo.Content.Stills;
using Halvo.Game.Core;
using Halvo.Platform.Bundles;
using Halvo.Services.Web;
using Halvo.Wire;

namespace Halvo.Desktop.Launch;

/// <summary>Hands the web service the pictures, greens and legal texts that it serves but cannot make.</summary>
public static class ServedContent
{
    /// <summary>
    /// RoomPort must already be the room server's real port, so start that server first. A green is
    /// looked up only if its name begins with its area: "142" admits "142_001_1_1" but not
    /// "150_003_1_1".
    /// </summary>
    public static WebService Service(HalvoSettings settings)
    {
        var greens = new BundleFolder(Path.Combine(Host.DataFolder, "AssetData", "GreenData"));
        return new(
            new WebServiceOptions(Host.DataFolder, settings)
            {
                Report = CommandLine.Report,
                Note = CommandLine.Report,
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

    /// <summary>
    /// "store_course_c" becomes "Field/2", as letters count from "a". A letter past the last field,
    /// or an empty name, matches no still and gives null.
    /// </summary>
    private static byte[]? Picture(string name) =>
        CountryFlags.Draw(name)?.EncodePng() ?? StillPictures.Png(StillOf(name));

    // "course_142_001_1" is the still picture "Course/142_001_1".
    private static string StillOf(string name) =>
        name.Split('_', 2) switch
        {
            ["store", ['c', 'o', 'u', 'r', 's', 'e', '_', var letter]] => $"Field/{letter - 'a'}",
            [[var initial, .. var kind], .. var which] => string.Join(
                '/',
                [char.ToUpperInvariant(initial) + kind, .. which]
            ),
            _ => "",
        };
}
