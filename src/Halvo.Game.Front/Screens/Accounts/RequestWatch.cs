using Zunda.Web;

namespace Halvo.Game.Screens.Accounts;

/// <summary>
/// Waits for the web service on behalf of a form. A request that fails on its way never calls back, so this shows a
/// spinner, and after a few seconds lets the form say so and be used again.
/// </summary>
public sealed class RequestWatch : Component
{
    public const float PatienceSeconds = 4;

    private readonly Spinner spinner = new(Theme.IconSize) { Floating = true, Active = false };
    private readonly Action<string> unanswered;
    private float askedAt;

    /// <param name="card">Gets the spinner in its corner.</param>
    /// <param name="unanswered">Is given the text to show.</param>
    public RequestWatch(Widget card, Action<string> unanswered)
    {
        this.unanswered = unanswered;
        card.Add(spinner);
        card.AddComponent(this);
    }

    public bool IsWaiting => spinner.Active;

    private bool FormIsGone =>
        IsDestroyed || Object.Lineage().Any(outer => outer.GetComponent<PXBasePopup>() is { IsClosing: true });

    public void Begin() => (spinner.Active, askedAt) = (true, Clock.UnscaledTime);

    public void End() => spinner.Active = false;

    /// <summary>The callback for a request that is about to be sent. A reply to a form that was closed is dropped.</summary>
    public Action<Api.Response> Await(Action<Api.Response> handle)
    {
        Begin();
        return reply =>
        {
            End();
            if (!FormIsGone)
                handle(reply);
        };
    }

    protected override void OnFrame()
    {
        if (!IsWaiting || Clock.UnscaledTime - askedAt < PatienceSeconds)
            return;
        End();
        unanswered(Texts.Get("MainMenu.ServerError"));
    }
}
