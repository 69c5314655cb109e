/*
 * Shows a caption and four round icons, one for each button of the mat. Light and Dim change only
 * the icons' backgrounds, between a faint and a full shade of one colour. The row starts hidden,
 * and RoundHud decides when it appears and in which corner it stands.
 */
namespace Halvo.Game.Modes.Round.Hud;

/// <summary>Shows what the mat's four buttons do, and lights the one that is pressed.</summary>
public sealed class MatButtonMarkers : Row
{
    private const float MarkerSize = 28;

    /// <summary>
    /// The two colours differ only in alpha: 76 of 255 is about 30 percent.
    /// </summary>
    private static readonly Color MatBtnCol1 = new Color32(255, 163, 0, 76);
    private static readonly Color MatBtnCol2 = new Color32(255, 163, 0, 255);

    private static readonly Sprite Bulb = Sprite.Icon(
        "hint",
        "M9 16.5c0-2.5-3-3.5-3-7a6 6 0 0 1 12 0c0 3.5-3 4.5-3 7zM10 20h4"
    );

    private static readonly Sprite Unused = Sprite.Icon("unused", "M8 12h8");

    /// <summary>
    /// The order is the button order: button 1 is Unused, 2 Left, 3 Bulb and 4 Right.
    /// </summary>
    private readonly Image[] _MatInfoButton = [.. new[] { Unused, Icons.Left, Bulb, Icons.Right }.Select(Marker)];

    public MatButtonMarkers()
    {
        (Background, Radius, Align, Active) = (Theme.Panel, Theme.Radius, Align.Center, false);
        (Width, Padding, Spacing) = (
            IMinimap.Side + Theme.Step * 2,
            new(Theme.Step * 1.5f, Theme.Step),
            Theme.Step / 2
        );
        Add(Label.Of("Round.MatButtons", Theme.Small)).Width = Length.Fill;
        foreach (Image marker in _MatInfoButton)
            Add(marker);
    }

    /// <param name="button">1 to 4.</param>
    public void Light(int button) => _MatInfoButton[button - 1].Background = MatBtnCol2;

    public void Dim()
    {
        foreach (Image marker in _MatInfoButton)
            marker.Background = MatBtnCol1;
    }

    private static Image Marker(Sprite icon) =>
        new(icon, MarkerSize)
        {
            Background = MatBtnCol1,
            Radius = MarkerSize / 2,
            Padding = Theme.Step * 0.5f,
        };
}
