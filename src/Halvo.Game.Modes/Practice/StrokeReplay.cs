namespace Halvo.Game.Modes.Practice;

/// <summary>
/// The replay that practice plays after a putt in stroke mode, once someone has made it ready. The developer's tools
/// hold the only one, so practice knows nothing of them: the game names where it is found when it starts.
/// </summary>
public static class StrokeReplay
{
    /// <summary>Finds the replay, the one made last while it exists.</summary>
    public static Func<IStrokeReplay?>? Find { get; set; }

    public static IStrokeReplay? Current => Find?.Invoke();
}
