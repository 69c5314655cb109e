namespace Halvo.Game.Modes.Shared;

/// <summary>Asks for a ball on the mat. It floats over the ball on the screen.</summary>
public sealed class ReadyPrompt : Widget
{
    private const float AboveBall = 40;

    public ReadyPrompt(SceneObject ball)
    {
        (Name, Active, Anchor, Pivot) = ("_ReadyText", false, Anchor.Bottom, Anchor.Center);
        (Background, Radius, Padding) = (Theme.Panel, Theme.SmallRadius, new(Theme.Step * 1.5f, Theme.Step / 2));
        Add(Label.Of("Ready.PlaceBall", Theme.SmallStrong));
        AddComponent(new Hooks { Shown = Follow, EachFrame = Follow });

        void Follow() => Offset = new(0, (Camera.Main?.WorldToScreen(ball.Position)?.Y ?? 0) + AboveBall);
    }
}
