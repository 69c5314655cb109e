namespace Pellix;

/// <summary>
/// The layer that popups lie on. While one of its children is modal and in reach, be it a popup or a scene's own
/// menu, everything beneath the topmost such child is blurred.
/// </summary>
public sealed class ModalWindows : Widget
{
    private readonly Backdrop backdrop = new();

    public ModalWindows()
    {
        Name = PXUtil.TAG_MODAL_WINDOWS;
        FillsParent = true;
        Add(backdrop);
        AddComponent(new Hooks { EachFrame = FollowTopWindow });
    }

    private void FollowTopWindow()
    {
        int top = Children.Count - 1;
        while (top >= 0 && Children[top] is not Widget { Active: true, IsModal: true, Interactive: true })
            top--;
        if (top < 0)
        {
            backdrop.FadeOut();
            return;
        }
        if (top == 0 || Children[top - 1] != backdrop)
            Add(backdrop, Children.Take(top).Count(child => child != backdrop));
        backdrop.FadeIn();
    }
}
