using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Mat.Stroke;
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Shared;
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens;

namespace Halvo.Game.Multi.Play;

/// <summary>The online round. It never moves on by itself: it follows the room from hole to hole, and out of the round.</summary>
public sealed class PXGameMulti : RoundController, IPuttTaker
{
    public const string SceneName = "GameMulti";

    /// <summary>A shorter wait for the hole's positions is not worth a notice.</summary>
    private const float NoticeDelay = 0.5f;
    private const float TimeUpSeconds = 3;

    private readonly PXClient client;
    private readonly RoomRound room;
    private readonly OnlineGreen green;
    private readonly HoleSetUp setUp;
    private readonly OnlineRules rules;
    private readonly TimerPanel timerPanel;
    private readonly WaitNotice waitNotice = new();

    private PXGameMulti(PXClient client, RoomRound room, OnlineGreen green)
        : base(OnlineOptions(room), green, new Minimap())
    {
        (this.client, this.room, this.green) = (client, room, green);
        green.Speed = Options.GreenSpeed ?? PXSetting._GreenSpeed;
        Table = new(this, client, room);
        setUp = new(this, green, client, room);
        rules = new(this, Table, setUp);
        timerPanel = Hud.Standings.Add(new TimerPanel());
        Card.Result_Btn.TextKey = "Multi.BackToRoom";
        Menus.ExitRound = OnMenuExitGame;
        Remote.Intercept = TakeMute;
        AddKeys();
    }

    public RoomTable Table { get; }
    public override IRoundRules Rules => rules;

    /// <summary>A player who has holed out watches the others: the stroke panel has nothing to wait for.</summary>
    bool IPuttTaker.HasPuttsLeft => !Table.Own.Row.isHoleIn;

    // Everyone putts on the host's green, so the menu leaves its speed alone.
    private static RoundOptions OnlineOptions(RoomRound room) =>
        Modes.Round.Game.ClassicOptions with
        {
            HintRange = 0,
            MatPanelWaitsForBall = true,
            ArrowFade = 2,
            BallName = PXConfig.PX_MULTI_MYBALL_NAME,
            GreenSpeed = room.Course?.GreenSpeed,
            MenuRows = [SettingRows.Camera],
        };

    /// <summary>The host ends the hole for everyone, finished or not.</summary>
    public void OnKeyN()
    {
        if (!IsOnGreen)
            return;
        if (client.Rooms.IsHost)
            client.Channel.PXNET_DoNextHoleToChannel();
        else
            MultiNotice.Tell("Multi.Halvo.Information", "Multi.Halvo.RoomMSG2");
    }

    /// <summary>Asks whether to leave the round, and with it the room.</summary>
    public void OnKeyG()
    {
        if (Menus.m_Exitpopup)
            return;
        Menus.m_Exitpopup = true;
        PXUtil.ShowConfirmHalvoPopup(
            Texts.Get("Multi.LeaveQuestion"),
            "stop",
            PXConfig.PX_DLG_CHECK_COLOR,
            "",
            Texts.Get("Intro.Yes"),
            Texts.Get("Intro.No"),
            (_, yes) => Leave(yes)
        );
    }

    public void OnMenuExitGame()
    {
        PXDebug.LogWarning("PXGameMulti: OnMenuExitGame()");
        OnKeyG();
    }

    public void OnKeyR() => Aim.ToggleHint();

    /// <summary>Putts along the aim at the speed of the last hint.</summary>
    public void OnKeyP() => Keys.OnPuttUI();

    /// <summary>Shows the putt that would reach the cup if the green were level. It costs no hint.</summary>
    public void ShowPathtoHole()
    {
        PuttHint hint = green.LevelHint(Props.Ball.Position, Aim._ViewDir, Props.Cup.Position);
        Keys.TestPutt.hsSpeed = hint.Speed;
        Hud.Hint.setRecommandScore(hint, Aim._ViewAngle);
    }

