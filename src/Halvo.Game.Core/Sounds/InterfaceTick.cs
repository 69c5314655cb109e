namespace Halvo.Game.Core;

/// <summary>Answers every move of the focus and every press of a control with a soft tick.</summary>
internal sealed class InterfaceTick : Component
{
    public const string Clip = "Hover";

    protected override void OnEnable()
    {
        Focus.UserMoved += Tick;
        Focus.UserPressed += Tick;
    }

    protected override void OnDisable()
    {
        Focus.UserMoved -= Tick;
        Focus.UserPressed -= Tick;
    }

    private void Tick() => PXSoundManager.Instance?.PlaySound(Clip, 1);
}
