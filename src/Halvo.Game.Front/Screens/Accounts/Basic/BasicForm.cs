namespace Halvo.Game.Screens.Accounts.Basic;

/// <summary>What the plain login and sign-up forms share. They only hand their texts and the button to a handler.</summary>
public abstract class BasicForm : PXBasePopup
{
    protected BasicForm(string titleKey)
        : base(PopupTheme.Plain)
    {
        Frame.Title.TextKey = titleKey;
        Frame.AddBack(Close);
        Watch = new(Frame.Card, message => PXUtil.SetText(Frame.Message, message, FormColors.Error));
    }

    public RequestWatch Watch { get; }

    protected TextField AddField(string name, string placeholderKey, bool masked, Action? submitted = null)
    {
        TextField field = Frame.AddField(submitted ?? (() => Focus.Move(Direction.Down)));
        (field.Name, field.Masked, field.Placeholder.TextKey) = (name, masked, placeholderKey);
        field.FirstFocus = Frame.Body.Children.Count == 1;
        return field;
    }

    /// <param name="closes">The handler's answer; null when there is no handler.</param>
    protected void Conclude(Enum button, bool? closes)
    {
        PXDebug.Log($"{GetType().Name}: {button} -> {closes}");
        if (closes != false)
            Close();
    }
}
