using Halvo.Game.Multi.Rooms;

namespace Halvo.Game.Multi.Lobby;

/// <summary>Says why the lobby lists no room: there is none, or there is no connection yet, or none at all.</summary>
internal sealed class RoomListNotice : Column
{
    private readonly Spinner spinner = new(Theme.TouchHeight);
    private readonly Image flag = new(Icons.Flag, Theme.TouchHeight) { Color = Theme.Accent };
    private readonly Label heading = new("", Theme.Heading);
    private readonly Label advice = new("", Theme.Secondary);

    public RoomListNotice()
    {
        (Anchor, Align) = (Anchor.Center, Align.Center);
        Children = [spinner, flag, heading, advice];
    }

    public void Show(RoomClient client)
    {
        string key =
            client.IsConnected ? "Multi.NoRoom"
            : client.IsConnecting ? "Multi.Connecting"
            : "Multi.Offline";
        (spinner.Active, flag.Active) = (client.IsConnecting, !client.IsConnecting);
        (heading.TextKey, advice.TextKey) = (key, $"{key}.Advice");
    }
}
