/*
 * Shows a small badge that follows the ball on the screen. Show picks the icon, the text and the
 * visibility for a state and stores the ball's place; Follow projects that place again in each
 * frame, since the camera may move.
 */
namespace Halvo.Game.Modes.Practice.Display;

public enum Readiness
{
    Waiting,
    Ready,
    /// <summary>
    /// Hides the indicator on every device.
    /// </summary>
    Putted,
}

/// <summary>Beside the ball: a cross while the ball is awaited and, on the phone, a circle when it is ready.</summary>
public sealed class ReadyIndicator : Row
{
    private static readonly Vector2 FromBall = new(Theme.Step * 5, Theme.Step * 1.5f);

    private readonly Image icon = new(size: Theme.Step * 2.5f);
    private readonly Label text = new("", Theme.SmallStrong);
    private Vector3 ball;

    public ReadyIndicator()
    {
        Active = false;
        Anchor = Anchor.BottomLeft;
        (Background, Radius) = (Theme.Panel, Theme.Radius);
        Padding = new(Theme.Step * 1.25f, Theme.Step * 0.75f);
        Children = [icon, text];
        AddComponent(new Hooks { EachFrame = Follow });
    }

    public void Show(Readiness readiness, Vector3 place)
    {
        bool ready = readiness == Readiness.Ready;
        ball = place;
        // Ready is shown on the phone only; elsewhere the cross just disappears.
        Active = readiness == Readiness.Waiting || (ready && PXConfig.IsPhone);
        (icon.Sprite, icon.Color) = ready ? (PracticeIcons.Ring, Theme.Accent) : (Icons.Close, Theme.Bad);
        text.TextKey = ready ? "Practice.Ready" : "Practice.Waiting";
        // Places the badge at once, so that it does not first appear at its previous spot.
        Follow();
    }

    /// <summary>
    /// Without a main camera the ball counts as being at the screen's origin.
    /// </summary>
    private void Follow() => Offset = Vector2.Round((Camera.Main?.WorldToScreen(ball) ?? default) + FromBall);
}
