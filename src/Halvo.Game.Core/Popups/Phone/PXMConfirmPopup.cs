namespace Pellix;

/// <summary>
/// The phone's question, with any number of buttons. It never closes itself. One that a scene keeps is shown by
/// <see cref="Set"/> and switching its object on, and hidden by switching it off.
/// </summary>
public sealed class PXMConfirmPopup() : PXBasePopup(PopupTheme.Phone)
{
    public const string Template = "UI/PXMConfirmPopup";

    private Action<SceneObject, int>? _onFinish;

    /// <summary>Whether one of these waits for its answer.</summary>
    public static bool IsAnyShown => Stage.FindComponents<PXMConfirmPopup>().Any(popup => !popup.IsClosing);

    /// <summary>Whether Escape presses the last of several buttons, where callers put their cancel.</summary>
    public bool EscapeCancels { get; init; } = true;

    public void Set(string? title, string? description, string[] btnTitle, Action<SceneObject, int>? callBack)
    {
        ArgumentOutOfRangeException.ThrowIfZero(btnTitle.Length);
        Frame.Title.Text = title ?? "";
        Frame.Message.Text = description ?? "";
        _onFinish = callBack;

        Frame.Footer.DestroyChildren();
        foreach ((int index, string? text) in btnTitle.Index())
        {
            Button button = Frame.AddButton($"Button {index}", () => OnClickButton(index));
            button.Text = text ?? "";
            button.IsBack = EscapeCancels && index > 0 && index == btnTitle.Length - 1;
        }
        Focus.Select(Frame.Footer.Children[0]);
    }

    public void OnClickButton(int i)
    {
        if (!IsClosing)
            _onFinish?.Invoke(Object, i);
    }

    protected override void OnDisable() => Frame.Footer.DestroyChildren();

    [Resource(Template)]
    private static SceneObject Build() => new PXMConfirmPopup().Object;
}
