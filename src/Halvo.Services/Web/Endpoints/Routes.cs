using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;

namespace Halvo.Services.Web.Endpoints;

/// <summary>Gives the "data" of a reply, or throws an <see cref="ApiException"/> for its "error".</summary>
internal delegate JsonObject Endpoint(Call call);

/// <summary>The same, for an operation that hashes a password between its turns at the database.</summary>
/// <param name="countCall">
/// Counts the call against the caller's address before the costly part, and refuses it once the address has used up
/// its calls.
/// </param>
internal delegate Task<JsonObject> HashingEndpoint(Turns turns, Action countCall);

/// <summary>Every path under "/api/", without its ".php".</summary>
internal static class Routes
{
    /// <summary>The same for everyone, and answered in plain.</summary>
    public static IReadOnlyDictionary<string, Endpoint> Public { get; } =
        new Dictionary<string, Endpoint>
        {
            ["config/read"] = ServerConfiguration.Read,
            ["rv2_today/read"] = Catalogues.ReadNews,
            ["rv2_store/read"] = Catalogues.ReadVenues,
            ["item/read"] = Catalogues.ReadItems,
            ["product/read"] = Catalogues.ReadProducts,
            ["attendance_reward/read"] = Catalogues.ReadAttendanceRewards,
            ["coupon/read"] = Catalogues.ReadCoupon,
        };

    /// <summary>About users, and answered enciphered.</summary>
    public static IReadOnlyDictionary<string, Endpoint> Personal { get; } =
        new Dictionary<string, Endpoint>
        {
            ["auth/login"] = Accounts.LogIn,
            ["auth/existSocial"] = Accounts.CheckId,
            ["auth/existNick"] = Accounts.CheckNickname,
            ["auth/updateActive"] = Accounts.Close,
            ["auth/linkAccount"] = Accounts.Link,
            ["user/read_one"] = Users.ReadOne,
            ["user/read"] = Users.Read,
            ["user/update"] = Users.Update,
            ["user/search"] = Users.Search,
            ["friend/create"] = Friends.Create,
            ["friend/read"] = Friends.Read,
            ["friend/delete"] = Friends.Delete,
            ["message/create"] = Messages.Create,
            ["message/read"] = Messages.Read,
            ["message/update"] = Messages.Respond,
            ["game/create"] = Games.Create,
            ["game/finish"] = Games.Finish,
            ["game_record/create"] = Games.CreateRecord,
            ["game_record/finish"] = Games.FinishRecord,
            ["user_item/read"] = Inventory.Read,
            ["user_item/create_rune"] = Inventory.CreateRune,
            ["user_item/equip"] = Inventory.Equip,
            ["user_item/unequip"] = Inventory.Unequip,
            ["user_item/synthesize_rune"] = Inventory.SynthesizeRune,
            ["user_item/evolve_rune"] = Inventory.EvolveRune,
            ["product/purchase"] = Rewards.Purchase,
            ["user_mission/create"] = Rewards.CompleteMission,
            ["attendance_reward/add_ad_reward"] = Rewards.AddAdReward,
        };

    /// <summary>
    /// Those that walk the list of users as far as the caller asks, by the page's offset or a part that many share.
    /// </summary>
    public static IReadOnlySet<string> Walking { get; } = new HashSet<string> { "user/read", "user/search" };

    /// <summary>About users too, and answered enciphered.</summary>
    public static IReadOnlyDictionary<string, HashingEndpoint> Hashing { get; } =
        new Dictionary<string, HashingEndpoint>
        {
            ["auth/login2"] = Accounts.LogInWithPassword,
            ["auth/register2"] = Accounts.Register,
            ["auth/updatePW"] = Accounts.ChangePassword,
        };
}
