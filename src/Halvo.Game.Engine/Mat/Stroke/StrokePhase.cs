namespace Halvo.Game.Engine.Mat.Stroke;

public enum StrokePhase
{
    /// <summary>No putt can be made here.</summary>
    Hidden,
    Waiting,
    Ready,
    Swinging,

    /// <summary>A stroke was tried while the game could not take it.</summary>
    Refused,

    /// <summary>The pointer was pushed toward the hole, which putts nothing.</summary>
    Backwards,
}
