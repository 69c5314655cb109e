using Halvo.Platform.Video;

namespace Halvo.Game.Screens.Intro;

/// <summary>The intro that starts its player itself and ends with its movie.</summary>
public sealed class PXWIntroMovie(VideoPlayer m_VP) : IntroMovie
{
    protected override VideoPlayer Player => m_VP;

    public void EndReached(VideoPlayer player)
    {
        m_VP.Pause();
        AllowMainScene();
    }

    protected override void OnFirstFrame()
    {
        m_VP.EndReached += EndReached;
        m_VP.Play();
        base.OnFirstFrame();
    }

    protected override void Skip() => EndReached(m_VP);
}
