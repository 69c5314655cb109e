using System.Collections.Concurrent;
using System.Globalization;
using Halvo.Game.Engine.Mat;
using Halvo.Sensor;
using NetTransferProtocol;
using PellixBasics.Net;
using Event = Halvo.Game.Core.PXInputManager.Event;

namespace Halvo.Game.Link;

/// <summary>
/// The device's stream: images, keep-alives and input events. The events wait in line and reach the game one a frame,
/// because the relay's mailbox keeps only the last code, and one slow frame would otherwise cost the player a putt.
/// </summary>
internal sealed class DeviceEvents
{
    private readonly ConcurrentQueue<(int Code, int Button, sPuttResult? Putt)> waiting = [];
    private (int Code, int Button) lastQueued;
    private bool _reconnectedToServer;
    private bool gaveWay;

    /// <summary>Takes the comment of one message, on the dealer's thread.</summary>
    /// <exception cref="FormatException">It is none of the stream's forms; nothing has changed.</exception>
    public void Read(string comment)
    {
        switch (comment.Split(','))
        {
            case [""]:
                throw new FormatException("The message is empty.");
            case [var image]:
                NetDealer.s_ImageBuffer = Convert.FromBase64String(image);
                MatSetting.m_MatImageUpdateDelegate?.Invoke();
                break;
            case [DeviceWords.KeepAlive, ..]:
                PXNetworkManager.s_Instance?.NoteSignOfLife();
                break;
            case [DeviceWords.ChangeMode, ..]:
                PXDebug.Log("NetDealer:: --------> From device: Mode was changed");
                MainThreadExecutor.executeInUpdate(() => PXNetworkManager.s_Instance?.GiveUp());
                break;
            case [var name, .. var values]:
                if (!NetSendNode.TryParseId(name, out Event id))
                    throw new FormatException($"There is no event \"{name}\".");
                PXDebug.Log($"Event Signal:{id} Msg ( 0-> event 1-> param, 2-> ret): {comment}");
                Queue(id, values);
                break;
        }
    }

    /// <summary>Call it before the relay's pass of each frame, which then delivers what is posted here.</summary>
    public void DeliverNext()
    {
        if (waiting.IsEmpty || PXInputManager.Instance is not { } relay)
            return;
        // A waiting key goes first, but a held one does not hold the line up.
        gaveWay = !gaveWay && relay.param != InputCode.None;
        if (gaveWay || !waiting.TryDequeue(out var next))
            return;
        if (next.Putt is { } putt)
            relay.Post(putt);
        else if (next.Code == InputCode.MatOK)
            OnMatFound();
        else
            relay.Post(next.Code, next.Button);
    }

    /// <summary>After a reconnect the mat is looked for again, and the player need not confirm it.</summary>
    public void ResumePlayOnceMatIsFound()
    {
        _reconnectedToServer = true;
        if (Stage.FindComponent<MatSetting>() is not { } panel)
            PXDebug.LogError("--------> matSettingRef is null");
        else if (panel._Open)
            panel.ReSync();
        else
            panel.OpenMenu();
    }

    private static int Number(string[] values, int index) =>
        int.TryParse(values.ElementAtOrDefault(index), CultureInfo.InvariantCulture, out int number)
            ? number
            : throw new FormatException($"Part {index + 1} is no number.");

    private void Queue(Event id, string[] values)
    {
        if (id == Event.PuttResult)
        {
            if (!sPuttResult.TryParse(values, out sPuttResult putt))
                throw new FormatException($"A putt needs {sPuttResult.FieldCount} finite numbers.");
            Enqueue((InputCode.PuttResult, 0), putt);
            return;
        }
        int code = Number(values, 0);
        // The bare code would play the last putt again.
        if (code == InputCode.PuttResult)
            throw new FormatException("A putt came without its numbers.");
        (int, int) signal = (code, code == InputCode.Button ? Number(values, 1) : 0);
        // A device that repeats itself faster than the phone draws must not build up a lag.
        if (waiting.IsEmpty || signal != lastQueued)
            Enqueue(signal);
    }

    private void Enqueue((int Code, int Button) signal, sPuttResult? putt = null)
    {
        lastQueued = signal;
        waiting.Enqueue((signal.Code, signal.Button, putt));
    }

    private void OnMatFound()
    {
        PXDebug.Log("NetDealer:: The mat was found.");
        if (Stage.FindComponent<MatSetting>() is not { } panel)
        {
            PXDebug.LogError("Unknown Error. Find me");
            return;
        }
        panel.m_MatState = MatSetting.MatState.MatOK;
        if (!_reconnectedToServer)
            return;
        _reconnectedToServer = false;
        panel.CloseMenu();
        panel.CloseMatSetting();
        NetDealer.Instance?.SendTestMessageToRouter(DeviceWords.MatchBegin);
    }
}
