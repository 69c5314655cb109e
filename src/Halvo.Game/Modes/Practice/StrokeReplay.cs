namespace Halvo.Game.Modes.Practice;

/// <summary>
/// The replay that practice plays after a putt in stroke mode, once someone has made it ready. The developer's tools
/// hold the only one and name it here whenever one is made, so practice knows nothing of them.
/// </summary>
public static class StrokeReplay
{
    private static IStrokeReplay? current;

    /// <summary>The one made last, while it exists.</summary>
    public static IStrokeReplay? Current
    {
        get => current.OrNull();
        set => current = value;
    }
}
