/*
 * Opens the manager's exit popup when a search outlasts its time without a link; Start arms the
 * timer, and Check has to be called repeatedly.
 */
namespace Halvo.Game.Link;

/// <summary>Tells the player, once for each search, that no device has connected.</summary>
public sealed class SearchTimeout
{
    public const float Seconds = 30;

    /// <summary>
    /// Holds the starting time, not the time left.
    /// </summary>
    private float m_SearchForServerTimeoutCountdownn;

    public bool m_EnabledTimeoutTimer { get; set; }

    public void Start() => (m_EnabledTimeoutTimer, m_SearchForServerTimeoutCountdownn) = (true, Clock.Time);

    public void Check()
    {
        if (
            !m_EnabledTimeoutTimer
            || NetDealer.s_IsConnected
            || Clock.Time - m_SearchForServerTimeoutCountdownn <= Seconds
        )
            return;
        m_EnabledTimeoutTimer = false;
        PXNetworkManager.s_Instance?.ExitPopup.Active = true;
    }
}
