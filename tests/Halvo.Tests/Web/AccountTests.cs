/*
 * Sends the game's own web calls to the account service and checks its error codes, the records it
 * returns and what it stores. ErrorOf gives the error type of a reply, or null when the call
 * succeeded, and Ask gives the reply itself. UseDevice changes the device that later calls come
 * from. A device that signed up or gave the password may use Login without one afterwards, and
 * most tests turn on that.
 */
using System.Text;
using Halvo.Services.Web;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class AccountTests : WebTest
{
    private string DatabasePath => Path.Combine(Options.DataFolder, WebService.DatabaseFile);

    [Theory]
    [InlineData(ZUAES.SSL_TYPE.OPENSSL)]
    [InlineData(ZUAES.SSL_TYPE.MCRYPT)]
    public void SignUpThenLogIn(ZUAES.SSL_TYPE variant)
    {
        // The variant is a static setting, so the whole exchange below runs under it.
        ZUAES.m_CryptType = variant;
        // Serves as both id and nickname. Quotes, SQL and Korean letters must come back unchanged,
        // which shows that the text is handled as data all the way.
        const string id = "김퍼터'; DROP TABLE users;--";
        Assert.Equal("NOT_EXIST_SOCIAL", ErrorOf(done => Api.ExistSocial(Tag, id, done)));
        Assert.Equal("NOT_EXIST_NICKNAME", ErrorOf(done => Api.ExistNick(id, done)));
        Assert.Equal("NOT_EXIST_SOCIALID", ErrorOf(done => Api.Login2(Tag, id, Password, done)));

        User user = SignUp(id);

        Assert.Equal(
            (Tag, id, id, "Golf1", 5),
            (user.social_tag, user.social_id, user.nickname, user.character, user.gameLife)
        );
        Assert.Matches("[0-9a-f]{2}$", user.uuid);
        Assert.Equal("EXIST_SOCIAL", ErrorOf(done => Api.ExistSocial(Tag, id, done)));
        Assert.Equal("EXIST_NICKNAME", ErrorOf(done => Api.ExistNick(id, done)));
        Assert.Equal("USER_NICKNAME_REQUIRED", ErrorOf(done => Api.ExistNick("", done)));
        Assert.Equal("WRONG_PASSWORD", ErrorOf(done => Api.Login2(Tag, id, "wrong", done)));
        // Logging in with the password, and then without it from the device now known, must both
        // give the record that signing up gave.
        Assert.Equal(user.ToString(), Ask(done => Api.Login2(Tag, id, Password, done)).Read<User>()!.ToString());
        Assert.Equal(user.ToString(), Ask(done => Api.Login(Tag, id, done)).Read<User>()!.ToString());
    }

    [Fact]
    public void ASecondDeviceCanDoNothingWithoutThePassword()
    {
        User ann = SignUp("ann");
        UseDevice("thief");

        // Each attempt takes the callback for its reply, so ErrorOf can run them one after
        // another. The last two post to the service directly, past the client's methods for
        // accounts.
        Action<Action<Api.Response>>[] attempts =
        [
            done => Api.Login(Tag, "ann", done),
            done => Api.updatePW(Tag, "ann", "mine now", done),
            done => Api.updateActive(Tag, "ann", "n", done),
            done => Api.updateUser(Tag, "ann", "user_nickname", "thief", done),
            done => Api.LinkAccount(Tag, "thief", "", done),
            done => Api.Post("user/update.php", done, ("user_nickname", "thief")),
            done => Api.Post("user/read_one.php", done, ("user_uuid", ann.uuid!)),
        ];
        Assert.All(attempts, attempt => Assert.Equal("AUTH_FORBIDDEN", ErrorOf(attempt)));

        // The unchanged record and the old password show that no attempt took effect. This login
        // also makes the second device a known one, so the call without a password then succeeds.
        Assert.Equal(ann.ToString(), Ask(done => Api.Login2(Tag, "ann", Password, done)).Read<User>()!.ToString());
        Assert.Null(ErrorOf(done => Api.Login(Tag, "ann", done)));
    }

    [Fact]
    public void AGuestsEmptyPasswordOpensNothing()
    {
        SignUp("rv2_1", password: "");
        Assert.Null(ErrorOf(done => Api.Login(Tag, "rv2_1", done)));
        UseDevice("thief");

        // The password is the very one given at sign-up, yet an empty one is refused from another
        // device. A guest account thus opens only on the device that made it.
        Assert.Equal("WRONG_PASSWORD", ErrorOf(done => Api.Login2(Tag, "rv2_1", "", done)));
    }

    [Fact]
    public void ANewPasswordDropsTheOtherDevicesAndClosingDropsAll()
    {
        UseDevice("tv");
        SignUp("ann");
        UseDevice("phone");
        // Makes the phone the account's second known device, beside the TV that signed up.
        Ask(done => Api.Login2(Tag, "ann", Password, done));

        Assert.Equal("NO_UPDATE_FIELD", ErrorOf(done => Api.updatePW(Tag, "ann", "", done)));
        // The phone that changes the password stays logged in, while the TV is dropped and needs
        // the new password to return.
        Assert.Null(ErrorOf(done => Api.updatePW(Tag, "ann", "new one", done)));
        Assert.Null(ErrorOf(done => Api.Login(Tag, "ann", done)));
        UseDevice("tv");
        Assert.Equal("AUTH_FORBIDDEN", ErrorOf(done => Api.Login(Tag, "ann", done)));
        Assert.Equal("WRONG_PASSWORD", ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", "new one", done)));

        // Sent from the TV, this closes the account for both devices. Even the right password no
        // longer opens it, and the owner cannot set it active again.
        Assert.Null(ErrorOf(done => Api.updateActive(Tag, "ann", "n", done)));
        Assert.Equal("AUTH_FORBIDDEN", ErrorOf(done => Api.updateActive(Tag, "ann", "y", done)));
        UseDevice("phone");
        Assert.Equal("AUTH_FORBIDDEN", ErrorOf(done => Api.Login(Tag, "ann", done)));
        Assert.Equal("AUTH_FORBIDDEN", ErrorOf(done => Api.Login2(Tag, "ann", "new one", done)));
    }

    [Fact]
    public void AnUpdateChangesOnlyNameNicknameAndAvatar()
    {
        // Nobody has signed up yet, so there is no account that the update could belong to.
        Assert.Equal("USER_UUID_NULL", ErrorOf(done => Api.updateUser(Tag, "ann", "user_character", "Edgy2", done)));
        SignUp("bob");
        SignUp("ann");

        Assert.Equal("NO_UPDATE_FIELD", ErrorOf(done => Api.updateUser(Tag, "ann", "user_cash", "999", done)));
        // Keeping one's own nickname is no clash, only an update that changes nothing. Another
        // player's nickname is refused whatever its case, as BOB for bob.
        Assert.Equal("NO_AFFECTED_ROW", ErrorOf(done => Api.updateUser(Tag, "ann", "user_nickname", "ann", done)));
        Assert.Equal("EXIST_NICKNAME", ErrorOf(done => Api.updateUser(Tag, "ann", "user_nickname", "BOB", done)));
        // Only the character may be changed. The empty key and the cash are passed over without an
        // error, unlike the cash sent alone above, and the cash must still read 0 at the end.
        Dictionary<string, string> changes = new()
        {
            ["user_character"] = "Edgy2",
            [""] = "x",
            ["user_cash"] = "999",
        };
        Assert.Null(ErrorOf(done => Api.updateUserDic(Tag, "ann", changes, done)));
        Get<User>(done => User.Update(new Dictionary<string, string> { ["user_name"] = "Ann Lee" }, done));

        Me me = Get<Me>(done => Me.Instance.Update(() => done(Me.Instance)));
        Assert.Equal(("Ann Lee", "ann", "Edgy2", 0, "ann"), (me.Name, me.Nickname, me.Character, me.Cash, me.SocialId));
    }

    [Fact]
    public void ALinkedIdOpensTheSameAccount()
    {
        SignUp("bob");
        User ann = SignUp("ann");

        Assert.Equal("ALREADY_EXIST", ErrorOf(done => Api.LinkAccount(Tag, "bob", "", done)));
        Assert.Null(ErrorOf(done => Api.LinkAccount("club", "17", "locker", done)));
        // The linked id opens with the account's own password, not with the one sent along with
        // the link, and leads to the same uuid.
        Assert.Equal(ann.uuid, Ask(done => Api.Login2("club", "17", Password, done)).Read<User>()!.uuid);
    }

    [Fact]
    public void SignUpsForOneIdAtOnceMakeOneAccount()
    {
        var errors = new List<string?>();
        // No frame runs between the four calls, so they are under way together. The nicknames
        // differ, which leaves the shared id as the only thing to clash over.
        for (int i = 0; i < 4; i++)
            Api.Register(Tag, "ann", $"ann{i}", Password, "", reply => errors.Add(reply.ErrorType));
        RunFrames(1);

        // Which call wins is open, so the errors are sorted; null, the one success, sorts first.
        Assert.Equal([null, "ALREADY_EXIST", "ALREADY_EXIST", "ALREADY_EXIST"], errors.Order());
        Assert.Equal(1, Get<IList<User>, int>(done => User.Read(0, 9, done)).Item2);
    }

    [Fact]
    public void AConfirmedAccountIsOnTheDiskWithoutItsSecrets()
    {
        SignUp("ann");

        // A copy taken while the service runs is what a kill would leave behind.
        string copy = Directory.CreateDirectory(Options.DataFolder + "-copy").FullName;
        // These are SQLite's side files. Recent commits may be only in the -wal file, so the copy
        // and the search for secrets need it as well; either may be missing.
        string[] files =
        [
            DatabasePath,
            .. new[] { "-wal", "-shm" }.Select(end => DatabasePath + end).Where(File.Exists),
        ];
        foreach (string file in files)
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        // Latin-1 turns each byte into one character, so a secret stored as plain ASCII would be
        // found amid the binary data.
        string stored = string.Concat(files.Select(file => Encoding.Latin1.GetString(File.ReadAllBytes(file))));
        Serve(Options with { DataFolder = copy });

        // Login without a password succeeds only if both the account and its known device reached
        // the copy.
        Assert.Null(ErrorOf(done => Api.Login(Tag, "ann", done)));
        Assert.DoesNotContain(Password, stored);
        Assert.DoesNotContain(Host.DeviceId, stored);
    }
}
