namespace Halvo.Game.Screens.Home;

/// <summary>The line icons of the store and of the top bar. Each mode brings its own.</summary>
public static class HomeIcons
{
    private const string Waves = "M3 9.5a13 13 0 0 1 18 0M6 13a8.5 8.5 0 0 1 12 0M9 16.3a4.3 4.3 0 0 1 6 0M12 19.5v.1";

    public static readonly Sprite Store = Sprite.Icon(
        "store",
        "M5 7.5h14l1.3 13.5H3.7zM8.5 11V6.2a3.5 3.5 0 0 1 7 0V11"
    );
    public static readonly Sprite Wifi = Sprite.Icon("wifi", Waves);
    public static readonly Sprite WifiOff = Sprite.Icon("wifi-off", Waves + "M4.5 4l15 16");
}
