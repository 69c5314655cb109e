/*
 * Carries one dealer from the identity check to the running stream. NetDealer sends N_VERIFY_ID;
 * the N_OK that answers it leads to CheckIdentity, which sends N_REQ_CONNECT, and the N_OK to that
 * confirms the link and posts AfterConfirmation to the main thread. From the request on, N_FAIL
 * messages go to the DeviceEvents. The field askedToConnect separates the two phases and is never
 * reset, so a new dealer needs a new conversation.
 */
using NetMQ;
using NetMQ.Sockets;
using NetTransferProtocol;
using PellixBasics.Net;

namespace Halvo.Game.Link;

/// <summary>
/// The tables of one dealer: the handshake, and after it the device's stream. The handlers run on the dealer's thread
/// and post whatever touches the scene.
/// </summary>
internal sealed class DeviceConversation(NetDealer owner, DeviceEvents events)
{
    // Until the phone has asked to connect, nothing but the answer to its identity check counts.
    private bool askedToConnect;

    /// <summary>
    /// The first table picks a handler by the result name of an incoming message, the second a
    /// sender by the command name. N_FAIL carries the device's stream here, not a failure.
    /// </summary>
    public NMQDealer BuildDealer() =>
        new(
            [
                new(nameof(_Result.N_BUSY), cmdDealerRecv_SensorIsBusy),
                new(nameof(_Result.N_OK), cmdDealerRecv_Ok),
                new(nameof(_Result.N_FAIL), cmdDealerRecv_GameplayInfo),
            ],
            [
                new(nameof(_Dealer2Router.N_VERIFY_ID), NMQDealer.Send_SimpleMessage),
                new(nameof(_Dealer2Router.N_REQ_CONNECT), cmdDealerSend_RequestConnect),
                new(nameof(_Dealer2Router.N_APP_PAUSE), NMQDealer.Send_SimpleMessage),
                new(nameof(_Dealer2Router.N_APP_FOCUS), NMQDealer.Send_SimpleMessage),
                new(nameof(_Dealer2Router.N_TEST), NMQDealer.Send_SimpleMessage),
            ],
            aliveControlByRouter: false
        );

    private static void cmdDealerRecv_SensorIsBusy(NetMQMessage message, NMQDealer dealer)
    {
        PXDebug.Log("NetDealer:: Sensor is Busy.");
        dealer.Disconnect();
    }

    private bool cmdDealerSend_RequestConnect(NetSendNode node, DealerSocket socket)
    {
        node.Comment = "FALSE";
        bool sent = NMQDealer.Send_SimpleMessage(node, socket);
        // A failed send leaves the flag as it was, and a later failure cannot clear it once it is
        // set.
        askedToConnect |= sent;
        return sent;
    }

    private void cmdDealerRecv_Ok(NetMQMessage message, NMQDealer dealer)
    {
        NetSendNode answer = NetSendNode.Parse(message.First);
        if (!NetSendNode.TryParseId(answer.RequestPacketID, out _Dealer2Router request))
        {
            PXDebug.LogWarning($"NetDealer:: Dropped an answer to \"{answer.RequestPacketID}\".");
            return;
        }
        PXDebug.Log($"-----> From Server Ok : {request}");
        // The guards keep the steps in order. A repeated N_OK for N_REQ_CONNECT fails the second
        // guard, as the link is confirmed by then, and falls to the last case, which looks only at
        // the first comma-separated part of the comment.
        switch (request)
        {
            case _Dealer2Router.N_VERIFY_ID when !askedToConnect:
                CheckIdentity(answer.Comment, dealer);
                break;
            case _Dealer2Router.N_REQ_CONNECT when askedToConnect && !dealer.IsConnectionConfirm:
                dealer.IsConnectionConfirm = true;
                MainThreadExecutor.executeInUpdate(() => AfterConfirmation(dealer));
                break;
            case var _ when askedToConnect && answer.Comment?.Split(',')[0] == DeviceWords.UpdateReceipt:
                PXDebug.Log("Router received update command! ");
                MainThreadExecutor.executeInUpdate(DeviceUpdate.ShowReceipt);
                break;
        }
    }

    private void cmdDealerRecv_GameplayInfo(NetMQMessage message, NMQDealer dealer)
    {
        // A malformed message is logged and dropped, so that the next one can still be read.
        try
        {
            if (askedToConnect)
                events.Read(NetSendNode.Parse(message.First).Comment ?? "");
        }
        catch (FormatException error)
        {
            PXDebug.LogError($"cmdDealerRecv_GameplayInfo Exception: {error.Message}");
        }
    }

    private void CheckIdentity(string? appId, NMQDealer dealer)
    {
        if (appId != PXConfig.Settings.LinkAppId)
        {
            PXDebug.LogError("Invalid _APP_ID.");
            return;
        }
        dealer.fnVerifyComplete(dealer);
        // Only an address that ConnectFromUDPConnection has recorded may go on. A return above or
        // here leaves askedToConnect false, so the stream stays shut.
        if (!owner.HasDiscovered(dealer.ConnectionPoint))
        {
            PXDebug.LogError("Error while trying to connect to server after pinging and sending VerifyID request.");
            return;
        }
        owner.m_PrimaryServerIP = dealer.ConnectionPoint;
        PXDebug.Log($"NetDealer:: Server is at IP: {dealer.ConnectionPoint}");
        dealer.SendCommand(nameof(_Dealer2Router.N_REQ_CONNECT));
    }

    // All on the main thread, so that a confirmation cannot cross the verdict of the liveness check.
    private void AfterConfirmation(NMQDealer dealer)
    {
        // This runs later than the answer that posted it, so the dealer may have been replaced or
        // the manager may be gone.
        if (owner.Dealer != dealer || PXNetworkManager.s_Instance is not { } manager)
            return;
        manager.AfterConnect();
        owner.SendTestMessageToRouter(DeviceWords.SendImage);
        // A reconnect happens while LinkWatch is still in TryToReconnect, so only a first
        // connection starts an alive check.
        if (manager.m_Reconnecting)
        {
            PXDebug.Log($"NetDealer:: Successfully reconnected to : {dealer.ConnectionPoint}");
            manager.AfterReconnect();
            events.ResumePlayOnceMatIsFound();
        }
        else
        {
            manager.StartAliveCheck();
            PXUtil.GetMainMenu()?.ShowLinked(syncMat: true);
        }
        PXDebug.Log("NetDealer:: Connected Successfully.");
    }
}
