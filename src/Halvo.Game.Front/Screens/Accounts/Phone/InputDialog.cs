/*
 * Wraps the input popup so that confirming a text does not close it. The caller's handler gets the
 * dialog and the text, sends its request through Watch, and then calls Close or, to let the player
 * try again, Refuse.
 */
namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>The phone's input popup, for a text that the web service must accept before the popup closes.</summary>
internal sealed class InputDialog
{
    private readonly PXMInputPopup popup;

    private InputDialog(PXMInputPopup popup)
    {
        this.popup = popup;
        Watch = new(popup.Frame.Card, Refuse);
    }

    public RequestWatch Watch { get; }

    public static void Show(
        string title,
        string description,
        string placeholder,
        bool masked,
        Action<InputDialog, string> confirmed
    ) =>
        PXUtil.ShowPopup<PXMInputPopup>(
            PXMInputPopup.Template,
            popup =>
            {
                var dialog = new InputDialog(popup);
                popup.Masked = masked;
                popup.Set(
                    title,
                    description,
                    placeholder,
                    (_, text, ok) =>
                    {
                        // Cancelling never reaches the handler, and neither does a confirmation
                        // while an earlier request is waiting, so one text is checked at a time.
                        if (ok && !dialog.Watch.IsWaiting)
                            confirmed(dialog, text);
                    }
                );
            }
        );

    public void Refuse(string reason) => PXUtil.SetText(popup.Frame.Message, reason, FormColors.Error);

    public void Close() => popup.Close();
}
