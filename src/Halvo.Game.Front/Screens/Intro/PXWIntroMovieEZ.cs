using Halvo.Platform.Video;

namespace Halvo.Game.Screens.Intro;

/// <summary>
/// The intro for a player that plays by its own settings; by default the one on the same object. Nothing here
/// follows the movie: the scene calls <see cref="EndReached"/> at its end, or else only a key ends the intro.
/// </summary>
public sealed class PXWIntroMovieEZ(VideoPlayer? m_ScrMedia = null) : IntroMovie
{
    protected override VideoPlayer Player =>
        m_ScrMedia ??=
            Object.GetComponent<VideoPlayer>() ?? throw new InvalidOperationException($"{this} has no video player.");

    public void EndReached() => AllowMainScene();

    protected override void Skip()
    {
        Player.Pause();
        EndReached();
    }

    protected override void OnDestroy() => m_ScrMedia?.Stop();
}
