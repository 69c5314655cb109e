/*
 * Watches for signs of life from the device and tries to win back a silent link.
 * AliveCheckCoroutine alternates between AwaitSilence, which ends only once the link has gone
 * quiet, and TryToReconnect; a reconnect that worked starts the next round, anything else ends in
 * GiveUp. The manager's m_ServerIsAlive and m_Reconnecting carry the state, and code outside this
 * class sets the first and clears the second.
 */
using Halvo.Game.DevTools;

namespace Halvo.Game.Link;

/// <summary>The liveness check: ten silent seconds start four attempts to reconnect, and after those the link is lost.</summary>
internal sealed class LinkWatch(PXNetworkManager manager)
{
    private const float WindowSeconds = 1;
    private const int SilentWindows = 10;
    private const float AttemptSeconds = 2;
    private const int Attempts = 4;

    public IEnumerable<Wait> AliveCheckCoroutine()
    {
        PXDebugManager.s_NetworkDisconnectCounter = 0;
        do
        {
            yield return Wait.For(AwaitSilence());
            PXDebug.LogWarning("Didn't receive stayalive package from server for 10 secs.");
            manager.UnstableConnectionPopup.Active = true;
            PXDebugManager.s_NetworkDisconnectCounter++;
            if (manager.m_NetDealer.m_PrimaryServerIP.Length == 0)
            {
                PXDebug.LogError("Unknown Error: Find me check alive");
                break;
            }
            yield return Wait.For(TryToReconnect());
        } while (!manager.m_Reconnecting && manager.m_ServerIsAlive);

        PXDebug.Log("Server connection DEAD:");
        manager.GiveUp();
    }

    private IEnumerable<Wait> AwaitSilence()
    {
        manager.m_ServerIsAlive = false;
        for (int counterNumOfSecs = 0; counterNumOfSecs < SilentWindows; )
        {
            yield return Wait.Seconds(WindowSeconds);
            // Read and cleared in one step, so a sign of life from another thread is not lost in
            // between. One heard in the ninth window puts the count back from 8 to 0, and ten more
            // silent windows are needed.
            bool heard = Interlocked.Exchange(ref manager.m_ServerIsAlive, false);
            counterNumOfSecs = heard ? 0 : counterNumOfSecs + 1;
        }
    }

    private IEnumerable<Wait> TryToReconnect()
    {
        PXDebug.Log("Attempting to reconnect ... ");
        manager.m_Reconnecting = true;
        manager.PauseAllEvents();
        // The flag is tested only after each wait: a success half a second into attempt 2 ends the
        // loop after 4 seconds, not 2.5.
        for (int AttemptCount = 1; AttemptCount <= Attempts && manager.m_Reconnecting; AttemptCount++)
        {
            PXDebug.Log($"Attempt:  {AttemptCount}");
            manager.m_ServerIsAlive = false;
            manager.Reconnect();
            yield return Wait.Seconds(AttemptSeconds);
        }
        if (manager.m_Reconnecting)
            PXDebug.LogWarning("Reconnection Attempt Timeout after 4 attempts or 8 second !");
    }
}
