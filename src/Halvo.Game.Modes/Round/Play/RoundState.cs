namespace Halvo.Game.Modes.Round.Play;

public enum RoundState
{
    START,
    MAPLOAD,
    GAMEINIT,

    /// <summary>The fly-over that opens a hole.</summary>
    BIRLDVIEW,

    /// <summary>A ball waits for its putt.</summary>
    BALLINIT,
    READY,
    PUTT,

    /// <summary>The ball is finished and its score is being called.</summary>
    HOLEIN,
    RESULTCARD,
    FINISH,
}
