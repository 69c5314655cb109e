using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>Asks for a ball while none is ready. The phone also shows a cross or a circle, to be seen from the mat.</summary>
public sealed class ReadyIndicator : Widget
{
    private readonly ReadyPrompt _ReadyText;
    private readonly Image mark = new(size: Theme.ControlHeight)
    {
        Anchor = Anchor.Bottom,
        Margin = new(Bottom: Theme.SafeArea.Bottom),
        Background = Theme.Panel,
        Radius = Theme.ControlHeight / 2,
        Padding = Theme.Step / 2,
    };

    public ReadyIndicator(SceneObject ball)
    {
        Width = Height = Length.Fill;
        Children = [_ReadyText = new(ball), mark];
    }

    public void Show(Readiness readiness)
    {
        _ReadyText.Active = readiness == Readiness.Waiting;
        mark.Active = PXConfig.IsPhone && readiness != Readiness.Putted;
        (mark.Sprite, mark.Color) =
            readiness == Readiness.Ready ? (PracticeIcons.Ring, Theme.Accent) : (Icons.Close, Theme.Bad);
    }
}
