using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Round.Points;

/// <summary>Two lines that take turns, so that a try is aimed beside the way that the one before it took.</summary>
public sealed class TryTraces : SceneObject
{
    private readonly PuttTrace[] lines;

    public TryTraces()
        : base(nameof(TryTraces)) => lines = [Add(new PuttTrace()), Add(new PuttTrace())];

    /// <summary>The earlier line stays while the next try rolls, too.</summary>
    public bool StaysDuringRoll { get; init; }

    private static bool IsWanted => PXPracticeSetting._PuttLine == 1;

    /// <param name="tries">The tries that this ball has had.</param>
    public void BeforeTry(int tries)
    {
        if (tries == 0)
            Clear();
        else
            LineOf(tries).Clear();
    }

    /// <inheritdoc cref="BeforeTry"/>
    public void PreviousPuttLine(int tries, SceneObject ball, Func<bool> rolls)
    {
        if (!StaysDuringRoll)
            Clear();
        if (IsWanted)
            LineOf(tries).Follow(ball, rolls);
    }

    public void FollowSetting()
    {
        if (!IsWanted)
            Clear();
    }

    public void Clear() => Array.ForEach(lines, line => line.Clear());

    private PuttTrace LineOf(int tries) => lines[tries % lines.Length];
}
