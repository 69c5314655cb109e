using Halvo.Game.Engine.Rolling;

namespace Halvo.Game.Modes.Shared;

/// <summary>The line that a rolling ball leaves on the green. Add it to the scene.</summary>
public sealed class PuttTrace : SceneObject
{
    private const float Interval = 0.05f;
    private const float LineWidth = 0.02f;

    private readonly LineRenderer line;
    private Routine? drawing;

    public PuttTrace()
        : base(nameof(PuttTrace)) => line = AddComponent(new LineRenderer { Width = LineWidth });

    /// <summary>Replaces the line by the way that a ball takes for as long as a condition holds.</summary>
    public void Follow(SceneObject ball, Func<bool> goesOn)
    {
        Clear();
        drawing = line.StartTask(PreviousPuttLine(ball, goesOn));
    }

    /// <summary>A way has been traced, and stays until the line is cleared.</summary>
    public bool IsDrawn => line.Points.Count > 1;

    public void Tint(Color start, Color end) => (line.Color, line.EndColor) = (start, end);

    public void Clear()
    {
        drawing?.Stop();
        line.Points = [];
    }

    private IEnumerable<Wait> PreviousPuttLine(SceneObject ball, Func<bool> goesOn)
    {
        while (ball.Exists() && goesOn())
        {
            Vector3 point = ball.DrawPosition + Vector3.Down * Putting.BallRadius / 2;
            if (line.Points is not [.., var last] || last != point)
                line.Points.Add(point);
            yield return Wait.Seconds(Interval);
        }
    }
}
