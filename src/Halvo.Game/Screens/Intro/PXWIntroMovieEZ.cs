using Halvo.Platform.Video;

namespace Halvo.Game.Screens.Intro;

/// <summary>The intro for a player that starts by its own settings; by default the one on the same object.</summary>
public sealed class PXWIntroMovieEZ(VideoPlayer? m_ScrMedia = null) : IntroMovie
{
    protected override VideoPlayer Player =>
        m_ScrMedia ??=
            Object.GetComponent<VideoPlayer>() ?? throw new InvalidOperationException($"{this} has no video player.");

    public void EndReached() => Finish();

    protected override void OnDestroy() => m_ScrMedia?.Stop();
}
