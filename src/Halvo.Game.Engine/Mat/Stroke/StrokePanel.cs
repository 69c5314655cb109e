using Halvo.Sensor.Simulation;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>
/// How the game is played without a real mat. It lives for the whole process, and shows itself and takes strokes only
/// while an <see cref="IPuttTaker"/> is on the green and no modal window is open.
/// </summary>
public sealed class StrokePanel : Component
{
    private readonly StrokeReader reader;
    private readonly StrokeView view = new() { Active = false };
    private readonly WeakReference<IPuttTaker?> lastTaker = new(null);

    private StrokePanel(SimulatedMat mat) => (Mat, reader) = (mat, new(mat));

    public SimulatedMat Mat { get; }
    public StrokePhase Phase => reader.Phase;

    public static SceneObject Build(SimulatedMat mat)
    {
        var panel = new StrokePanel(mat);
        return new Canvas
        {
            Name = nameof(StrokePanel),
            Order = 1,
            Padding = Theme.SafeArea,
            Children = [panel.view],
            Components = [panel],
        };
    }

    protected override void OnCreate() => Object.SurviveLoads();

    // Ahead of every other reader, so that Space can be kept from them.
    protected override void OnEnable() => Input.Read += Update;

    protected override void OnDisable() => Input.Read -= Update;

    private static IPuttTaker? FindTaker()
    {
        IReadOnlyList<Component> running = Stage.Running;
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i] is IPuttTaker { IsOnGreen: true, HasPuttsLeft: true } taker)
                return taker;
        }
        return null;
    }

    private void Update()
    {
        IPuttTaker? onGreen = FindTaker();
        // A new round or session starts from nothing, not from the last stroke of the one before. The taker is held
        // weakly, so that a scene that has gone is not kept.
        if (onGreen is not null && !(lastTaker.TryGetTarget(out IPuttTaker? last) && ReferenceEquals(last, onGreen)))
        {
            lastTaker.SetTarget(onGreen);
            reader.ForgetLastShot();
        }
        IPuttTaker? taker = Focus.Modal is null ? onGreen : null;
        reader.Update(taker);
        // A popup eases in over the panel, but a card that replaces the green comes at once, and so the panel goes.
        if (onGreen is null)
            view.Active = false;
        else
            view.SetShown(taker is not null);
        if (taker is not null)
            view.Show(reader, taker.HintedSpeed);
    }
}
