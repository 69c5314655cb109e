/*
 * Checks what the service does at its start, or while it runs, when its database file is damaged,
 * emptied, lost or replaced by something else. Most tests sign up "ann", stop the service, spoil
 * the files on disk, serve again, and then ask three things: who can still sign in, what Reports
 * says, and which notice SetAsideNotices holds. The files may only be touched while the service is
 * stopped. SetAsideNotices is static and shared between tests, so several of them empty it first.
 * The helpers at the end prepare a second service's database and edit raw SQLite pages.
 */
using System.Buffers.Binary;
using System.Net;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Services.Web.Storage;
using Microsoft.Data.Sqlite;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class RecoveryTests : StorageTest
{
    [Fact]
    public void ADamagedPageLosesOnlyTheRowsOnIt()
    {
        // Takes away what earlier tests may have left, so that the single notice expected below is
        // this test's own.
        SetAsideNotices.TakeAll();
        SignUp("ann");
        StopService();
        AddFillers();
        // Read before the damage, as the row may lie on the very page that is about to be spoilt.
        string lost = FillerAt(Fillers / 2);
        DamageALeafOfUsers();

        Serve(Options);

        // Nothing checks the file as a whole: the service finds it wrong when a request reads the damaged page.
        Try<User>(done => User.ReadOne(lost, done));
        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        int users = Get<IList<User>, int>(done => User.Read(0, 9, done)).Item2;
        // With ann beside the fillers a full table would hold Fillers + 1 users. The upper bound
        // therefore demands that some row is gone, and the lower one allows for about a page of
        // them.
        Assert.InRange(users, Fillers - 60, Fillers);
        Assert.Contains("rows were carried into a new one", Assert.Single(Reports));
        Reports.Clear();
        Assert.Equal("SetAside.Database.Carried", Assert.Single(SetAsideNotices.TakeAll()).TextKey);
        Assert.Single(Directory.GetFiles(Options.DataFolder, "*.damaged1"));
        // A file rebuilt by the service must be as private as the first one, and so must its copy.
        AssertOwnerOnly(DatabasePath, Database.CopyOf(DatabasePath));
    }

    // An emptied file counts as damaged and a missing one as lost; either way the copy comes back.
    [Theory]
    [InlineData(
        true,
        "because it is empty: the copy that was last found whole is in use",
        "SetAside.Database.Restored"
    )]
    [InlineData(false, "was lost: the copy that was last found whole is in use", "SetAside.Database.Lost")]
    public async Task AnEmptiedOrLostFileBesideItsCopyIsRestoredAndSaidSo(bool emptied, string report, string notice)
    {
        SetAsideNotices.TakeAll();
        SignUp("ann");
        StopService();
        // The copy has to hold ann before the file is spoilt, for it is all she can come back
        // from.
        await KeepCopy();
        if (emptied)
            File.WriteAllBytes(DatabasePath, []);
        else
            File.Delete(DatabasePath);

        Serve(Options);

        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        Assert.Contains(report, Assert.Single(Reports));
        Reports.Clear();
        Assert.Equal(notice, Assert.Single(SetAsideNotices.TakeAll()).TextKey);
    }

    [Fact]
    public void AFileThatIsNoDatabaseIsSetAsideAndANewOneUsed()
    {
        SetAsideNotices.TakeAll();
        StopService();
        // With no copy to restore, only a new, empty database is left to the service.
        File.Delete(Database.CopyOf(DatabasePath));
        File.WriteAllText(DatabasePath, "not a database");
        Serve(Options);

        SignUp("ann");
        string kept = Assert.Single(Directory.GetFiles(Options.DataFolder, "*.damaged1"));
        // Setting aside keeps the content byte for byte, so the owner can still look into it.
        Assert.Equal("not a database", File.ReadAllText(kept));
        Assert.Contains(Path.GetFileName(kept), Assert.Single(Reports));
        Reports.Clear();
        Assert.Equal("SetAside.Database.New", Assert.Single(SetAsideNotices.TakeAll()).TextKey);
    }

    [Fact]
    public void ARootPageThatAnswersBackwardsIsCarriedToItsEnd()
    {
        SignUp("ann");
        StopService();
        AddFillers();
        // Looked up while the table can still be read through its root.
        string lost = FillerAt(Fillers / 2);
        // Every key of the root names rowid 45: asked for a row after 45, it answers with 45 again.
        DamageTheRootOfUsers(
            (page, cell) =>
            {
                // A cell of an interior table page is a four-byte child page number followed by
                // the rowid as a varint. A byte below 128 is a whole varint, so 45 here replaces
                // the key and whatever follows it is not read.
                page[cell + 4] = 45;
            }
        );

        Serve(Options);

        // A user in the middle is looked up through the index, which finds the table wrong: the service repairs it.
        Try<User>(done => User.ReadOne(lost, done));
        Assert.Contains("because it read wrong while the service ran: its ", Assert.Single(Reports));
        Reports.Clear();
        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        Assert.Equal("SetAside.Database.Carried", Assert.Single(SetAsideNotices.TakeAll()).TextKey);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheCopyDamagedTooTheServiceStartsEmptyOnceAndSaysSo(bool copyIsALink)
    {
        SignUp("ann");
        StopService();
        string copy = Database.CopyOf(DatabasePath);
        // Stands for a file outside the service's data that a link in the copy's place leads to.
        // It must come through unchanged.
        string elsewhere = Path.Combine(Host.DataFolder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "someone else's");
        // A link cannot be created where a file already is.
        File.Delete(copy);
        if (copyIsALink)
            File.CreateSymbolicLink(copy, elsewhere);
        else
            File.WriteAllText(copy, "not a database either");
        File.WriteAllText(DatabasePath, "not a database");

        Serve(Options);
        Assert.Equal("NOT_EXIST_SOCIALID", ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        // The second start must find a sound database and say nothing more, which the single
        // report below proves.
        StopService();
        Serve(Options);
        SignUp("bob");

        string report = Assert.Single(Reports);
        Reports.Clear();
        Assert.Contains("the copy was damaged too and is kept as", report);
        Assert.Equal("SetAside.Database.BothDamaged", Assert.Single(SetAsideNotices.TakeAll()).TextKey);
        // File and copy are each set aside under a name of their own, so neither overwrites the
        // other.
        string[] kept = [.. Directory.GetFiles(Options.DataFolder, "*.damaged*").Select(Path.GetFileName)!];
        Assert.Equal(
            [WebService.DatabaseFile + ".damaged1", WebService.DatabaseFile + ".last-good.damaged1"],
            kept.Order()
        );
        Assert.Equal("someone else's", File.ReadAllText(elsewhere));
        // No link is left at the copy's path, so a later copy is not written through it into the
        // other file.
        Assert.Null(new FileInfo(copy).LinkTarget);
    }

    [Fact]
    public async Task ACarryCutShortByAStopGoesOnAtTheNextStart()
    {
        SignUp("ann");
        StopService();
        AddFillers();
        DamageALeafOfUsers();
        // As a stop during the carry leaves it: the damaged file set aside and named, no file in its place.
        string kept = DatabasePath + ".damaged1";
        File.Move(DatabasePath, kept);
        // The mark holds the bare file name, not a path.
        File.WriteAllText(Database.CarryMarkOf(DatabasePath), Path.GetFileName(kept));
        // A service told to stop while it starts ends its carry at once.
        var stopped = new WebService(Options);
        stopped.Stopping();
        ServiceHost host = ServiceHost.Start(stopped, IPAddress.Loopback, 0);
        await Assert.ThrowsAsync<ServiceStartException>(() => host.Ready);
        await host.DisposeAsync();
        // The start that was cut short must leave no half-filled file here, or the next one could
        // take it for the database in use.
        Assert.False(File.Exists(DatabasePath));

        Serve(Options);

        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        Assert.Contains("because its rows were being carried when the service stopped", Assert.Single(Reports));
        Reports.Clear();
        Assert.Equal("SetAside.Database.Carried", Assert.Single(SetAsideNotices.TakeAll()).TextKey);
        Assert.False(File.Exists(Database.CarryMarkOf(DatabasePath)));
        // The carry goes on from the file already set aside, so nothing is set aside a second
        // time.
        Assert.False(File.Exists(DatabasePath + ".damaged2"));
    }

    // What a carry mark may name besides a damaged file of ours, while the file in use is whole.
    [Theory]
    [InlineData("a link to another service's file")]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    [InlineData("a stale plain copy")]
    public void AMarkNamingNoFileOfOursNeitherHangsNorTouchesTheFileInUse(string named)
    {
        // Windows has no such pipes or devices in its file system, so the cases pass there without
        // testing anything.
        if (OperatingSystem.IsWindows())
            return;
        string foreign = ForeignDatabase();
        // Kept to show at the end that the other service's file was not written to.
        byte[] foreignBefore = File.ReadAllBytes(foreign);
        string kept = DatabasePath + ".damaged1";
        switch (named)
        {
            case "a link to another service's file":
                File.CreateSymbolicLink(kept, foreign);
                break;
            case "a pipe":
                Platform.Planted.Make(kept, Platform.Planted.Kind.Pipe);
                break;
            case "a link to an endless device":
                Platform.Planted.Make(kept, Platform.Planted.Kind.LinkToZero);
                break;
            default:
                // A sound database under the marked name, but with zed's account in it: carrying
                // from it would bring in a stranger.
                File.Copy(foreign, kept);
                break;
        }
        File.WriteAllText(Database.CarryMarkOf(DatabasePath), Path.GetFileName(kept));

        // Opening a pipe can wait for a writer for ever and reading an endless device never
        // finishes, so the start runs against a time limit.
        Platform.Planted.WithinSeconds(30, () => Serve(Options), pipe: kept);

        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        // Only the other database knows zed, so this answer shows that no row came over from it.
        Assert.Equal("NOT_EXIST_SOCIALID", ErrorOf(done => Api.Login2(Tag, "zed", Password, done)));
        Assert.False(File.Exists(Database.CarryMarkOf(DatabasePath)));
        Assert.True(Platform.Planted.IsKept(kept));
        Assert.Equal(foreignBefore, File.ReadAllBytes(foreign));
        Assert.Empty(SetAsideNotices.TakeAll());
        // Assert.All passes on an empty list: a case may go unreported, but whatever is reported
        // must be this.
        Assert.All(Reports, report => Assert.Contains("which is no plain file; nothing is carried from it", report));
        Reports.Clear();
    }

    [Fact]
    public async Task AMarkNamingALinkBesideALostFileBringsBackTheCopyAndNothingThroughTheLink()
    {
        string foreign = ForeignDatabase();
        // Makes sure that the copy holds ann, since the file itself is deleted next.
        await KeepCopy();
        File.Delete(DatabasePath);
        File.CreateSymbolicLink(DatabasePath + ".damaged1", foreign);
        File.WriteAllText(Database.CarryMarkOf(DatabasePath), "web-service.db.damaged1");

        Serve(Options);

        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        Assert.Equal("NOT_EXIST_SOCIALID", ErrorOf(done => Api.Login2(Tag, "zed", Password, done)));
        // Two reports are expected, and the one about the lost file must be the second.
        Assert.Equal(2, Reports.Count);
        Assert.Contains("was lost: the copy that was last found whole is in use", Reports[1]);
        Reports.Clear();
        Assert.Equal("SetAside.Database.Lost", Assert.Single(SetAsideNotices.TakeAll()).TextKey);
    }

    [Theory]
    [InlineData("-wal")]
    [InlineData("-journal")]
    public void AFolderInPlaceOfTheWriteAheadFileIsSetAsideAndTheServiceStarts(string end)
    {
        SignUp("ann");
        StopService();
        // SQLite uses these names beside a database for its write-ahead log and its rollback
        // journal, so a folder there would get in the way of opening it.
        Directory.CreateDirectory(DatabasePath + end);

        Serve(Options);

        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        Assert.True(Directory.Exists(DatabasePath + end + ".damaged1"));
        Assert.Contains("for it is no plain file", Assert.Single(Reports));
        Reports.Clear();
        Assert.Equal(
            new SetAsideNotice("SetAside.File", WebService.DatabaseFile + end + ".damaged1"),
            Assert.Single(SetAsideNotices.TakeAll())
        );
    }

    [Fact]
    public void WhatAKillLeftOfACopyOrACarryIsRemovedAtTheNextStart()
    {
        StopService();
        // The first three follow the pattern of a temporary file, a GUID and then .tmp, with or
        // without SQLite's own ending. The last does not, so it is no leftover and must survive.
        string[] left =
        [
            $"{Database.CopyOf(DatabasePath)}.{Guid.NewGuid():N}.tmp-journal",
            $"{DatabasePath}.{Guid.NewGuid():N}.tmp-wal",
            $"{DatabasePath}.{Guid.NewGuid():N}.tmp",
            $"{DatabasePath}.notes",
        ];
        foreach (string file in left)
            File.WriteAllText(file, "half");

        Serve(Options);

        Assert.Equal([false, false, false, true], left.Select(File.Exists));
    }

    /// <summary>
    /// Leaves this service with "ann" and, in a folder of its own, another service's file that only "zed" signed up
    /// to; both stopped. Returns the other's file.
    /// </summary>
    private string ForeignDatabase()
    {
        SetAsideNotices.TakeAll();
        SignUp("zed");
        StopService();
        string other = Path.Combine(Host.DataFolder, "other");
        Directory.CreateDirectory(other);
        string foreign = Path.Combine(other, WebService.DatabaseFile);
        File.Move(DatabasePath, foreign);
        // The copy still holds zed. Left here beside a missing file it would be restored, and zed
        // would be known to both services.
        File.Delete(Database.CopyOf(DatabasePath));
        Serve(Options);
        // Me.Instance is static and would still carry zed into ann's sign-up.
        Me.Instance.LogOut();
        SignUp("ann");
        StopService();
        SetAsideNotices.TakeAll();
        return foreign;
    }

    /// <summary>
    /// Expects read and write for the owner and nothing for anyone else. Windows has no Unix file
    /// modes, so nothing is checked there.
    /// </summary>
    private static void AssertOwnerOnly(params string[] files)
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (string file in files)
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// Asks the file for the uuid of one filler by its nickname; the fillers must have been added
    /// and the table must still be readable.
    /// </summary>
    private string FillerAt(int index)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT user_uuid FROM users WHERE user_nickname = $name";
        command.Parameters.AddWithValue("$name", $"filler{index}");
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>Changes each cell of the users' table's root page, given the page and where the cell starts.</summary>
    private void DamageTheRootOfUsers(Action<byte[], int> damage)
    {
        var (root, pageSize) = RootOfUsers();
        using var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.ReadWrite);
        byte[] page = new byte[pageSize];
        // SQLite numbers its pages from 1, so with pages of 4096 bytes page 3 starts at byte 8192.
        file.Position = (root - 1) * pageSize;
        file.ReadExactly(page);
        // 0x05 marks an interior table page. If the table fitted on one leaf, the root would have
        // another layout and the offsets below would hit the wrong bytes.
        Assert.Equal(0x05, page[0]);
        // The header keeps the number of cells at offset 3, in two bytes with the high one first.
        int cells = BinaryPrimitives.ReadUInt16BigEndian(page.AsSpan(3));
        // The header of an interior page takes 12 bytes, and the two-byte cell offsets follow it:
        // the one for cell 2 stands at 12 + 4 = 16.
        for (int i = 0; i < cells; i++)
            damage(page, BinaryPrimitives.ReadUInt16BigEndian(page.AsSpan(12 + 2 * i)));
        // Reading moved the position past the page, so it is set back before the changed page is
        // written over the old one.
        file.Position = (root - 1) * pageSize;
        file.Write(page);
    }

    /// <summary>
    /// Asks SQLite for both numbers instead of assuming a layout. The connection is disposed on
    /// return, before the caller opens the file for raw writing.
    /// </summary>
    private (long Root, long PageSize) RootOfUsers()
    {
        using SqliteConnection connection = Open();
        return (
            Scalar(connection, "SELECT rootpage FROM sqlite_schema WHERE name = 'users'"),
            Scalar(connection, "PRAGMA page_size")
        );
    }
}
