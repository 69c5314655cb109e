using Halvo.Services.Web.Storage;

namespace Halvo.Tests.Web;

public sealed class DailyCopyTests : StorageTest
{
    [Fact]
    public async Task AFileThatReadsWrongNeverBecomesTheCopy()
    {
        SignUp("ann");
        StopService();
        await KeepCopy();
        byte[] good = File.ReadAllBytes(Database.CopyOf(DatabasePath));
        AddFillers();
        DamageALeafOfUsers();

        await KeepCopy();

        Assert.Contains("read wrong while a copy was made; the copy before it stays", Assert.Single(Reports));
        Reports.Clear();
        Assert.Equal(good, File.ReadAllBytes(Database.CopyOf(DatabasePath)));
        Assert.Empty(Directory.GetFiles(Options.DataFolder, "*.tmp"));
    }
}
