using Halvo.Game.DevTools.SensorApp;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Multi;
using Halvo.Game.Multi.Rooms;
using Halvo.Tests.Video;
using Zunda.Model;

namespace Halvo.Driver.Steps;

/// <summary>Works the console, and stands in for the recorder and the team room that the game does not have.</summary>
public static class DeveloperSteps
{
    /// <summary>Enters a line into the open console; "$me" stands for the user's id.</summary>
    [Step("command")]
    public static void Command(string text)
    {
        Input.Enqueue(new InputEvent.Typed(text.Replace("$me", Me.Instance.Uuid)));
        Player.RunFrame();
        InputSteps.PressKey(nameof(Key.Enter));
    }

    [Step("make-video")]
    public static void MakeVideo(string name) => TinyVideo.Write(Path.Combine(Host.DataFolder, name));

    [Step("make-broken-video")]
    public static void MakeBrokenVideo(string name) =>
        File.WriteAllText(Path.Combine(Host.DataFolder, name), "not a video");

    /// <summary>Switches the stroke replay on and gives it a video.</summary>
    [Step("record-stroke")]
    public static void RecordStroke()
    {
        MakeVideo(UI_VideoPlay.StrokeVideo);
        PXPracticeSetting._Stroke = 1;
        UI_Main.Instance!.vPlay.VideoReady = true;
    }

    [Step("wait-video-frame")]
    public static void WaitVideoFrame(int frame) =>
        Player.RunUntil(
            () => Stage.FindComponent<Halvo.Platform.Video.VideoPlayer>()?.Frame == frame,
            $"frame {frame} of a video"
        );

    /// <summary>Opens a room whose teams are the given entries; "$me" stands for the own player's id.</summary>
    [Step("form-teams")]
    public static void FormTeams(string name, string entries)
    {
        RoomClient rooms = PXClient.Instance!.Rooms;
        Player.RunUntil(() => rooms.IsConnected, "the room server");
        rooms.CreateRoom("teams", 4);
        Player.RunUntil(() => rooms.IsInRoom, "the room");
        rooms.SetPlayerData("UserName", name);
        rooms.SetRoomData("RoomInfo", entries.Replace("$me", $"{rooms.PlayerId}"));
        Player.RunUntil(() => rooms.Room?.Get("RoomInfo") is not null, "the teams");
    }
}
