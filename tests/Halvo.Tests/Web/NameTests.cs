/*
 * Pins down which sign-in ids and nicknames count as one name, which are refused, and with which
 * error. The tests ask through the client's Api, through raw form posts, and through Names.Key,
 * the fold that both kinds of name are compared by. Two tests stop the service, build a database
 * by hand as an older service would have left it, and serve it again, so that names stored under
 * earlier rules go through the start's upgrade. Those two must stop the service before they delete
 * its file, and close their own connection before Serve.
 */
using Halvo.Services.Web;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Microsoft.Data.Sqlite;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class NameTests : WebTest
{
    [Fact]
    public void NamesThatLookTheSameCollideAndInvisibleSteeringIsRefused()
    {
        // The one name already taken: each case below is this name in disguise, or a new name that
        // has to stay free.
        SignUp("Alice2", password: "");
        (string Name, string Id, string Nickname)[] cases =
        [
            ("zero-width space", "BAD_REQUEST", "BAD_REQUEST"),
            ("full width", "EXIST_SOCIAL", "EXIST_NICKNAME"),
            ("other case", "EXIST_SOCIAL", "EXIST_NICKNAME"),
            ("right-to-left override", "BAD_REQUEST", "BAD_REQUEST"),
            ("Cyrillic A", "NOT_EXIST_SOCIAL", "NOT_EXIST_NICKNAME"),
            ("joiner after a letter", "BAD_REQUEST", "BAD_REQUEST"),
            ("joined emoji", "NOT_EXIST_SOCIAL", "NOT_EXIST_NICKNAME"),
            ("subdivision flag", "NOT_EXIST_SOCIAL", "NOT_EXIST_NICKNAME"),
        ];
        // Paired with the cases by position. Zip drops the surplus of the longer list without
        // failing, so both arrays must grow together. U+200D is refused between a letter and a
        // digit but accepted inside an emoji sequence, and the tag characters are accepted behind
        // a black flag.
        string[] names =
        [
            "Alice2\u200B",
            "Ａｌｉｃｅ2",
            "ALICE2",
            "\u202E2ecilA",
            "\u0410lice2",
            "Alice\u200D2",
            "Ann\U0001F3F3\uFE0F\u200D\U0001F308",
            "Ann\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F",
        ];

        // The case's name stands on both sides of the comparison so that a failure shows which
        // case it was.
        Assert.All(
            cases.Zip(names),
            pair =>
                Assert.Equal(
                    (pair.First.Name, pair.First.Id, pair.First.Nickname),
                    (
                        pair.First.Name,
                        ErrorOf(done => Api.ExistSocial(Tag, pair.Second, done)),
                        ErrorOf(done => Api.ExistNick(pair.Second, done))
                    )
                )
        );
        // Signing up has to agree with the checks above: the full-width small letters fold to the
        // same key as "Alice2". A taken id is answered here with ALREADY_EXIST, though, where the
        // check says EXIST_SOCIAL.
        Assert.Equal("ALREADY_EXIST", ErrorOf(done => Api.Register(Tag, "ａｌｉｃｅ2", "someone", "", "", done)));
        Assert.Equal("EXIST_NICKNAME", ErrorOf(done => Api.Register(Tag, "someone", "ａｌｉｃｅ2", "", "", done)));
        Assert.Equal("BAD_REQUEST", ErrorOf(done => Api.Register(Tag, "\u202Eecila", "someone", "", "", done)));
    }

    [Fact]
    public async Task ANameOfNothingVisibleIsRefusedWithItsReasonEveryTime()
    {
        SignUp("ann", password: "");
        using var client = new FormClient(Port, Settings.WebKey);
        string device = FormClient.NewDeviceId();
        // Signs up over the raw form protocol and keeps only the error, so the service's own
        // answer is compared.
        async Task<string?> Register(string id, string nickname) =>
            FormClient.ErrorOf(await client.SignUpGuestAsync(device, Tag, id, nickname));
        // Tries one name in four roles: id check, nickname check, id at sign-up and nickname at
        // sign-up. The other name at sign-up is a plain "someone", so a refusal comes from the
        // name under test.
        async Task<(string?, string?, string?, string?)> Answers(string name) =>
            (
                await client.PostAsync("auth/existSocial.php", device, ("social_tag", Tag), ("social_id", name)),
                await client.PostAsync("auth/existNick.php", device, ("user_nickname", name)),
                await Register(name, "someone"),
                await Register("someone", name)
            );
        const string Invisible = "NAME_NOT_VISIBLE";

        // The first three are Hangul fillers, which Unicode classes as letters though they draw
        // nothing, so a test for letters would let them pass. The last entry puts a space between
        // two fillers: a space does not make a name visible.
        foreach (string name in (string[])["\u3164", "\u115F", "\uFFA0", "\u034F", "\u180B", "\uFE0F", "\u3164 \uFFA0"])
        {
            Assert.Equal((Invisible, Invisible, Invisible, Invisible), await Answers(name));
            // Asked again with the same device and names: a refusal must leave nothing behind that
            // changes the next answer.
            Assert.Equal((Invisible, Invisible, Invisible, Invisible), await Answers(name));
        }
        Assert.Equal(Invisible, ErrorOf(done => Api.updateUser(Tag, "ann", "user_nickname", "\u3164", done)));
        // A plain space gets another error: it counts as a missing nickname, not as an invisible
        // one.
        Assert.Equal("USER_NICKNAME_REQUIRED", (await Answers(" ")).Item2);
        // The variation selector U+FE0F was refused alone above, but behind a heart it belongs to
        // a visible name.
        Assert.Equal(
            "NOT_EXIST_NICKNAME",
            await client.PostAsync("auth/existNick.php", device, ("user_nickname", "\u2764\uFE0F"))
        );
    }

    [Fact]
    public void ANameIsStoredInItsNormalFormAndFoundByEither()
    {
        User bob = SignUp("Ｂｏｂ", password: "");

        // The stored form loses the width but keeps the case: "Ｂｏｂ" becomes "Bob", not "bob".
        Assert.Equal(("Bob", "Bob"), (bob.social_id, bob.nickname));
        Assert.Null(ErrorOf(done => Api.Login(Tag, "Bob", done)));
        Assert.Null(ErrorOf(done => Api.Login(Tag, "Ｂｏｂ", done)));
        // A single full-width small letter finds "Bob", so a search folds what it is given and
        // matches part of a name.
        Assert.Equal(
            "bob",
            Assert
                .Single(Get<IList<User>, int>(done => User.Search("ｂ", 0, 9, done)).Item1)
                .nickname?.ToLowerInvariant()
        );
    }

    [Fact]
    public void NamesStoredBeforeTheRuleAreStillFoundAndStillCollide()
    {
        StopService();
        string file = Path.Combine(Options.DataFolder, WebService.DatabaseFile);
        File.Delete(file);
        // The kept copy goes as well, so that the database built below is the only one the service
        // finds.
        File.Delete(file + ".last-good");
        using (var connection = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // Schema.sql alone, with no upgrade run after it, gives sign_ins four columns and no
            // room for a key. The start has to add the keys for the rows below.
            using var schema = new StreamReader(typeof(WebService).Assembly.GetManifestResourceStream("Schema.sql")!);
            // A raw string knows no escapes, so the zero-width space is put in through an
            // interpolation hole.
            command.CommandText = $"""
                {schema.ReadToEnd()};
                INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                VALUES ('u1', 'Ａｌｉｃｅ', '', 5, ''), ('u2', 'Carol{'\u200B'}', '', 5, '');
                INSERT INTO accounts (user_uuid) VALUES ('u1'), ('u2');
                INSERT INTO sign_ins VALUES ('zunda', 'Ａｌｉｃｅ', '', 'u1'), ('zunda', 'Carol{'\u200B'}', '', 'u2');
                """;
            command.ExecuteNonQuery();
        }
        Serve(Options);

        // AUTH_FORBIDDEN counts as found here: the account is known by its stored spelling, and
        // the answer is not that the id does not exist. This holds even for "Carol" with a
        // zero-width space, a spelling refused to anyone new.
        Assert.Equal("AUTH_FORBIDDEN", ErrorOf(done => Api.Login(Tag, "Ａｌｉｃｅ", done)));
        Assert.Equal("AUTH_FORBIDDEN", ErrorOf(done => Api.Login(Tag, "Carol\u200B", done)));
        // The plain spellings collide with the stored ones, since the fold evens out width and
        // case and drops the zero-width space.
        Assert.Equal("EXIST_SOCIAL", ErrorOf(done => Api.ExistSocial(Tag, "alice", done)));
        Assert.Equal("EXIST_SOCIAL", ErrorOf(done => Api.ExistSocial(Tag, "carol", done)));
        Assert.Equal("EXIST_NICKNAME", ErrorOf(done => Api.ExistNick("ALICE", done)));
        Assert.Equal("EXIST_NICKNAME", ErrorOf(done => Api.ExistNick("Carol", done)));
    }

    /// <summary>
    /// Same is false for two pairs that only look alike: Turkish dotless i beside i, and Cyrillic
    /// beside Latin A. Pairs that differ in case may differ in length too, as "ß" and "SS" do, so a
    /// fold that maps one character to one character would fail here.
    /// </summary>
    [Fact]
    public void CaseAndWidthMakeNoNewNameInAnyScriptTheSystemKnows()
    {
        (string Name, string First, string Second, bool Same)[] cases =
        [
            ("Georgian capitals and small letters", "\u1C90\u1C9A\u1C98", "\u10D0\u10DA\u10D8", true),
            ("Latin capital and small letter of a later Unicode", "\uA7C0", "\uA7C1", true),
            ("Medefaidrin", "\U00016E40\U00016E41", "\U00016E60\U00016E61", true),
            ("Vithkuqi", "\U00010570", "\U00010597", true),
            ("Cyrillic raised letter", "\U0001E030", "\u0430", true),
            ("Cherokee", "\u13E3\u13B3\u13A9", "\uABB3\uAB83\uAB79", true),
            ("sharp s", "Stra\u00DFe", "STRASSE", true),
            ("capital sharp s", "\u1E9E", "ss", true),
            ("Turkish capital dotted I", "\u0130stanbul", "i\u0307stanbul", true),
            ("Turkish dotless i", "\u0131", "i", false),
            ("Greek final sigma", "\u03A3\u039F\u03A6\u039F\u03A3", "\u03C3\u03BF\u03C6\u03BF\u03C2", true),
            ("Greek iota below", "\u1FB3", "\u0391\u0399", true),
            ("ligature", "\uFB01n", "FIN", true),
            ("zero-width space", "Ali\u200Bce", "alice", true),
            ("Cyrillic and Latin", "\u0410li", "Ali", false),
        ];

        // Each row checks two rules at once: the two keys are equal exactly where Same says so,
        // and folding a key once more leaves it as it is.
        Assert.All(
            cases,
            entry =>
                Assert.Equal(
                    (entry.Name, entry.Same, Names.Key(entry.First), Names.Key(entry.Second)),
                    (
                        entry.Name,
                        Names.Key(entry.First) == Names.Key(entry.Second),
                        Names.Key(Names.Key(entry.First)),
                        Names.Key(Names.Key(entry.Second))
                    )
                )
        );
    }

    [Fact]
    public void KeysStoredByAnOlderFoldAreFilledAnewAndNamesThatNowCollideStayUsable()
    {
        StopService();
        var file = Path.Combine(Options.DataFolder, WebService.DatabaseFile);
        File.Delete(file);
        // With the copy left in place, the service would still have a database other than the one
        // built here.
        File.Delete(Database.CopyOf(file));
        using (var connection = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // The tables as the older service laid them out.
            using (var text = new StreamReader(typeof(WebService).Assembly.GetManifestResourceStream("Schema.sql")!))
                command.CommandText = text.ReadToEnd();
            command.ExecuteNonQuery();
            // SQLite functions belong to a single connection, so name_key must be registered on
            // this one before upgrade steps run that may call it.
            connection.CreateFunction("name_key", (string name) => Names.Key(name), isDeterministic: true);
            // Stops after step 3, which leaves sign_ins with a fifth column for the key. What
            // comes later is left to the service's start.
            Upgrades.RunAtOnce(connection, through: 3);
            // What an older service stored: its fold knew no Georgian capitals and wrote Cherokee in capitals.
            command.CommandText = """
                INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                VALUES ('u1', 'ᲐᲚᲘ', '', 5, ''), ('u2', 'ალი', '', 5, ''), ('u3', 'ꮳꮃꭹ', '', 5, '');
                INSERT INTO nicknames VALUES ('u1', 'ᲐᲚᲘ'), ('u2', 'ალი'), ('u3', 'ᏣᎳᎩ');
                INSERT INTO accounts (user_uuid) VALUES ('u1'), ('u2'), ('u3');
                INSERT INTO sign_ins VALUES
                  ('zunda', 'ᲐᲚᲘ', '', 'u1', 'ᲐᲚᲘ'), ('zunda', 'ალი', '', 'u2', 'ალი'), ('zunda', 'ꮳꮃꭹ', '', 'u3', 'ᏣᎳᎩ');
                PRAGMA user_version = 3;
                """;
            // The batch ends by marking the file as version 3, so the start takes the keys in it
            // for those of the older fold and not for current ones.
            command.ExecuteNonQuery();
        }
        Serve(Options);

        // Both Georgian names were taken when they looked different to the service; each still signs in as before.
        Assert.Equal("AUTH_FORBIDDEN", ErrorOf(done => Api.Login(Tag, "ᲐᲚᲘ", done)));
        // Both accounts now share one key, so the sign-in has to tell them apart by the spelling
        // that was stored.
        Assert.Equal("AUTH_FORBIDDEN", ErrorOf(done => Api.Login(Tag, "ალი", done)));
        // Two capitals find the capital and the small spelling alike. The uuids are sorted because
        // the order of the answer is not under test.
        Assert.Equal(
            ["u1", "u2"],
            Get<IList<User>, int>(done => User.Search("ᲐᲚ", 0, 9, done)).Item1.Select(user => user.uuid).Order()
        );
        // The nickname is stored in small Cherokee letters and its old key in capitals; a search
        // in capitals must still reach it under the new key.
        Assert.Equal("u3", Assert.Single(Get<IList<User>, int>(done => User.Search("ᏣᎳ", 0, 9, done)).Item1).uuid);
        // Nobody else may take either spelling, nor another case of the Cherokee one.
        Assert.Equal("EXIST_SOCIAL", ErrorOf(done => Api.ExistSocial(Tag, "Ა\u10DAი", done)));
        Assert.Equal("EXIST_NICKNAME", ErrorOf(done => Api.ExistNick("ალᲘ", done)));
        Assert.Equal("EXIST_NICKNAME", ErrorOf(done => Api.ExistNick("ᏣᎳᎩ", done)));
        Assert.Equal("EXIST_SOCIAL", ErrorOf(done => Api.ExistSocial(Tag, "ᏣᎳᎩ", done)));
    }
}
