using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Mat.Stroke;
using Halvo.Game.Modes.Round.Cards;
using Halvo.Game.Modes.Round.Greens;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Shared;
using Halvo.Sensor;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>
/// The course of every kind of round: hole, fly-over, ball, putt, next ball, next hole, result. A subclass only chooses
/// its constants, green model, rules and keys. Whatever takes time runs as this component's one task, and entering a
/// state ends that task, so nothing begun in an earlier state can act later.
/// </summary>
public abstract class RoundController : Component, IPuttTaker
{
    private const float FlyOverSeconds = 5.5f;
    private const float CardLingerSeconds = 0.5f;
    private const float RestSeconds = 3;

    private readonly PXLoadSetting loader;
    private readonly PuttRoll roll;
    private bool leaving;

    protected RoundController(RoundOptions options, IGreenModel green, IMinimap minimap)
    {
        (Options, Green) = (options, green);
        Props = new(options, green);
        var stepper = new AimStepper { Arrows = new() { FadeStep = options.ArrowFade } };
        Hud = new(options, Props, minimap, stepper.Arrows);
        Card = new(options.CourseName, OnResultOKSelect);
        Aim = new(this, stepper);
        Menus = new(this);
        Keys = new(this);
        Remote = new(this);
        roll = new(options, Props, green);
        loader = new() { progressBar = Card.Progress };
    }

    public abstract IRoundRules Rules { get; }
    public RoundOptions Options { get; }
    public IGreenModel Green { get; }
    public RoundProps Props { get; }
    public RoundHud Hud { get; }
    public RoundCard Card { get; }
    public RoundAim Aim { get; }
    public RoundMenus Menus { get; }
    public RoundKeys Keys { get; }
    public RoundInput Remote { get; }

    public RoundState _State { get; private set; }

    /// <summary>The index of the hole being played, and so the number of holes that are over.</summary>
    public int _CurrentHole { get; private set; }

    /// <summary>A real ball lies on the mat for the waiting one.</summary>
    public bool _IsBallReady { get; private set; }

    public bool IsOnGreen => _State is RoundState.BALLINIT or RoundState.PUTT or RoundState.HOLEIN;
    public bool CanTakePutt => _State == RoundState.BALLINIT;
    public float? HintedSpeed => Hud.Hint.Hint?.Speed;

    /// <summary>Puts the cup where the green model draws it. False, and the round is abandoned, if it has no place.</summary>
    public bool CutCup()
    {
        if (Green.DrawCup() is { } point && Props.PlaceCup(point))
            return true;
        Abandon("The green has no place for a cup.");
        return false;
    }

    /// <summary>Sets the ball up for the stroke that the rules name.</summary>
    public void InitPlayerBall()
    {
        Enter(RoundState.BALLINIT);
        Lie lie = Rules.BeginStroke();
        Props.BallColor = lie.Color;
        Props.InstantiateBall(lie.Position);
        Props.SetBallQ(RoundProps.WaitingQueue);
        Props.MoveParticlePos();
        Props.Cup.Mark.Active = true;
        Aim.Begin(lie.KeepsAim);
        Hud.ShowAddress(lie.LeftHanded);
        SetPuttReady(false);
        PXSoundManager.Instance?.PlayOneShotSound("Robot_blip-Orla_Penbrook-120342607", 1);
        ArmSensor();
    }

    /// <summary>Marks the waiting ball as lying on the mat, or as taken off it.</summary>
    public void SetPuttReady(bool ready)
    {
        if (!CanTakePutt)
            return;
        Props.SetPuttReady(_IsBallReady = ready);
        if (ready)
            PXSoundManager.Instance?.PlayOneShotSound("ready", 1);
    }

    public void OnPutt(sPuttResult putt)
    {
        if (!CanTakePutt || !putt.shot.IsValid)
        {
            ArmSensor();
            return;
        }
        Enter(RoundState.PUTT);
        Rules.Launched();
        Props.SetPuttReady(true);
        Hud.ShowRoll(putt.shot);
        PXSoundManager.Instance?.PlayRandomSound("Golf_Putting", 1);
        PM_API.PM_Clear_Look(1);
        StartTask(AfterPuttWork(putt.shot));
    }

    /// <summary>Leaves the hole unfinished. It counts only while a ball waits or rolls.</summary>
    public void SkipHole()
    {
        if (_State is RoundState.BALLINIT or RoundState.PUTT)
            NextHole();
    }

    /// <summary>Ends the hole, whatever is going on, and loads the next one or shows the result.</summary>
    public void NextHole()
    {
        if (_State == RoundState.FINISH)
            return;
        if (++_CurrentHole < Rules.HoleCount)
            NextGame();
        else
            GameFinish();
    }

    /// <summary>Shows the result, once, from any state.</summary>
    public void GameFinish()
    {
        if (_State == RoundState.FINISH)
            return;
        LeaveCourse(RoundState.FINISH);
        Menus.CloseAll();
        Rules.FillCard(final: true);
        Card.ShowResult();
        PM_API.Instance?.ChangeMode(SensorCommand.Menu);
    }

    /// <summary>Goes back to the main scene, once, from any state.</summary>
    public void OnResultOKSelect()
    {
        if (leaving)
            return;
        leaving = true;
        LeaveCourse(RoundState.FINISH);
        PXSoundManager.Instance?.UpdateAudioClip();
        GameResult.GoMain();
    }

