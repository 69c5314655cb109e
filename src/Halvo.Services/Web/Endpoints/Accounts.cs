/*
 * Makes accounts and sign-ins, and decides which device may use them. Linking, the login without a
 * password and closing run within one Call. Register, LogInWithPassword and ChangePassword span
 * several turns: a first one checks the request, the password hash is made or verified outside of
 * any turn, and a last one writes. As other requests run in between, the last turn checks again
 * what the first one found. Success pairs the device with the account, and that pair is what the
 * calls without a password rely on.
 */
using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>Signing up, logging in, passwords and closing an account.</summary>
internal static class Accounts
{
    private const string TakenId = "This ID is already in use.";

    public static async Task<JsonObject> Register(Turns turns, Action countCall)
    {
        // Made before the first turn, because both turns and the hash must use the same user id.
        var user = Call.NewId();
        // The results are dropped: this turn only lets a taken id fail before a hash is spent on
        // it.
        await turns.Take(call => (RequireFreeId(call), Users.FreeNickname(call, user)));
        var password = turns.Form.Text("user_password");
        // A guest has no password. No hash matches then, so the account stays on the device that made it. A guest
        // costs no hash, and waits for none, but is one more sender.
        string? hash = null;
        if (password == "")
            countCall();
        else
            hash = await turns.HashAsync(
                user,
                password,
                countCall,
                "social_tag",
                "social_id",
                "user_nickname",
                "user_character"
            );
        // Another request may have taken the id or the nickname during the hashing, so both are
        // looked up again in the turn that inserts them.
        return await turns.Take(call =>
        {
            RequireFreeId(call);
            var nickname = Users.FreeNickname(call, user);
            call.Sql.Run(
                $"""
                INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                VALUES ({user}, {nickname}, {call.Form.Line("user_character")}, {Wallet.MostLives(
                    call
                )}, {call.Timestamp});
                INSERT INTO nicknames VALUES ({user}, {Names.Key(nickname)});
                INSERT INTO accounts (user_uuid, password_hash) VALUES ({user}, {hash})
                """
            );
            // A guest depends on this pair: with no password to give, LogIn on a paired device is
            // the way back in.
            call.Pair(user);
            return AddSignIn(call, user, "");
        });
    }

    /// <summary>
    /// Adds a further tag and id to the logged-in user's account, so that NamedUser finds the same
    /// user by either.
    /// </summary>
    public static JsonObject Link(Call call)
    {
        var user = call.CurrentUser();
        RequireFreeId(call);
        return AddSignIn(call, user, call.Form.Line("social_etc"));
    }

    /// <summary>
    /// Asks for no password, so it works only on a paired device. Close deletes the pairs, which is
    /// why a closed account is refused here without a look at its active column.
    /// </summary>
    public static JsonObject LogIn(Call call) =>
        SignedIn(call, call.RequirePair(KnownUser(call)), call.Form.Text("social_id"));

    public static async Task<JsonObject> LogInWithPassword(Turns turns, Action countCall)
    {
        var password = turns.Form.Text("user_password");
        var (user, hash, device) = await turns.Take(call =>
        {
            var user = KnownUser(call);
            var hash = OpenAccount(call, user);
            // Null stands for a paired device from here on: it selects the guard's own count and
            // the wording of the note.
            var device = call.IsPaired(user) ? null : call.DeviceName();
            if (!turns.Logins.Admit(user, own: device is null))
                throw Refused(turns, user, device, LoginGuard.Refusal);
            return (user, hash, device);
        });

        // The slow part, while other requests have their turns.
        bool right;
        try
        {
            right = await turns.VerifyAsync(user, hash, password, countCall, "social_tag", "social_id");
        }
        catch (ApiException busy)
        {
            // A refusal to hash at all, such as a full pool, is noted like a wrong password and
            // passed on unchanged.
            throw Refused(turns, user, device, busy);
        }
        var wrong = new ApiException(ErrorTypes.WrongPassword, "The password is wrong.");
        if (!right)
            throw Refused(turns, user, device, wrong);
        return await turns.Take(call =>
        {
            // The password may have been changed in the meantime.
            if (OpenAccount(call, user) != hash)
                throw Refused(turns, user, device, wrong);
            // A success frees only its own kind of device: the owner's must not free the guessers.
            turns.Logins.Forget(user, own: device is null);
            // Repeating this on a device that is paired already changes nothing, as the insert
            // ignores duplicates.
            call.Pair(user);
            return SignedIn(call, user, call.Form.Text("social_id"));
        });
    }

