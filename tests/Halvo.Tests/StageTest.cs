using Halvo.Game;

namespace Halvo.Tests;

/// <summary>
/// Base of the tests that use the platform's process-wide state. They run one at a time, each on an empty stage with
/// an empty data folder, the game's settings as a new process has them and its seams wired as at start, and fail if a callback or task threw.
/// </summary>
[Collection(nameof(StageTest))]
public abstract class StageTest : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("halvo-test-");

    protected StageTest()
    {
        GameStatics.Restore();
        // As the game does first when it starts.
        Seams.Wire();
        Host.Open(folder.FullName);
        // What earlier tests set aside is not this one's to tell.
        SetAsideNotices.TakeAll();
        Rng.Pin(1);
        Texts.Language = "en";
        EngineLog.Written += Note;
    }

    /// <summary>Exceptions that escaped callbacks. A test that expects one clears it.</summary>
    protected List<string> Faults { get; } = [];

    public virtual void Dispose()
    {
        MainLoop.Shutdown();
        EngineLog.Written -= Note;
        folder.Delete(recursive: true);
        GameStatics.Restore();
        Assert.True(Faults.Count == 0, string.Join('\n', Faults));
    }

    protected static void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Background.WaitUntilIdle(TimeSpan.FromMinutes(1));
            MainLoop.RunFrame(1.0 / 60);
        }
    }

    protected static void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds * 60));

    protected static void RunUntil(Func<bool> condition, double limitSeconds = 60)
    {
        for (int frame = 0; !condition(); frame++)
        {
            Assert.True(frame < limitSeconds * 60, "The condition did not come true in time.");
            RunFrames(1);
        }
    }

    protected static void Press(Key key)
    {
        Input.Enqueue(new InputEvent.KeyChanged(key, Down: true));
        Input.Enqueue(new InputEvent.KeyChanged(key, Down: false));
        RunSeconds(0.15);
    }

    /// <summary>Puts a component on a new object of the active scene.</summary>
    protected static T Spawn<T>(T component, string name = "")
        where T : Component => Stage.Add(new SceneObject(name)).AddComponent(component);

    private void Note(LogKind kind, string message)
    {
        if (kind == LogKind.Fault)
            Faults.Add(message);
    }
}
