/*
 * Builds the TV's settings page and keeps its controls in step with PXSetting. A control's Changed
 * handler hands the new choice to the setting, mostly as a string, and ShowSettings goes the other
 * way, loading PXSetting's values whenever the page appears or Apply has made a change. Focusing a
 * row runs Explain, which fills the help on the right and folds the language list. Going back runs
 * Leave, which may fold that list first and otherwise confirms the settings and closes the page.
 */
using Halvo.Game.Screens.Main;

namespace Halvo.Game.Screens.Settings;

/// <summary>The TV's settings: one row each on the left, and on the right what the focused row is for.</summary>
public sealed class SettingsPanel : MenuPanel
{
    private const float RowsWidth = 680;
    private const float RowHeight = 52;

    private readonly PXSetting setting = new();
    /// <summary>
    /// This is the menu's own list, not a copy, so its state outlives a visit to the page and Leave
    /// has to close it.
    /// </summary>
    private readonly SettingList language;
    /// <summary>
    /// The order is part of the stored value: the index is passed to the setting as it is, so Yard
    /// is 1. Reordering the names would change what a saved number means.
    /// </summary>
    private readonly Stepper unit = Choice("DistanceUnit", "Meter", "Yard", "Feet");
    private readonly Stepper hand = Choice("Dexterity", "Right-hand", "Left-hand");
    /// <summary>
    /// The two blanks only give the stepper two positions; the wording comes from the setting.
    /// </summary>
    private readonly Stepper holeSize = new()
    {
        Name = "HoleSize",
        TextKey = "Settings.HoleSize",
        Choices = ["", ""],
    };
    private readonly Toggle music = Switch("Bgm");
    private readonly Toggle autoOff = Switch("AutoOff");
    private readonly Toggle downloads = Switch("UseData");
    private readonly Label helpTitle = new("", Theme.Heading);
    private readonly Label help = new("", Theme.Secondary) { Width = Length.Fill, Wraps = true };

    public SettingsPanel(MainMenu menu)
        : base("Home.Settings")
    {
        Name = "Settings";
        language = menu.Lists.Language;
        language.Opener.FirstFocus = true;
        // Lends the stepper's label to the setting, which writes the size into it.
        setting._HoleSizeLB = holeSize.Value;
        unit.Changed = index => setting.SetDistanceSetting($"{index}");
        hand.Changed = index => setting.SetBPosition($"{index == 1}");
        // Index 0 stands for true here, the reverse of the hand above. It goes through Apply
        // because stepping blanks the label, which then needs its wording back.
        holeSize.Changed = index => Apply(() => setting.SetHoleSize($"{index == 0}"));
        music.Changed = on => setting.SetBGM($"{on}");
        autoOff.Changed = on => setting.SetAutoOFF($"{on}");
        // Stored the other way round: on is "0" and off is "1", which ShowSettings undoes by
        // testing for 0.
        downloads.Changed = on => setting.SetUseData(on ? "0" : "1");
        Button mat = Command("Mat", Icons.Flag, () => menu._MatSetting?.OpenMenu());
        // A reset can alter several settings at once, so Apply reloads the rows afterwards.
        Button reset = Command("Reset", Icons.Refresh, () => Apply(setting.OnReset));
        BackButton.Clicked = Leave;
        // Tied to the page being hidden and not to Leave, so practice hears of the settings
        // however the page goes away.
        AddComponent(new Hooks { Hidden = () => menu._PracticeSetting?.OnSettingsUpdate(0) });

        Selectable[] rows = [language.Opener, unit, hand, holeSize, music, autoOff, downloads];
        // The two commands are included, so focusing them also explains them and folds the
        // language list.
        foreach (Selectable control in rows.Concat([mat, reset]))
        {
            control.Height = RowHeight;
            control.Focused += () => Explain(control);
        }
        var commands = new Row
        {
            Width = Length.Fill,
            Margin = new(Top: Theme.Step * 1.5f),
            Children = [mat, reset],
        };
        Body.Add(
            new Row
            {
                FillsParent = true,
                Spacing = Theme.Step * 2,
                Children =
                [
                    new Panel
                    {
                        Width = RowsWidth,
                        Height = Length.Fill,
                        Padding = Theme.Step * 3,
                        Border = Theme.Line,
                        Children = [.. rows, commands],
                    },
                    new Panel
                    {
                        FillsParent = true,
                        Padding = Theme.Step * 3,
                        Border = Theme.Line,
                        Spacing = Theme.Step * 1.5f,
                        Children =
                        [
                            helpTitle,
                            help,
                            language.View,
                            Flow.Spacer(),
                            new Label($"Halvo {Host.AppVersion}", Theme.Small),
                        ],
                    },
                ],
            }
        );
        Hints.Show(
            new KeyHint("Keys.Move", Key.Up, Key.Down),
            new KeyHint("Keys.Change", Key.Left, Key.Right),
            new KeyHint("Keys.Select", Key.Enter),
            new KeyHint("Keys.Back", Key.Escape)
        );
        AddComponent(setting);
        AddComponent(new Hooks { Shown = ShowSettings });
    }

