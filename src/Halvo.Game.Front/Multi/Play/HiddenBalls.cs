/*
 * Hides balls after a delay and remembers them until ShowAllBall brings them back and empties the
 * set. HideBall is an iterator, so calling it does nothing until its result is stepped through.
 */
namespace Halvo.Game.Multi.Play;

/// <summary>Balls that are taken out of sight for the rest of a hole.</summary>
public sealed class HiddenBalls
{
    private readonly HashSet<SceneObject> m_BallPool = [];

    public bool Contains(SceneObject ball) => m_BallPool.Contains(ball);

    public IEnumerable<Wait> HideBall(SceneObject obj, float seconds)
    {
        yield return Wait.Seconds(seconds);
        PXDebug.Log($"Hide:{obj.Name}");
        m_BallPool.Add(obj);
        obj.OrNull()?.Active = false;
    }

    public void ShowAllBall()
    {
        PXDebug.LogWarning($"Reactive all balls.....:{m_BallPool.Count}");
        // Balls destroyed while hidden are skipped here, and Clear then forgets them.
        foreach (SceneObject ball in m_BallPool.Where(ball => ball.Exists()))
        {
            PXDebug.LogWarning($"Reactive ball:{ball.Name}");
            ball.Active = true;
        }
        m_BallPool.Clear();
        PXDebug.LogWarning("Reactive all balls.....done");
    }
}
