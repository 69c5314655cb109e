/*
 * Checks the table that ties each game mode to its scenes. The constructor first sets the static
 * list of assemblies in which the descriptors are looked up; the tests then read them by id or by
 * scene name. Nothing here needs a stage.
 */
using Halvo.Game;
using Halvo.Game.Engine.Course;

namespace Halvo.Tests.Course;

public sealed class ModeDescriptorTests
{
    // As the start names them; the modes are found in every layer above the engine's.
    public ModeDescriptorTests() => GameAssemblies.All = Startup.Assemblies;

    [Fact]
    public void EachOfTheLoadersModesIsDescribedOnce()
    {
        // Sequences are compared in order, so this pins the order of the descriptors as well as
        // their ids. A mode described twice or left out fails too.
        Assert.Equal(
            [
                PXLoadSetting.PracticeMode,
                PXLoadSetting.ChallengeMode,
                PXLoadSetting.ClassicMode,
                PXLoadSetting.OnlineMode,
                PXLoadSetting.ExplorerMode,
            ],
            ModeDescriptors.All.Select(mode => mode.Id)
        );
        Assert.Null(ModeDescriptors.Of(PXLoadSetting.NoMode));
    }

    [Theory]
    [InlineData(PXLoadSetting.PracticeMode, "HalvoPractice", "HalvoPractice_Mobile_2")]
    [InlineData(PXLoadSetting.ChallengeMode, "HalvoPractice2", "HalvoPractice2")]
    [InlineData(PXLoadSetting.ClassicMode, "HalvoGame", "HalvoGame")]
    [InlineData(PXLoadSetting.OnlineMode, "GameMulti", "GameMulti")]
    [InlineData(PXLoadSetting.ExplorerMode, "HalvoExplorer", "HalvoExplorer")]
    public void EachModeIsPlayedInASceneThatIsBuilt(int id, string tv, string phone)
    {
        // Scenes have to be scanned before the catalog can answer for them below.
        Startup.ScanScenes();
        ModeDescriptor mode = ModeDescriptors.Of(id)!;

        Assert.Equal((tv, phone), (mode.SceneFor(phone: false), mode.SceneFor(phone: true)));
        Assert.True(Catalog.HasScene(tv) && Catalog.HasScene(phone));
    }

    /// <summary>
    /// The answer hangs on the scene, not on the mode: HalvoPractice takes such putts, yet
    /// HalvoPractice_Mobile_2, the same mode's phone scene, does not.
    /// </summary>
    [Theory]
    [InlineData("HalvoPractice", true)]
    [InlineData("HalvoPractice2", true)]
    [InlineData("GameMulti", true)]
    [InlineData("HalvoGame", false)]
    [InlineData("HalvoExplorer", false)]
    [InlineData("HalvoPractice_Mobile_2", false)]
    [InlineData("Halvomain_qzt", false)]
    public void APuttshotGivesPracticePuttsOnlyInSomeScenes(string scene, bool practice) =>
        Assert.Equal(practice, ModeDescriptors.TakesPuttshot(scene));
}
