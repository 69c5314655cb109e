namespace Halvo.Game.Modes.Practice;

/// <summary>A replay of the stroke, as practice sees it; see <see cref="StrokeReplay"/>.</summary>
public interface IStrokeReplay : IDestructible
{
    bool VideoReady { get; }

    void PlayVideo();
}
