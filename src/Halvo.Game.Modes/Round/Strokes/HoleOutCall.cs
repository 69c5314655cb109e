using Halvo.Game.Modes.Round.Play;

namespace Halvo.Game.Modes.Round.Strokes;

/// <summary>How stroke play greets a finished hole: its name, a call, the gallery, and under par a firework.</summary>
public static class HoleOutCall
{
    private const float PlainSeconds = 3;
    private const float FireworkSeconds = 3.5f;
    private const float AfterFireworkSeconds = 0.5f;
    private const float FireworkHeight = 1.2f;

    /// <param name="groanDelay">How long the gallery keeps silent about par or worse.</param>
    public static IEnumerable<Wait> Play(
        RoundController round,
        PuttOutcome outcome,
        int strokes,
        int par,
        float groanDelay = 0
    )
    {
        bool underPar = strokes < par;
        round.Hud.Call.Show(
            ScoreNames.Shown(ScoreNames.getNotice(strokes, par)),
            conceded: outcome == PuttOutcome.Conceded,
            underPar ? Theme.Gold : Theme.Text
        );
        // A ball that is picked up gets no call.
        if (outcome != PuttOutcome.Stopped)
        {
            Sound(ScoreNames.Voice(strokes, par));
            Sound(outcome == PuttOutcome.Conceded ? "concede" : "cup_in01");
        }
        if (!underPar && groanDelay > 0)
            yield return Wait.Seconds(groanDelay);
        Sound(underPar ? "Gallery_birdie_eagle" : "Gallery_bad2");
        yield return underPar ? Wait.For(Firework(round.Props.Ball.Position)) : Wait.Seconds(PlainSeconds - groanDelay);
    }

    private static IEnumerable<Wait> Firework(Vector3 ball)
    {
        SceneObject firework = Catalog.Load<SceneObject>("Effects/Firework") ?? new();
        firework.Position = ball + FireworkHeight * Vector3.Up;
        Stage.Add(firework);
        try
        {
            yield return Wait.Seconds(FireworkSeconds);
        }
        finally
        {
            firework.Destroy();
        }
        yield return Wait.Seconds(AfterFireworkSeconds);
    }

    private static void Sound(string? name)
    {
        if (name is not null)
            PXSoundManager.Instance?.PlayOneShotSound(name, 1);
    }
}
