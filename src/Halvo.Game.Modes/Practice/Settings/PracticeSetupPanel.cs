using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Settings;

/// <summary>The settings that a main scene offers ahead of a mode, with its Start and Reset buttons.</summary>
public sealed class PracticeSetupPanel : Panel
{
    private const float ColumnWidth = 520;

    private readonly PXSettingActive rows;

    /// <param name="start">Sets the loader's mode and course, and calls <see cref="PXPracticeSetting.OK"/>.</param>
    /// <param name="settings">By default all those of practice.</param>
    public PracticeSetupPanel(PXPracticeSetting setting, Action start, SettingRow[]? settings = null, int columns = 1)
    {
        Width = columns * ColumnWidth;
        Spacing = Theme.Step * 2;
        rows = Add(
            new PXSettingActive(
                settings ?? [SettingRows.PracticeGreen, SettingRows.NextGreenSpeed, .. SettingRows.OfPractice],
                columns
            )
        );
        setting.Updated += rows.OnUpdateValue;
        Start = new()
        {
            TextKey = "Practice.Start",
            Icon = Icons.Play,
            Width = Length.Share(2),
            MinHeight = PXSettingActive.RowHeight,
            Clicked = start,
        };
        var reset = new Button
        {
            TextKey = "Practice.Reset",
            Icon = Icons.Refresh,
            Width = Length.Fill,
            MinHeight = PXSettingActive.RowHeight,
            Clicked = setting.OnClickReset,
            Active = settings is null,
        };
        Add(new Row { Width = Length.Fill, Children = [Start, reset] });
    }

    /// <summary>The settings of the rounds that start from this panel.</summary>
    public static SettingRow[] ForRounds => [SettingRows.NextGreenSpeed, SettingRows.Camera, SettingRows.PuttLine];

    public Selectable First => rows.First;

    public Button Start { get; }
}
