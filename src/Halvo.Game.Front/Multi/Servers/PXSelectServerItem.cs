/*
 * Shows one game server as a row that can be pressed, and keeps its ping current. SetSlot binds
 * the row to a server and starts two tasks on the row's own Hooks: one loads the flag, the other
 * pings in a loop. A press hands the bound server to onSelected.
 */
using Zunda.Model;

namespace Halvo.Game.Multi.Servers;

/// <summary>A game server in the picker: its flag, its name and how fast it answers.</summary>
public sealed class PXSelectServerItem : Button
{
    public const float PING_INTERVAL = 5;

    private const float FlagWidth = 48;
    private const float FlagHeight = 32;

    private readonly Image flagImageGO = new(Icons.Flag) { Width = FlagWidth, Height = FlagHeight };
    private readonly Label nameText = new("", Theme.Strong) { Width = Length.Fill, Rich = false };
    private readonly Label pingText = new("…", Theme.Secondary);
    private readonly Hooks tasks;
    private GameServer _gameServer = new();

    public PXSelectServerItem()
    {
        (Width, Height, Clicked) = (Length.Fill, Theme.TouchHeight, OnSelected);
        Content.Padding = new(Theme.Step * 2, 0);
        Content.Add(flagImageGO);
        Content.Add(nameText);
        Content.Add(pingText);
        tasks = AddComponent(new Hooks());
    }

    public Action<GameServer>? onSelected { get; set; }

    public void SetSlot(GameServer gameServer)
    {
        (_gameServer, nameText.Text) = (gameServer, gameServer.name ?? "");
        // Tasks of the server bound before have to stop first, or their late results would
        // overwrite the new server's flag and ping.
        tasks.StopAllTasks();
        tasks.StartTask(PXUtil.LoadTextrueFromUrl(gameServer.imgUrl, flag => flagImageGO.Texture = flag));
        tasks.StartTask(KeepPinging());
    }

    public void OnSelected() => onSelected?.Invoke(_gameServer);

    public void UpdatePing() =>
        tasks.StartTask(
            PXUtil.PingAsync(
                _gameServer.host ?? "",
                _gameServer.port,
                PXGameReadyUI.PingTimeout,
                (answered, time) => pingText.Text = answered ? $"{time:0} ms" : "N/A"
            )
        );

    private IEnumerable<Wait> KeepPinging()
    {
        while (true)
        {
            // Each ping is a task of its own, so the loop does not wait for the answer; the next
            // starts 5 seconds later, which is also the ping's timeout.
            UpdatePing();
            yield return Wait.Seconds(PING_INTERVAL);
        }
    }
}
