using Halvo.Game.Engine.Course;

namespace Halvo.Game.Screens.Home;

/// <summary>The layout of the TV's home: a top bar, the chosen mode in large, the row of modes and the news.</summary>
public sealed class HomeView : Widget
{
    private const float LogoHeight = 34;
    private const float AvatarSize = 32;
    private const float LongestName = 200;

    private readonly Label headline = new("", Theme.Display);
    private readonly Label tagline = new("", Theme.Body);
    private readonly Column hero;

    public HomeView()
    {
        Name = "Home";
        FillsParent = true;
        Wifi = Pill("WiFi", WifiIcon, WifiName);
        Settings = Pill("Settings", new Image(Icons.Settings, Theme.IconSize), Label.Of("Home.Settings", Theme.Strong));
        Profile = Pill("Profile", Avatar, Nickname);
        Exit = Pill("Back", new Image(Icons.Power, Theme.IconSize), Label.Of("Home.Exit", Theme.Strong));
        Exit.IsBack = true;
        hero = new()
        {
            Spacing = 0,
            Margin = new(Bottom: Theme.Step),
            Children = [headline, tagline],
            Components = [PanelAnimator.Create()],
        };
        Modes = [.. ModeDescriptors.All.OrderBy(mode => mode.HomeOrder).Select(mode => new ModeTile(mode))];
        ModeTile[] tiles = [.. Modes, Store];
        foreach (ModeTile tile in tiles)
            tile.Focused += () => Feature(tile);

        Add(
            new Column
            {
                Name = "Content",
                FillsParent = true,
                Padding = Theme.SafeArea,
                Spacing = Theme.Step * 2,
                Children =
                [
                    new Row
                    {
                        Name = "Header",
                        Width = Length.Fill,
                        Spacing = Theme.Step * 1.5f,
                        Children =
                        [
                            new Image(Logo.Full) { Height = LogoHeight },
                            Flow.Spacer(),
                            Profile,
                            Wifi,
                            Settings,
                            Exit,
                        ],
                    },
                    Flow.Spacer(),
                    hero,
                    new Row
                    {
                        Width = Length.Fill,
                        Spacing = Theme.Step * 2,
                        Children = tiles,
                    },
                    News,
                    new KeyHints(
                        new KeyHint("Keys.Move", Key.Left, Key.Right, Key.Up, Key.Down),
                        new KeyHint("Keys.Select", Key.Enter),
                        new KeyHint("Home.Exit", Key.Escape)
                    ),
                ],
            }
        );
        AddComponent(PanelAnimator.Create());
    }

    /// <summary>A tile for each mode, from the left.</summary>
    public IReadOnlyList<ModeTile> Modes { get; }

    public ModeTile Store { get; } = new("Store", HomeIcons.Store, "Home/Sunset");

    /// <summary>The picture behind the mode or the news that has the focus, or had it last; a name under "Pictures/".</summary>
    public string? Picture { get; private set; }

    public Button Wifi { get; }
    public Button Settings { get; }
    public Button Profile { get; }
    public Button Exit { get; }
    public NewsRow News { get; } = new();

    public Image WifiIcon { get; } = new(HomeIcons.WifiOff, Theme.IconSize);
    public Label WifiName { get; } = new("WiFi", Theme.Strong) { Rich = false, MaxWidth = LongestName };
    public Image Avatar { get; } = new(Icons.Person, AvatarSize) { Radius = AvatarSize / 2 };
    public Label Nickname { get; } =
        new("", Theme.Strong)
        {
            TextKey = "Account.Guest",
            Rich = false,
            MaxWidth = LongestName,
        };

    /// <summary>The tile of a loader mode, or the first one for a mode that has none.</summary>
    public ModeTile TileOf(int mode) => Modes.FirstOrDefault(tile => tile.Mode!.Id == mode) ?? Modes[0];

    /// <summary>Gives a mode the first focus.</summary>
    public void OpenOn(ModeTile tile)
    {
        tile.FirstFocus = true;
        Feature(tile);
    }

    private static Button Pill(string name, Image icon, Label caption) =>
        new()
        {
            Name = name,
            Background = Theme.Panel,
            Radius = Theme.ControlHeight / 2,
            Padding = new(Left: Theme.Step * 2, Right: Theme.Step * 2.5f),
            Children = [new Row { Anchor = Anchor.Center, Children = [icon, caption] }],
        };

    /// <summary>
    /// Puts the news in large while one of its cards has the focus, over the picture of the story's course, or over
    /// the picture that was there when the story has none.
    /// </summary>
    public void FeatureNews(string? picture) => Feature("Today.Name", "Home.Tagline.Today", picture ?? Picture);

    private void Feature(ModeTile tile) => Feature(tile.Name, $"Home.Tagline.{tile.Name}", tile.Picture);

    private void Feature(string headlineKey, string taglineKey, string? picture)
    {
        Picture = picture;
        if (headline.TextKey == headlineKey)
            return;
        (headline.TextKey, tagline.TextKey) = (headlineKey, taglineKey);
        hero.GetComponent<Animator>()?.Play(PanelAnimator.In);
    }
}