    /// <summary>Ends a round that cannot go on: the player is taken home and told that the course failed.</summary>
    public void Abandon(string problem)
    {
        EngineLog.Warning(problem);
        LeaveCourse(RoundState.FINISH);
        LoadFailureNotice.ReturnToMainScene();
    }

    /// <summary>The roots of the round's scene.</summary>
    /// <param name="overlays">Stand over the HUD and the card, under the menus.</param>
    protected IEnumerable<SceneObject> BuildScene(params Widget[] overlays)
    {
        Canvas canvas = SceneCanvas.Build([Hud, Card, .. overlays], Menus.Menu);
        canvas.Add(Menus.MatPanel);
        foreach (Component part in (Component[])[this, loader, roll, Aim, Aim.LowView, Menus, Remote, Keys])
            canvas.AddComponent(part);
        return [.. Props.Roots, canvas];
    }

    protected override void OnFirstFrame()
    {
        Clock.Scale = 1;
        PXSoundManager.Instance?.PlayEnvironmentalSound();
        Menus.OnOkGame();
        GameInit();
    }

    protected override void OnFrame()
    {
        if (CanTakePutt && !_IsBallReady && PM_API.Instance?._State == PM_API.State.PuttShot)
            SetPuttReady(true);
        if (CanTakePutt)
            Hud.ShowReadiness(_IsBallReady, prompt: !Aim.LowView.m_DownUpflg);
        else if (_State == RoundState.PUTT)
            Hud.FollowRoll(roll.Start);
    }

    /// <summary>The scene's end takes the course with it.</summary>
    protected virtual bool DestroysGreen => true;

    // However the scene ends, the course must not stay behind: it outlives scenes.
    protected override void OnDestroy()
    {
        if (!DestroysGreen)
            return;
        string? green = LoadedCourse.Current?.Green.Name;
        if (green is not null)
            PXDebug.Log($"OnDestroy():Try to destory tag(Green):{green}");
        long started = Clock.Calendar.GetTimestamp();
        Props.DropCourse();
        if (green is not null)
            PXDebug.LogWarning(
                $"OnDestroy(): Elapsed time to destroy green:{Clock.Calendar.GetElapsedTime(started).TotalSeconds}"
            );
    }

    private static void ArmSensor()
    {
        PM_API.PM_Clear_Look(0);
        PM_API.m_shot_check_flg = true;
    }

    private void Enter(RoundState state)
    {
        StopAllTasks();
        roll.Stop();
        Aim.End();
        _State = state;
    }

    private void GameInit()
    {
        if (LoadedCourse.Current is not { } course)
        {
            Abandon("The round has no course to play on.");
            return;
        }
        Enter(RoundState.GAMEINIT);
        Props.TakeUp(course, _CurrentHole);
        Hud.BeginHole(course, _CurrentHole);
        StartTask(MapBirdView());
    }

    private IEnumerable<Wait> MapBirdView()
    {
        yield return Wait.For(Rules.SetUpHole(_CurrentHole));
        if (_State == RoundState.FINISH)
            yield break;
        _State = RoundState.BIRLDVIEW;
        Props.Cup.Flag.ShowNumber(_CurrentHole + 1);
        (Props.Cup.Flag.Active, Props.Cup.Mark.Active) = (true, false);
        Props.SetCamera(Options.FlyOverCamera);
        float start = Clock.Time;
        yield return Wait.Seconds(Math.Max(CardLingerSeconds, Card.ReadingTimeLeft));
        Card.Hide();
        // The leader board comes once the card has dissolved, or the two tables show through each other.
        yield return Wait.Until(() => !Card.Active);
        Hud.ShowFlyOver();
        yield return Wait.Seconds(Math.Max(0, FlyOverSeconds - (Clock.Time - start)));
        Props.Cup.Flag.Active = false;
        InitPlayerBall();
    }

    private IEnumerable<Wait> AfterPuttWork(sShotInfo shot)
    {
        yield return Wait.For(roll.Roll(Aim._ViewDir, (float)shot.speed, (float)shot.angle));
        PuttOutcome outcome = roll.Outcome;
        if (Rules.FinishesBall(outcome))
        {
            _State = RoundState.HOLEIN;
            if (outcome == PuttOutcome.Dropped)
                Hud.ShowDrop();
            yield return Wait.For(Rules.HoleIn(outcome));
            Hud.Call.SetShown(false);
        }
        else if (outcome == PuttOutcome.Stopped)
        {
            yield return Wait.Seconds(RestSeconds);
        }
        NextTurn(outcome);
    }

    private void NextTurn(PuttOutcome outcome)
    {
        roll.Stop();
        Turn turn = Rules.NextTurn(outcome);
        if (turn == Turn.NextBall)
            InitPlayerBall();
        else if (turn == Turn.NextHole)
            NextHole();
    }

    private void NextGame()
    {
        LeaveCourse(RoundState.MAPLOAD);
        Rules.FillCard(final: false);
        Card.ShowLoading(_CurrentHole);
        PXSoundManager.Instance?.PlayEnvironmentalSound();
        StartTask(Load());
    }

    private IEnumerable<Wait> Load()
    {
        bool loaded = false;
        yield return Wait.For(loader.LoadScene(_CurrentHole, result => loaded = result));
        // After a failure the loader itself takes the player home and tells them.
        if (loaded)
            GameInit();
    }

    private void LeaveCourse(RoundState state)
    {
        Enter(state);
        Clock.Scale = 1;
        Hud.Active = false;
        Props.DropCourse();
    }
}
