using System.Collections.Concurrent;
using Halvo.Desktop.Launch;
using Halvo.Desktop.Windowing;
using Halvo.Driver.Steps;
using Halvo.Game.Link;

namespace Halvo.Driver;

/// <summary>Runs the game's frames for the steps. Any fault or missing text on the way fails the step.</summary>
public static class Player
{
    public const float Patience = 120;

    private static readonly TimeSpan LongestLoad = TimeSpan.FromMinutes(3);
    private static readonly ConcurrentQueue<string> Problems = new();
    private static readonly FramePacer LinkPacer = new();
    private static FramePacer? pacer;

    public static GameProcess Game { get; private set; } = null!;
    public static GameWindow? Window { get; private set; }

    /// <summary>Set while other drivers keep pace with this one.</summary>
    public static Lockstep? Lockstep { get; set; }

    /// <summary>Follow the wall clock, as a game must that talks to other threads or processes.</summary>
    public static bool Realtime
    {
        get => pacer is not null;
        set => pacer = value ? pacer ?? new FramePacer() : null;
    }

    public static void Begin(GameProcess game, GameWindow? window, bool realtime)
    {
        (Game, Window, Realtime) = (game, window, realtime);
        EngineLog.Written += (kind, message) =>
        {
            if (kind == LogKind.Fault)
                Problems.Enqueue(message);
        };
        Texts.Missing += key => Problems.Enqueue($"No table has the text \"{key}\".");
        SoundSteps.Listen();
        game.Start();
        MainLoop.RunFrame(0);
    }

    public static void End()
    {
        Lockstep?.Leave();
        MainLoop.Shutdown();
        ThrowProblem();
    }

    public static void RunFrame()
    {
        // The game is over once it has asked to quit; steps that only pass time have nothing left to run.
        if (Host.QuitRequested)
            return;
        if (pacer is null)
        {
            Lockstep?.BeginFrame();
            if (!Background.WaitUntilIdle(LongestLoad))
                throw new StepException("A load or a request never ended.");
            // A device lives on the wall clock. A phone that ran ahead of it would take it for silent.
            if (PXNetworkManager.s_Instance is not null)
                LinkPacer.WaitForNextFrame();
            // The steps give the input, but the picture follows the window's size, as it does when a person plays.
            Window?.FollowWindow();
            MainLoop.RunFrame(1.0 / Clock.TargetFrameRate);
        }
        else
        {
            double seconds = pacer.WaitForNextFrame();
            Window?.ReadInput();
            MainLoop.RunFrame(seconds, Window is null ? null : Window.Draw);
        }
        ThrowProblem();
    }

    public static void RunFor(float seconds)
    {
        float end = Clock.UnscaledTime + seconds;
        do RunFrame();
        while (Clock.UnscaledTime < end && !Host.QuitRequested);
    }

    /// <param name="awaited">Completes "Waited too long for …".</param>
    public static void RunUntil(Func<bool> condition, string awaited, float patience = Patience)
    {
        float end = Clock.UnscaledTime + patience;
        while (!condition())
        {
            if (Host.QuitRequested)
                throw new StepException($"The game quit while waiting for {awaited}.");
            if (Clock.UnscaledTime > end)
                throw new StepException($"Waited too long for {awaited}.");
            RunFrame();
        }
        ThrowProblem();
    }

    private static void ThrowProblem()
    {
        if (Problems.TryDequeue(out string? problem))
            throw new StepException(problem);
    }
}
