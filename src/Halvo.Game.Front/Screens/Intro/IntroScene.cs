/*
 * Builds the intro as one canvas around a single shared video player: the view shows it,
 * PXWIntroMovie starts it and ends the intro with it, and the soundtrack times its clips by its
 * frame count.
 */
using Halvo.Game.Screens.Home;
using Halvo.Platform.Video;

namespace Halvo.Game.Screens.Intro;

/// <summary>The first scene of the TV build.</summary>
public static class IntroScene
{
    public const string Name = "Intro";

    [Scene(Name)]
    private static IEnumerable<SceneObject> Build()
    {
        HomeBackground.Prepare();
        var player = new VideoPlayer { Source = IntroFilm.Open };
        return
        [
            new Canvas
            {
                Background = Theme.Ink,
                Components = [new PXWIntroMovie(player), new Soundtrack(player)],
                Children = [new VideoView(player) { FillsParent = true }],
            },
        ];
    }

    private sealed class Soundtrack(VideoPlayer player) : Component
    {
        private const float Volume = 0.7f;

        protected override void OnFirstFrame() => StartTask(FollowFilm());

        private IEnumerable<Wait> FollowFilm()
        {
            foreach ((float time, string clip) in IntroFilm.Cues)
            {
                // Timed by the film's frame and not by a clock: a cue at 2 s waits for frame 2 *
                // FrameRate. Each cue holds up those after it, so their times have to ascend.
                yield return Wait.Until(() => player.Frame >= time * IntroFilm.FrameRate);
                PXSoundManager.Instance?.PlayOneShotSound(clip, Volume);
            }
        }
    }
}
