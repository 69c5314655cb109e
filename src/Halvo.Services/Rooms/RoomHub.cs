/*
 * Admits each connection to the lobby as a Peer, passes its requests there under that Peer, and
 * has it depart when the connection ends.
 */
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;

namespace Halvo.Services.Rooms;

/// <summary>Ties each connection to its <see cref="Peer"/>, so nobody can speak in another player's name.</summary>
internal sealed class RoomHub(Lobby lobby) : Hub
{
    /// <summary>
    /// Kept in the connection's items because SignalR makes a new hub for each call, which would
    /// lose a field.
    /// </summary>
    private Peer Peer
    {
        get => (Peer)Context.Items[nameof(Peer)]!;
        set => Context.Items[nameof(Peer)] = value;
    }

    public override Task OnConnectedAsync()
    {
        HubConnectionContext connection = RoomConnections.Of(Context);
        // Peer awaits each write before the next, and its CutOff calls the abort at most once.
        Peer = lobby.Admit(
            Context.Features.GetRequiredFeature<Hearing>(),
            said => connection.WriteAsync(said.ToMessage()),
            Context.Abort
        );
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        lobby.Depart(Peer);
        return Task.CompletedTask;
    }

    [HubMethodName(RoomProtocol.SendMethod)]
    public void Send(RoomRequest request) => lobby.Handle(Peer, request);
}
