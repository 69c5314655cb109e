/*
 * Checks the saved profile list through the settings it is stored in, and the avatar that an
 * identifier leads to. Save fills the list by way of PXUtil with ids of one character, and Slots
 * reads the stored ids back as a string of ten, so an expected layout can be written as plain
 * text.
 */
namespace Halvo.Tests.Accounts;

public class SavedAccountsTests : StageTest
{
    /// <summary>
    /// An id of one character stands for itself; an empty or longer one shows as a dot.
    /// </summary>
    private static string Slots =>
        string.Concat(
            Enumerable.Range(0, 10).Select(i => SettingsStore.GetString($"MeListID{i}", "") is [var id] ? id : '.')
        );

    /// <summary>
    /// "abacd" without "a" has gaps at 0 and 2. Only the later one closes, which leaves
    /// ".bcd......".
    /// </summary>
    [Theory]
    [InlineData("abcd", "b", "acd.......", true)]
    [InlineData("abacd", "a", ".bcd......", true)]
    [InlineData("abcdefghij", "j", "abcdefghi.", true)]
    [InlineData("ab", "z", "ab........", false)]
    [InlineData("ab", "", "ab........", false)]
    public void RemovingClosesOnlyTheLastGap(string saved, string id, string left, bool reported)
    {
        Save(saved);
        bool? removed = null;
        PXUtil.RemoveMeList(id, done => removed = done);
        Assert.Equal((left, reported), (Slots, removed));
    }

    [Fact]
    public void AddingFillsGapsAndNeverOverwrites()
    {
        Save("abacdefghi");
        // Leaves ".bcdefghi.", so x takes slot 0, y takes slot 9, and z finds no room and reports
        // false.
        PXUtil.RemoveMeList("a", null);
        var results = new List<bool>();
        foreach (string id in (string[])["x", "y", "z"])
            PXUtil.AddMeList(id, id, "Golf1", isGuest: false, results.Add);
        Assert.Equal("xbcdefghiy", Slots);
        Assert.Equal([true, true, false], results);
    }

    [Fact]
    public void AGuestGetsAnIdOfItsOwnAndAnEmptyValueChangesNothing()
    {
        PXUtil.AddMeList("Visitor", "Visitor", "Golf1", isGuest: true, null);
        string id = PXUtil.GetMeList()[0].id!;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The empty name keeps "Visitor" while the avatar changes.
        PXUtil.UpdateMeList(id, "", "Edgy2");
        Assert.Equal(new(id, "Visitor", "Edgy2", guest: true), Assert.Single(PXUtil.GetMeList()));
    }

    /// <summary>
    /// Identifiers that are empty, one digit long or not hexadecimal fall back to p001.
    /// </summary>
    [Theory]
    [InlineData("12a7", "Golf8")]
    [InlineData("3f", "Nature7")]
    [InlineData("00", "Animal1")]
    [InlineData("", "p001")]
    [InlineData("7", "p001")]
    [InlineData("robin", "p001")]
    public void AnIdentifierNamesAnAvatar(string uuid, string avatar) =>
        Assert.Equal(avatar, PXUtil.GetProfileImg(uuid));

    private static void Save(string ids)
    {
        foreach (char id in ids)
            PXUtil.AddMeList($"{id}", "Somebody", "Golf1", isGuest: false, null);
    }
}
