/*
 * Starts the given player on the first frame, then lets IntroMovie listen for its end and load the
 * main scene.
 */
using Halvo.Platform.Video;

namespace Halvo.Game.Screens.Intro;

/// <summary>The intro that starts its player itself.</summary>
public sealed class PXWIntroMovie(VideoPlayer m_VP) : IntroMovie
{
    protected override VideoPlayer Player => m_VP;

    public void EndReached(VideoPlayer player) => Finish();

    protected override void OnFirstFrame()
    {
        m_VP.Play();
        base.OnFirstFrame();
    }
}
