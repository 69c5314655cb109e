/*
 * Lists game servers as rows and reports the player's choice through two callbacks. AddItem fills
 * the list, and a press on a row ends in OnItemSelected, which passes the server to
 * onServerSelected and then calls onFinish. OK calls onFinish alone, so the earlier choice stands,
 * and the answer decides whether the popup closes.
 */
using Zunda.Model;

namespace Halvo.Game.Multi.Servers;

/// <summary>The choice among the configured game servers.</summary>
public sealed class PXSelectServerPopup : PXBasePopup
{
    public const string Template = "UI/PXSelectServerPopup";

    private const float TallestList = 360;

    private readonly Column listLayout = new() { Width = Length.Fill, Padding = Theme.Step / 2 };
    private Func<SceneObject, bool>? onFinish;

    private PXSelectServerPopup()
        : base(PopupTheme.Plain)
    {
        Frame.Title.TextKey = "Multi.Server";
        Frame.Message.TextKey = "Multi.Server.Choose";
        Frame.Body.Add(new ScrollView(listLayout) { Width = Length.Fill, MaxHeight = TallestList });
        Frame.AddButton("OK", OnClickOK, "OK").IsBack = true;
    }

    public Action<GameServer>? onServerSelected { get; set; }

    /// <summary>The callback hears of a choice and of OK; for OK, it answers whether the popup may close.</summary>
    public void Set(Func<SceneObject, bool>? callback) => onFinish = callback;

    public void AddItem(GameServer gameServer)
    {
        PXSelectServerItem row = listLayout.Add(new PXSelectServerItem { onSelected = OnItemSelected });
        row.SetSlot(gameServer);
        // The first row is selected as a fallback, and a later row is selected too if it matches
        // the current server. Servers are compared by their text, not by reference.
        if (listLayout.Children.Count == 1 || gameServer.ToString() == PXUtil.SelectedGameServer?.ToString())
            row.Select();
    }

    public void OnItemSelected(GameServer gameServer) =>
        Answer(() =>
        {
            // The choice is handed over first, so that onFinish already finds the new server in
            // use. What onFinish returns is ignored here.
            onServerSelected?.Invoke(gameServer);
            onFinish?.Invoke(Object);
        });

    /// <summary>Keeps the server that was chosen before.</summary>
    public void OnClickOK()
    {
        // Another press while the popup closes must not call onFinish again.
        if (IsClosing)
            return;
        bool? mayClose = onFinish?.Invoke(Object);
        PXDebug.LogWarning(
            "PXSelectServerPopup:OnClickLogin()---"
                + mayClose switch
                {
                    null => "onFinish=null",
                    true => "call onFinish(LOGIN_BTN)",
                    false => "call onFinish(LOGIN_BTN) but NOT closed!!!",
                }
        );
        // Only an explicit false keeps the popup open; without a callback the answer is null and
        // it closes.
        if (mayClose != false)
            Close();
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXSelectServerPopup().Object;
}
