/*
 * Turns the web service's keys and values into typed settings on one shared instance. Apply turns
 * away a reply that has an error or no "config" member, and hands the rest to Update, which walks
 * the table from Readers and runs the parser of each key that is present. Properties whose key is
 * absent keep their earlier value. The terms texts are updated last, from the same dictionary, and
 * only when no parser has failed.
 */
using System.Globalization;
using System.Text.Json;
using Halvo.Wire.Web;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>The web service's configuration. Lists and texts are null until an update has brought them.</summary>
public sealed class Configuration : Singleton<Configuration>
{
    private Configuration() { }

    public float G { get; private set; }
    public float R { get; private set; }
    public float D { get; private set; }
    public int MaxGamelife { get; private set; }
    public int GamelifeChargeInterval { get; private set; }
    public IList<int>? RuneSlotRequiredLevels { get; private set; }
    public float RuneCreationRCost { get; private set; }
    public float RuneCreationGCost { get; private set; }
    public float GemBonusPerLevel { get; private set; }
    public IList<bool>? CharacterActivation { get; private set; }
    public float MultiplayWaitingTime { get; private set; }
    public bool CouponAvailable { get; private set; }
    public IList<GameServer>? GameServers { get; private set; }
    public IList<WebServer>? WebServers { get; private set; }
    public IList<ItemPrice>? ItemPrices { get; private set; }
    public string? ClientIP { get; private set; }
    public string? StoreAOS { get; private set; }
    public string? StoreIOS { get; private set; }

    /// <summary>Updates the instance from a reply to <see cref="Api.GetConfig"/>.</summary>
    /// <returns>Every key of the configuration; null, and logged, when the reply holds none.</returns>
    public static IDictionary<string, string>? Apply(Api.Response reply)
    {
        if (reply.error is not null)
        {
            PXDebug.LogWarning("GetConfig Error: " + WebJson.Write(reply.error));
            return null;
        }
        if (reply.Read<Dictionary<string, string>>("config") is not { } keyValues)
        {
            PXDebug.LogWarning("Intro: GetConfig JSON text Error: ");
            return null;
        }
        // Update catches parse failures itself, so the keys are returned even when some of them
        // could not be applied.
        Instance.Update(keyValues);
        return keyValues;
    }

    public string? GetStoreURL() => StoreAOS;

    /// <summary>Applies the keys that are present. A bad value stops it there, with an alert.</summary>
    public void Update(IDictionary<string, string> keyValues)
    {
        try
        {
            // Settings are assigned one by one with no rollback: if "max_gamelife" is malformed,
            // G, R and D already hold their new values and the settings after it keep the old
            // ones.
            foreach ((string key, Action<string> apply) in Readers())
            {
                // A key that is present with a null value counts as malformed, unlike an absent
                // key, which is skipped.
                if (keyValues.TryGetValue(key, out string? value))
                    apply(value ?? throw new FormatException($"\"{key}\" has no value."));
            }
            TermsText.UpdateAll(keyValues);
        }
        catch (Exception failure)
            when (failure is FormatException or OverflowException or JsonException or ArgumentException)
        {
            // Exceptions of other types than those in the filter pass through to the caller.
            PXDebug.LogWarning(failure.ToString());
            PXUtil.ShowAlertPopup(
                Texts.Get("PARSING ERROR"),
                Texts.Get("Server configuration is invalid."),
                Texts.Get("OK")
            );
        }
    }

    /// <summary>
    /// The invariant culture keeps the result independent of the device's language. A fraction such
    /// as "1.5" throws FormatException.
    /// </summary>
    private static int Integer(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// "1.5" is read as one and a half even on a device whose language writes a decimal comma.
    /// </summary>
    private static float Real(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Cannot fail: any text but exactly "1" is false, "true" and "01" included.
    /// </summary>
    private static bool Switch(string text) => text == "1";

    /// <summary>
    /// The order of the entries is the order of assignment. Lists are split at colons and parsed
    /// piece by piece, so "1:5:10" becomes 1, 5 and 10; an empty text fails for the slot levels but
    /// gives a single false for the character activation.
    /// </summary>
    private (string Key, Action<string> Apply)[] Readers() =>
        [
            ("G", text => G = Integer(text)),
            ("R", text => R = Integer(text)),
            ("D", text => D = Integer(text)),
            ("max_gamelife", text => MaxGamelife = Integer(text)),
            ("gamelife_charge_interval", text => GamelifeChargeInterval = Integer(text)),
            ("rune_slot_required_levels", text => RuneSlotRequiredLevels = [.. text.Split(':').Select(Integer)]),
            ("rune_creation_r_cost", text => RuneCreationRCost = Integer(text)),
            ("rune_creation_g_cost", text => RuneCreationGCost = Integer(text)),
            ("gem_bonus_per_level", text => GemBonusPerLevel = Real(text)),
            ("character_activation", text => CharacterActivation = [.. text.Split(':').Select(Switch)]),
            ("multiplay_waiting_time", text => MultiplayWaitingTime = Real(text)),
            ("coupon_available", text => CouponAvailable = Switch(text)),
            ("game_servers", text => GameServers = WebJson.Read<List<GameServer>>(text)),
            ("web_servers", text => WebServers = WebJson.Read<List<WebServer>>(text)),
            ("clientIP", text => ClientIP = text),
            ("store_aos", text => StoreAOS = text),
            ("store_ios", text => StoreIOS = text),
            ("item_prices", text => ItemPrices = WebJson.Read<List<ItemPrice>>(text)),
        ];
}
