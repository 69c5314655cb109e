namespace Halvo.Game.DevTools.Overlays;

/// <summary>Pings through <see cref="onPing"/>, a second after each answer, and shows the time it took.</summary>
public sealed class PingTest : DebugOverlay
{
    public const string Template = "UI/PingChecker";

    private bool m_IsStart;
    private bool m_IsDone;
    private bool m_IsReceive;
    private double? m_PingTime;

    private PingTest()
        : base(nameof(PingTest), new Row { Margin = new(Left: 30, Top: 60) }, Anchor.TopLeft) =>
        Reading(() => m_PingTime is { } time ? $"{time} ms" : "– ms");

    /// <param name="data">The local player's id, and the time in ticks.</param>
    public delegate void OnPing(object[] data);

    public OnPing? onPing { get; set; }
    public int m_PingCount { get; private set; }

    public void CheckPing()
    {
        Object.Active = true;
        StartTask(StartPing());
    }

    public void StopPingTest()
    {
        m_IsDone = true;
        if (!m_IsStart)
            Finish();
    }

    public void OnReceivePing(double pingTime) => (m_IsReceive, m_PingTime) = (true, pingTime);

    protected override void OnDisable() => Reset();

    [Resource(Template)]
    private static SceneObject Build() => new PingTest().Object;

    private IEnumerable<Wait> StartPing()
    {
        m_IsStart = true;
        while (!m_IsDone)
        {
            onPing?.Invoke([PXUtil.GetPXClient()?.Rooms.PlayerId ?? 0, Clock.Now.Ticks]);
            yield return Wait.Until(() => m_IsReceive || m_IsDone);
            m_IsReceive = false;
            m_PingCount++;
            yield return Wait.Seconds(1);
        }
        PXDebug.Log("Ping test finished.");
        Finish();
    }

    // An overlay that is hidden already gets no OnDisable, and must not keep the request to stop.
    private void Finish()
    {
        Object.Active = false;
        Reset();
    }

    private void Reset() => (m_IsReceive, m_PingCount, m_IsStart, m_IsDone) = (false, 0, false, false);
}
