using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>One stroke in the making, from the press to the release.</summary>
internal interface IStrokeGesture
{
    bool IsHeld { get; }

    /// <summary>What a release would putt.</summary>
    sShotInfo Shot { get; }

    /// <summary>Follows the input of this frame.</summary>
    void Advance();
}
