using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;
using Microsoft.AspNetCore.Identity;

namespace Halvo.Services.Web.Endpoints;

/// <summary>Signing up, logging in, passwords and closing an account.</summary>
internal static class Accounts
{
    private const string TakenId = "This ID is already in use.";

    private static readonly PasswordHasher<string> Hasher = new();

    public static JsonObject Register(Call call)
    {
        RequireFreeId(call);
        var user = Call.NewId();
        var nickname = Users.FreeNickname(call, user);
        var password = call.Form.Text("user_password");

        // A guest has no password. No hash matches then, so the account stays on the device that made it.
        var hash = password == "" ? null : Hasher.HashPassword(user, password);
        call.Sql.Run(
            $"""
            INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
            VALUES ({user}, {nickname}, {call.Form.Line("user_character")}, {Wallet.MostLives(call)}, {call.Timestamp});
            INSERT INTO accounts (user_uuid, password_hash) VALUES ({user}, {hash})
            """
        );
        call.Pair(user);
        return AddSignIn(call, user, "");
    }

    public static JsonObject Link(Call call)
    {
        var user = call.CurrentUser();
        RequireFreeId(call);
        return AddSignIn(call, user, call.Form.Line("social_etc"));
    }

    public static JsonObject LogIn(Call call) => SignedIn(call, call.RequirePair(KnownUser(call)));

    public static JsonObject LogInWithPassword(Call call)
    {
        var user = KnownUser(call);
        var password = call.Form.Text("user_password");
        var account = call.Sql.Row($"SELECT password_hash, active FROM accounts WHERE user_uuid = {user}")!;
        if (account.Number("active") == 0)
            throw ApiException.Forbidden("This account has been closed.");
        if (
            Hasher.VerifyHashedPassword(user, account.Text("password_hash"), password)
            == PasswordVerificationResult.Failed
        )
            throw new ApiException(ErrorTypes.WrongPassword, "The password is wrong.");

        call.Pair(user);
        return SignedIn(call, user);
    }

    public static JsonObject CheckId(Call call) =>
        throw (
            call.NamedUser() is null
                ? new ApiException(ErrorTypes.IdFree, "This ID is free.")
                : new ApiException(ErrorTypes.IdTaken, TakenId)
        );

    public static JsonObject CheckNickname(Call call)
    {
        Users.FreeNickname(call, owner: "");
        throw new ApiException(ErrorTypes.NicknameFree, "This nickname is free.");
    }

    public static JsonObject ChangePassword(Call call)
    {
        var user = call.UserToChange();
        var password = call.Form.Optional("user_password");
        if (password == "")
            throw new ApiException(ErrorTypes.NoUpdateField, "Please enter a new password.");

        call.Sql.Run(
            $"UPDATE accounts SET password_hash = {Hasher.HashPassword(user, password)} WHERE user_uuid = {user}"
        );
        call.DropPairs(user);
        call.Pair(user);
        return Users.Own(call, user);
    }

    public static JsonObject Close(Call call)
    {
        var user = call.UserToChange();
        if (call.Form.OneOf("user_active", "y", "n") == "y")
            throw ApiException.NothingChanged("The account is already open.");

        call.Sql.Run($"UPDATE accounts SET active = 0, password_hash = NULL WHERE user_uuid = {user}");
        call.DropPairs(user);
        return Users.Own(call, user);
    }

    private static string KnownUser(Call call) =>
        call.NamedUser() ?? throw new ApiException(ErrorTypes.UnknownAccount, "There is no account with this ID.");

    private static void RequireFreeId(Call call)
    {
        if (call.NamedUser() is not null)
            throw new ApiException(ErrorTypes.AlreadyExists, TakenId);
    }

    private static JsonObject AddSignIn(Call call, string user, string note)
    {
        call.Sql.Run(
            $"INSERT INTO sign_ins VALUES ({call.Form.Line("social_tag")}, {call.Form.Name("social_id")}, {note}, {user})"
        );
        return SignedIn(call, user);
    }

    private static JsonObject SignedIn(Call call, string user) =>
        Users
            .Own(call, user)
            .With("social_tag", call.Form.Text("social_tag"))
            .With("social_id", call.Form.Text("social_id"));
}
