using Halvo.Game.Engine.Mat;

namespace Halvo.Game.Modes.Shared;

/// <summary>
/// The menu that a mode opens over its green: settings, "Continue", and the mode's own buttons. It belongs among the
/// canvas's modal windows, takes arrows, Enter and Escape by itself, and stops the remote's aim keys from streaming.
/// </summary>
public sealed class InSceneMenu : Widget
{
    private const float ColumnWidth = 620;
    private const float TwoColumnWidth = 1080;
    private const int MostTouchRows = 5;

    private readonly PXSettingActive settings;
    private readonly Row buttons = new() { Width = Length.Fill };

    public InSceneMenu(string titleKey, params SettingRow[] rows)
    {
        Name = "MenuSetting";
        (Active, IsModal, ReadsKeys) = (false, true, true);
        Width = Height = Length.Fill;
        bool wide = PXConfig.IsPhone && rows.Length > MostTouchRows;
        settings = new(rows, wide ? 2 : 1);
        settings.Changed += () => HasChanged = true;
        var keys = new KeyHints(
            new("Keys.Change", Key.Left, Key.Right),
            new("Keys.Select", Key.Enter),
            new("Keys.Back", Key.Escape)
        )
        {
            Active = !PXConfig.IsPhone,
        };
        Add(
            new Panel
            {
                Anchor = Anchor.Center,
                Width = wide ? TwoColumnWidth : ColumnWidth,
                Padding = Theme.Step * 3,
                Spacing = Theme.Step * 2,
                Border = Theme.Line,
                Children =
                [
                    new Row
                    {
                        Width = Length.Fill,
                        Children = [Label.Of(titleKey, Theme.Heading), Flow.Spacer(), keys],
                    },
                    settings,
                    buttons,
                ],
            }
        );
        AddButton("Menu.Continue", Icons.Play, () => { }).IsBack = true;
    }

    /// <summary>Raised however the menu was closed, ahead of a button's own action: the time to apply the settings.</summary>
    public event Action? Closed;

    public bool IsOpen { get; private set; }

    /// <summary>Whether a setting was changed since the menu was opened.</summary>
    public bool HasChanged { get; private set; }

    /// <summary>Adds a button that closes the menu and then acts.</summary>
    public Button AddButton(string textKey, Sprite icon, Action action) =>
        buttons.Add(
            new Button
            {
                TextKey = textKey,
                Icon = icon,
                Width = Length.Fill,
                MinHeight = PXSettingActive.RowHeight,
                Clicked = Close + action,
            }
        );

    /// <summary>The same in a line of its own, between the settings and the other buttons.</summary>
    public void AddWideButton(string textKey, Sprite icon, Action action) =>
        buttons.Parent!.Add(AddButton(textKey, icon, action), buttons.Parent.Children.Count - 1);

    public void Open()
    {
        HasChanged = false;
        SetOpen(true);
        settings.OnUpdateValue();
        settings.First.Select();
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        settings.OnClickMapSelect();
        SetOpen(false);
        Closed?.Invoke();
    }

    private void SetOpen(bool open)
    {
        IsOpen = Interactive = open;
        PC_REMOTE.Instance?.m_check_LR = !open;
        this.SetShown(open);
    }
}