    protected override void OnFirstFrame()
    {
        Table.SpawnOwnBall();
        base.OnFirstFrame();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Table.Follow();
        FollowRoom();
        if (rules.Timer.Tick(Clock.Delta, CanTakePutt))
        {
            rules.TimeOut();
            timerPanel.FlashPenalty();
            StartTask(TellTimeUp());
        }
        timerPanel.Show(rules.Timer, rules.HintsLeft);
        waitNotice.Show(
            setUp.Waited > NoticeDelay ? "Multi.WaitingForHost"
            : IsOnGreen && Table.Own.Row.isHoleIn && Table.Others.Any(IsPlaying) ? "Multi.Waiting"
            : null
        );
    }

    // The penalty's count only flashes in a corner; the player must also read why the stroke was lost.
    private IEnumerable<Wait> TellTimeUp()
    {
        string timeUp = Texts.Get("Multi.TimeUp");
        Hud.Call.Show(timeUp, conceded: false, Theme.Uphill);
        yield return Wait.Seconds(TimeUpSeconds);
        if (Hud.Call.Text == timeUp)
            Hud.Call.SetShown(false);
    }

    protected override void OnDestroy()
    {
        PXUtil.PXRemoveNetGO();
        base.OnDestroy();
    }

    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build()
    {
        PXClient client = PXUtil.GetPXClient()!;
        if (client.Channel.Round is not { } room || room.Roster.All(record => record.Id != client.Rooms.PlayerId))
        {
            // The room was lost while its course was loading.
            LoadedCourse.Current?.Object.Destroy();
            client.Abandon("Multi.Left.ConnectionLost");
            return [];
        }
        room.IsBegun = true;
        var game = new PXGameMulti(client, room, new OnlineGreen());
        return [.. game.BuildScene(game.waitNotice), .. game.Table.Others.Select(seat => seat.Ball)];
    }

    private static bool IsPlaying(Seat seat) => seat.Row is { isHoleIn: false, HasLeft: false };

    private void FollowRoom()
    {
        // A hole that is loading is loaded to the end, even if the room has left it behind.
        if (room.Hole > _CurrentHole && _State != RoundState.MAPLOAD)
            RealOnKeyN();
        // Nobody waits in the next round for a player who is still reading the card.
        if (_State == RoundState.FINISH && client.Channel.Round is { IsBegun: false })
            OnResultOKSelect();
    }

    private void Leave(bool confirmed)
    {
        Menus.m_Exitpopup = confirmed;
        if (!confirmed)
            return;
        GameFinish();
        PXSoundManager.Instance?.UpdateAudioClip();
        PXDebug.LogWarning("Try to leave all channels!!");
        client.Abandon("Multi.Left.Round");
    }

    private void RealOnKeyN()
    {
        Table.Hidden.ShowAllBall();
        NextHole();
        PXDebug.Log($"RealOnKeyN():{_CurrentHole}");
        if (_State == RoundState.FINISH)
            MainMenu.m_LandingPage = PXConfig.PXPAGE.PX_MULTI_ROOM;
    }

    private bool TakeMute(PXInputManager.Event key)
    {
        if (key == PXInputManager.Event.Mute)
            OnKeyN();
        return key == PXInputManager.Event.Mute;
    }

    private void AddKeys()
    {
        Keys.Add(Key.S, Menus.FindMat);
        Keys.Add(Key.F1, PXDebug.LogNetUI);
        Keys.Add(Key.N, OnKeyN);
        Keys.Add(Key.G, OnKeyG);
        Keys.Add(Key.R, OnKeyR);
        Keys.Add(Key.Z, () => PC_REMOTE.ACC_FLG = true);
        Keys.Add(Key.P, OnKeyP);
        Keys.Add(Key.T, () => SetPuttReady(true));
        Keys.AddHeldAim();
        Keys.AddLowView();
    }
}
