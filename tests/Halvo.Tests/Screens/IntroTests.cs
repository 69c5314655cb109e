/*
 * Plays the intro film with both intro components and checks when the active scene becomes
 * AfterIntro. Show puts the component on a view of the player, the tests run frames, and HasEnded
 * compares the scene's name with that of BuildNext's empty scene, which the constructor's scan
 * registers.
 */
using Halvo.Game;
using Halvo.Game.Screens.Intro;
using Halvo.Platform.UI;
using Halvo.Platform.Video;

namespace Halvo.Tests.Screens;

public sealed class IntroTests : StageTest
{
    private const string Next = "AfterIntro";

    public IntroTests() => Catalog.Scan(typeof(IntroTests).Assembly);

    private static bool HasEnded => Stage.ActiveScene.Name == Next;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EitherVariantEndsWithItsMovie(bool selfStarting)
    {
        var player = new VideoPlayer { Source = IntroFilm.Open, PlayOnStart = selfStarting };
        IntroMovie intro = selfStarting ? WiredBySceneToItsEnd(player) : new PXWIntroMovie(player) { MainScene = Next };
        Show(player, intro);
        using var layer = new UiLayer(160, 90);
        Spawn(new Hooks { EachFrame = () => layer.Redraw() });
        RunUntil(() => HasEnded);

        // The window is twelve frames of 1/60 second wide, so an intro that gives up at once, or
        // hangs on after its film, falls outside it.
        Assert.InRange(Clock.Time, 3.2f, 3.4f);
    }

    [Fact]
    public void TheSelfStartingVariantLeftUnwiredWaitsForAKey()
    {
        var player = new VideoPlayer { Source = IntroFilm.Open, PlayOnStart = true };
        // Nothing calls EndReached here, so the film's end, well within the five seconds, goes
        // unnoticed and only the key leads on.
        Show(player, new PXWIntroMovieEZ { MainScene = Next });
        RunSeconds(5);
        Assert.False(HasEnded);

        Press(Key.Space);
        RunFrames(3);
        Assert.True(HasEnded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeyOrClickSkipsItAndTheKeyGoesNoFurther(bool click)
    {
        var player = new VideoPlayer { Source = IntroFilm.Open };
        Show(player, new PXWIntroMovie(player) { MainScene = Next });
        // Only the press is queued, never a release. Enter being up afterwards therefore means
        // that the intro used the key up, not that it was let go.
        Input.Enqueue(click ? new InputEvent.PointerChanged(true) : new InputEvent.KeyChanged(Key.Enter, Down: true));
        RunFrames(3);

        Assert.True(HasEnded);
        Assert.False(Input.IsDown(Key.Enter));
    }

    [Fact]
    public void AMovieThatCannotBePlayedDoesNotHoldTheGameUp()
    {
        Startup.LoadTexts();
        // The data folder is new and empty for each test, so the file cannot exist. The failure
        // must lead to the next scene within five frames and without a logged fault, on which the
        // base class fails the test.
        var player = new VideoPlayer { Url = Path.Combine(Host.DataFolder, "missing.mp4") };
        Show(player, new PXWIntroMovie(player) { MainScene = Next });
        RunFrames(5);

        Assert.True(HasEnded);
    }

    private static PXWIntroMovieEZ WiredBySceneToItsEnd(VideoPlayer player)
    {
        var intro = new PXWIntroMovieEZ { MainScene = Next };
        player.EndReached += _ => intro.EndReached();
        return intro;
    }

    [Scene(Next)]
    private static IEnumerable<SceneObject> BuildNext() => [];

    private static void Show(VideoPlayer player, IntroMovie intro) =>
        Stage.Add(new Canvas { Children = [new VideoView(player) { FillsParent = true, Components = [intro] }] });
}
