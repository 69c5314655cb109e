using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Round.Setup;

/// <summary>The controls of a <see cref="GameSetting"/>: players, their hands, the scenery, and the start.</summary>
public sealed class RoundSetupPanel : Panel
{
    private const float PanelWidth = 720;
    private const float PictureHeight = 56;
    private const int CustomFields = 4;

    private readonly GameSetting setting;
    private readonly HandednessWalk walk;
    private readonly Toggle[] counts;
    private readonly Button[] sceneries;
    private readonly Image chosenMark = new(Icons.Check, Theme.IconSize)
    {
        Anchor = Anchor.TopRight,
        Margin = Theme.Step / 2,
        Padding = Theme.Step / 2,
        Radius = Theme.IconSize / 2,
        Background = Theme.Ink,
        Color = Theme.Accent,
    };

    public RoundSetupPanel(GameSetting setting)
    {
        this.setting = setting;
        (Width, Padding) = (PanelWidth, Theme.Step * 3);
        Start = new Button
        {
            Name = "StartRound",
            TextKey = "Round.Setup.Start",
            Icon = Icons.Play,
            Width = Length.Fill,
            Margin = new(Top: Theme.Step),
            Clicked = setting.OK,
        };
        walk = new(setting.m_Player_dexterity, Start);
        counts = [.. Enumerable.Range(1, GameSetting.MostPlayers).Select(Count)];
        sceneries = [Scenery(null), .. Enumerable.Range(0, CustomFields).Select(map => Scenery(map))];
        Add(Label.Of("Round.Setup.Players", Theme.Small));
        Add(new Row { Width = Length.Fill, Children = counts });
        Add(Heading("Round.Setup.Hands"));
        Add(walk);
        Add(Heading("Round.Setup.Scenery"));
        Add(new Row { Width = Length.Fill, Children = sceneries });
        Add(Flow.Spacer());
        Add(Start);
        AddComponent(new Hooks { Shown = ShowChoices });
    }

    public Button Start { get; }

    /// <summary>The control to focus when the panel opens.</summary>
    public Selectable First => counts[GameSetting.Personnel];

    private static Label Heading(string textKey) =>
        new("", Theme.Small) { TextKey = textKey, Margin = new(Top: Theme.Step) };

    private Toggle Count(int players) =>
        new()
        {
            Name = $"Players{players}",
            Text = $"{players}",
            Icon = Icons.Person,
            IsRadio = true,
            Width = Length.Fill,
            Clicked = () =>
            {
                setting.SetPersonnel($"{players - 1}");
                ShowChoices();
            },
        };

    /// <param name="map">Null for the scenery that belongs to the course.</param>
    private Button Scenery(int? map)
    {
        Image picture = map is null
            ? new(Icons.Flag) { Padding = Theme.Step * 1.5f }
            : new(Catalog.Load<Sprite>($"Pictures/Field/{map}")) { Fit = ImageFit.Cover, Radius = Theme.SmallRadius };
        (picture.Width, picture.Height) = (Length.Fill, PictureHeight);
        Label name = Label.Of($"Round.Setup.Scenery.{map?.ToString() ?? "Own"}", Theme.SmallStrong);
        return new()
        {
            Width = Length.Fill,
            Padding = Theme.Step / 2,
            Children =
            [
                new Column
                {
                    Width = Length.Fill,
                    Align = Align.Center,
                    Spacing = Theme.Step / 2,
                    Children = [picture, name],
                },
            ],
            Clicked = () =>
            {
                if (map is int chosen)
                    setting.CustomMapSelect(chosen);
                else
                    PXLoadSetting.CustomFlg = false;
                MarkScenery();
            },
        };
    }

    private void ShowChoices()
    {
        counts[GameSetting.Personnel].IsOn = true;
        walk.OnDexterityMenu(GameSetting.Personnel + 1);
        MarkScenery();
    }

    private void MarkScenery() => sceneries[PXLoadSetting.CustomFlg ? PXLoadSetting.CustomMap + 1 : 0].Add(chosenMark);
}
