namespace Halvo.Game.Screens.Main;

/// <summary>Ticks when its control is clicked with the pointer; keys leave it silent.</summary>
public sealed class PXWUIElementSound : Component
{
    protected override void OnCreate() => (Object as Selectable)?.Clicked += TickForPointer;

    private static void TickForPointer()
    {
        if (Input.PointerReleased)
            PXSoundManager.Instance?.PlaySound(InterfaceTick.Clip, 1);
    }
}
