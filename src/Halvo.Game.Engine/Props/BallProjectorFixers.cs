namespace Halvo.Game.Engine.Props;

/// <summary>For a ball whose shadow projector should undo the ball's roll.</summary>
public sealed class ball_projector : Component
{
    protected override void OnFrame() => Object.Rotation = Rotations.Euler(0, 0, -(Object.Parent?.Rotation.Z ?? 0));
}

/// <summary>For a ball whose shadow projector should look straight down.</summary>
public sealed class PXBallProjectorFix : Component
{
    protected override void OnFrame()
    {
        Object.LocalPosition = new(0, 0.241f, 0);
        Object.Rotation = Rotations.Euler(90, 0, 0);
    }
}
