/*
 * Both methods write fixed values: the highlight sets scale 1.5 and a translucent yellow, and its
 * removal sets scale 1 and a clear background, not the button's earlier look.
 */
namespace Halvo.Game.Engine.Effects;

/// <summary>Highlights a button of a top menu.</summary>
public sealed class TopMenuBtn : Component
{
    private static readonly Color Highlight = new Color32(255, 255, 143, 100);

    public void SetTopButtonIn(Widget button) => (button.LocalScale, button.Background) = (new(1.5f), Highlight);

    public void SetTopButtonOut(Widget button) =>
        (button.LocalScale, button.Background) = (Vector3.One, Color.White.WithAlpha(0));
}
