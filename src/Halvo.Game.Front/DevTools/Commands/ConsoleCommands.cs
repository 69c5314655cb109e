/*
 * Holds console commands as public static methods, which CommandTable finds by their attribute and
 * calls with converted arguments. Commands that ask the server pass a callback to the web classes,
 * and that callback logs the reply or updates the user. Others set static flags, or switch
 * overlays that are built on first use and then kept in static fields.
 */
using Halvo.Game.DevTools.Overlays;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Game.DevTools.Commands;

/// <summary>Commands that read and change the logged-in user's records, and switch overlays.</summary>
public static class ConsoleCommands
{
    private static SceneObject? FPSCounter;
    private static PingTest? PingChecker;

    public static bool isEndlessGame { get; private set; }

    [ConsoleCommand("config", "Prints server config")]
    public static void Config() => Api.GetConfig(EngineLog.Info);

    [ConsoleCommand("me", "Prints my info")]
    public static void PrintMe() => PXDebug.Log(Me.Instance);

    /// <summary>
    /// Sends a dictionary with one entry: update_me a b asks for field a to become "b".
    /// Me.Instance.Update is handed over as the callback, not called here.
    /// </summary>
    [ConsoleCommand("update_me", "Update my info")]
    public static void UpdateMe(string field, string val) =>
        User.Update(new Dictionary<string, string> { [field] = val }, Me.Instance.Update);

    /// <summary>
    /// Carries no attribute, so the table does not see it; marking it with the same word would make
    /// the table's dictionary throw on the duplicate key.
    /// </summary>
    public static void UpdateMe(string field, int val) => UpdateMe(field, $"{val}");

    [ConsoleCommand("create_friend", "Creates friend record (create_friend FRIEND_ID")]
    public static void CreateFriend(string friend_id) => Friend.Create(friend_id, EngineLog.Info);

    [ConsoleCommand("read_friend", "Fetches friend list (read_friend OFFSET LIMIT")]
    public static void ReadFriend(int offset, int limit) => Friend.Read(offset, limit, PrintEach);

    [ConsoleCommand("delete_friend", "Delete friend (delete_friend ID)")]
    public static void DeleteFriend(string id) => Friend.Delete(id, EngineLog.Info);

    [ConsoleCommand("search_user", "Searches for corresponding users")]
    public static void SearchUser(string user_nickname, int offset, int limit) =>
        User.Search(user_nickname, offset, limit, Counted<User>("user"));

    [ConsoleCommand("create_message", "Create message")]
    public static void CreateMessage(
        string receiver_id,
        string message_type,
        string title,
        string content,
        string attachment
    ) => Message.Create(receiver_id, message_type, title, content, attachment, EngineLog.Info);

    /// <summary>
    /// The user's id goes into the second argument here and into the first for sent messages, with
    /// null in the other place. A user without an id is passed as an empty text.
    /// </summary>
    [ConsoleCommand("read_message", "Read Message")]
    public static void ReadMessage(int offset, int limit) =>
        Message.Read(null, Me.Instance.Uuid ?? "", null, null, offset, limit, Counted<Message>("message"));

    [ConsoleCommand("read_sent_message", "Read Message")]
    public static void ReadSentMessage(int offset, int limit) =>
        Message.Read(Me.Instance.Uuid ?? "", null, null, null, offset, limit, Counted<Message>("message"));

    [ConsoleCommand("update_message", "Update message")]
    public static void UpdateMessage(string id, string response) => Message.Update(id, response, EngineLog.Info);

    [ConsoleCommand("read_attendance_reward", "Read Attendance Rewards")]
    public static void ReadAttendanceReward() => AttendanceReward.Read(Counted<AttendanceReward>("reward"));

    [ConsoleCommand("read_user_item", "Read User Items")]
    public static void ReadUserItem() => UserItem.Read("", "", Counted<UserItem>("item"));

    [ConsoleCommand("game_endless", "Make the game endless")]
    public static void GameEndless(bool active) => isEndlessGame = active;

    /// <summary>
    /// The first call builds the counter even for false, then hides it. If the template does not
    /// load, the field stays null and nothing is shown.
    /// </summary>
    [ConsoleCommand("fps", "Show FPS")]
    public static void ShowFps(bool show)
    {
        FPSCounter = FPSCounter.OrNull() ?? Make(Fps.Template);
        FPSCounter?.Active = show;
    }

    /// <summary>
    /// Keeps the PingTest component rather than the object built from the template, since starting
    /// and stopping are calls on the component.
    /// </summary>
    [ConsoleCommand("ping", "Ping test")]
    public static void Ping(bool value)
    {
        PingChecker = PingChecker.OrNull() ?? Make(PingTest.Template)?.FindFirst<PingTest>();
        if (value)
            PingChecker?.CheckPing();
        else
            PingChecker?.StopPingTest();
    }

    [ConsoleCommand("painter", "Toggle Painter Functionality")]
    public static void Painter(bool active) { }

    /// <summary>
    /// Sets opacity and input together, so that controls which cannot be seen do not react either;
    /// without a canvas nothing happens.
    /// </summary>
    [ConsoleCommand("ui", "Toggle UI")]
    public static void ShowUi(bool active)
    {
        // Not by deactivating it: the scene's controllers sit on the canvas.
        if (PXUtil.FindGameObject(PXUtil.TAG_CANVAS) is Canvas canvas)
            (canvas.Opacity, canvas.Interactive) = (active ? 1 : 0, active);
    }

    [ConsoleCommand("safearea", "Toggle SafeArea")]
    public static void SafeArea(bool active) { }

    [ConsoleCommand("simulate_disconnect", "Ignore the device's keep-alives")]
    public static void SimulateDisconnect(bool active) => PXDebugManager.s_ShouldSimulateDisconnect = active;

    /// <summary>
    /// Null when the template does not load; callers pass that on with ?. and so skip their work.
    /// </summary>
    private static SceneObject? Make(string template) =>
        Catalog.Load<SceneObject>(template) is { } overlay ? Stage.Add(overlay) : null;

    /// <summary>
    /// Builds the callback for list reads: kind is captured now, while the records and the total
    /// come with the reply. The total is logged first, then one entry a record.
    /// </summary>
    private static Action<IList<T>, int> Counted<T>(string kind) =>
        (records, total) =>
        {
            PXDebug.Log($"{kind} total_count: {total}");
            PrintEach(records);
        };

    private static void PrintEach<T>(IList<T> records)
    {
        foreach (T record in records)
            PXDebug.Log(record);
    }
}