    /// <summary>
    /// Makes a stepper whose caption and choices are text keys: "Yard" becomes "Mobile.Menu.Yard",
    /// the same keys the phone's lists use.
    /// </summary>
    private static Stepper Choice(string name, params string[] items) =>
        new()
        {
            Name = name,
            TextKey = SettingList.TextKeyOf(name),
            ChoicesAreKeys = true,
            Choices = [.. items.Select(SettingList.TextKeyOf)],
        };

    private static Toggle Switch(string name)
    {
        var toggle = new Toggle
        {
            Name = name,
            TextKey = $"Settings.{name}",
            Width = Length.Fill,
        };
        toggle.Caption.Style = Theme.Body;
        return toggle;
    }

    private static Button Command(string name, Sprite icon, Action clicked) =>
        new()
        {
            Name = name,
            TextKey = $"Settings.{name}",
            Icon = icon,
            Width = Length.Fill,
            Clicked = clicked,
        };

    /// <summary>
    /// For changes that leave the controls out of date: makes the change, then reloads them all.
    /// </summary>
    private void Apply(Action change)
    {
        change();
        ShowSettings();
    }

    private void ShowSettings()
    {
        // Comes before the size label is read below, so the wording that is saved and put back is
        // the one left after this call.
        setting.OpenSettingMenu();
        unit.Index = PXSetting._DistanceSetting;
        hand.Index = PXSetting._Dexterity ? 1 : 0;
        (music.IsOn, autoOff.IsOn, downloads.IsOn) = (
            PXSetting._Bgm,
            PXSetting._AutoOFFEnable,
            PXSetting._UseData == 0
        );
        // The cup's size is worded by the setting, in the chosen unit; stepping would wipe that.
        string size = holeSize.Value.Text;
        // Mirrors the Changed handler: true is position 0. Assigning the index overwrites the
        // label, hence the text put back next.
        holeSize.Index = PXSetting._HoleSize ? 0 : 1;
        holeSize.Value.Text = size;
    }

    private void Explain(Selectable control)
    {
        // On its way to the open list the mouse crosses other rows.
        if (language.IsOpen && Input.PointerMoved)
            return;
        // The title repeats the first label inside the control, which for the language row is its
        // caption and not its value.
        helpTitle.TextKey = control.FindFirst<Label>()?.TextKey;
        // The control's Name picks the help text, as in "Settings.Help.Bgm", so renaming a control
        // also needs a new key.
        help.TextKey = $"Settings.Help.{control.Name}";
        // The opener is spared because moving left from a list item lands on it, and the list
        // should stay open then.
        if (control != language.Opener)
            language.Close();
    }

    private void Leave()
    {
        // With the list open, going back from a row or an item only folds the list. With the focus
        // on the Back button itself, the page closes at once.
        if (language.IsOpen && !BackButton.HasFocus)
        {
            language.Close();
            return;
        }
        // Needed for that second case, where the list may still be open; on a closed list it does
        // no harm.
        language.Close();
        // Confirmed before Close, since hiding the page is what makes practice take up the
        // settings.
        setting.OK();
        Close();
    }
}