    /// <summary>
    /// Both answers are exceptions: the client reads the result from the error type, and no object
    /// is ever returned.
    /// </summary>
    public static JsonObject CheckId(Call call) =>
        throw (
            call.IsIdTaken()
                ? new ApiException(ErrorTypes.IdTaken, TakenId)
                : new ApiException(ErrorTypes.IdFree, "This ID is free.")
        );

    public static JsonObject CheckNickname(Call call)
    {
        // The nickname itself is not needed; the answer below is reached only if this call throws
        // nothing.
        Users.FreeNickname(call, owner: "");
        throw new ApiException(ErrorTypes.NicknameFree, "This nickname is free.");
    }

    public static async Task<JsonObject> ChangePassword(Turns turns, Action countCall)
    {
        var user = await turns.Take(call => call.UserToChange());
        var password = turns.Form.Optional("user_password");
        if (password == "")
            throw new ApiException(ErrorTypes.NoUpdateField, "Please enter a new password.");
        var hash = await turns.HashAsync(user, password, countCall, "social_tag", "social_id", Access.CurrentUserField);
        return await turns.Take(call =>
        {
            // The tag and id may lead to another user by now, or this device may have lost its
            // pair, which UserToChange refuses itself. The hash was made for the first user and
            // must not be stored for another.
            if (call.UserToChange() != user)
                throw ApiException.NothingChanged("The account changed meanwhile. Please try again.");
            call.Sql.Run($"UPDATE accounts SET password_hash = {hash} WHERE user_uuid = {user}");
            // Every device loses its pair and must give the new password. The order matters:
            // pairing first would shut out this device as well.
            call.DropPairs(user);
            call.Pair(user);
            return Users.Own(call, user);
        });
    }

    public static JsonObject Close(Call call)
    {
        var user = call.UserToChange();
        if (call.Form.OneOf("user_active", "y", "n") == "y")
            throw ApiException.NothingChanged("The account is already open.");

        // The row stays, marked inactive, and so do its sign-ins, so the closed account's id still
        // counts as taken.
        call.Sql.Run($"UPDATE accounts SET active = 0, password_hash = NULL WHERE user_uuid = {user}");
        call.DropPairs(user);
        return Users.Own(call, user);
    }

    /// <summary>The account's password hash; empty for a guest, who has none.</summary>
    private static string OpenAccount(Call call, string user)
    {
        // A user without an account row gets the same refusal as one whose account is closed.
        var account = call.Sql.Row($"SELECT password_hash, active FROM accounts WHERE user_uuid = {user}");
        return account is null || account.Number("active") == 0
            ? throw ApiException.Forbidden("This account has been closed.")
            : account.Text("password_hash");
    }

    /// <summary>Notes a refused login, without any secret, and gives the refusal back.</summary>
    /// <param name="device">What names the device in a note; null for one paired with the account.</param>
    private static ApiException Refused(Turns turns, string user, string? device, ApiException refusal)
    {
        // Returns the refusal instead of throwing it, so that each caller writes the throw and the
        // compiler sees that the path ends there.
        var from = device is null ? "a device paired with it" : $"the device {device}";
        turns.Options.Note($"A login to the account {user} from {from} was refused: {refusal.Type}.");
        return refusal;
    }

    private static string KnownUser(Call call) =>
        call.NamedUser() ?? throw new ApiException(ErrorTypes.UnknownAccount, "There is no account with this ID.");

    /// <summary>
    /// The result is always true; it exists so that the check can stand in a tuple beside another
    /// value, as in Register.
    /// </summary>
    private static bool RequireFreeId(Call call) =>
        call.IsIdTaken() ? throw new ApiException(ErrorTypes.AlreadyExists, TakenId) : true;

    private static JsonObject AddSignIn(Call call, string user, string note)
    {
        call.Form.Name("social_id");
        var id = call.Form.NewName("social_id");
        // The key is computed just as IsIdTaken computes it, which is how a later id that looks
        // the same is found.
        call.Sql.Run(
            $"""
            INSERT INTO sign_ins (social_tag, social_id, social_etc, user_uuid, id_key)
            VALUES ({call.Form.Line("social_tag")}, {id}, {note}, {user}, {Names.Key(id)})
            """
        );
        return SignedIn(call, user, id);
    }

    /// <param name="id">The id as the game is to keep it.</param>
    private static JsonObject SignedIn(Call call, string user, string id) =>
        Users.Own(call, user).With("social_tag", call.Form.Text("social_tag")).With("social_id", id);
}
