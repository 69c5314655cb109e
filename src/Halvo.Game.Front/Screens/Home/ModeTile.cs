using Halvo.Game.Engine.Course;

namespace Halvo.Game.Screens.Home;

/// <summary>One of the large buttons of the home. It rises a little while it has the focus.</summary>
public sealed class ModeTile : Button
{
    private const float TileHeight = 128;
    private const float IconSize = 48;
    private const float Rise = 6;

    /// <param name="name">Also the key of its caption.</param>
    /// <param name="picture">What the home shows behind it, as a name under "Pictures/".</param>
    public ModeTile(string name, Sprite icon, string picture)
    {
        (Name, Picture) = (name, $"Pictures/{picture}");
        (Width, Height) = (Length.Fill, TileHeight);
        Border = Theme.Line;
        Radius = Theme.Step * 2;
        Padding = new(Theme.Step * 2.5f, Theme.Step * 2);
        Add(new Image(icon, IconSize) { Color = Theme.Accent });
        Add(Label.Of(name, Theme.Heading)).Anchor = Anchor.BottomLeft;
        AddComponent(new Hooks { EachFrame = Lift });
    }

    public ModeTile(ModeDescriptor mode)
        : this(mode.Name, mode.Icon, mode.Picture) => Mode = mode;

    public string Picture { get; }

    /// <summary>The mode that it leads to; null for a tile that leads elsewhere.</summary>
    public ModeDescriptor? Mode { get; }

    private void Lift() =>
        Offset = new(
            0,
            Maths.MoveTowards(Offset.Y, HasFocus ? Rise : 0, 2 * Rise * Clock.UnscaledDelta / Theme.EaseSeconds)
        );
}
