using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Settings;

namespace Halvo.Game.Modes.Shared;

/// <summary>A list of settings, each a stepper that shows the value which holds and stores a new one at once.</summary>
public sealed class PXSettingActive : Row
{
    private readonly (SettingRow Setting, Stepper Stepper)[] rows;

    public PXSettingActive(IReadOnlyList<SettingRow> settings, int columns = 1)
    {
        Width = Length.Fill;
        Align = Align.Start;
        Spacing = Theme.Step * 2;
        rows = [.. settings.Select(setting => (setting, StepperFor(setting)))];
        foreach (Stepper[] column in rows.Select(row => row.Stepper).Chunk((rows.Length + columns - 1) / columns))
            Add(new Column { Width = Length.Fill, Children = column });
        AddComponent(new Hooks { Shown = Follow, Hidden = () => Texts.LanguageChanged -= OnUpdateValue });
    }

    /// <summary>Raised after the player has changed a setting.</summary>
    public event Action? Changed;

    /// <summary>The height of this build's controls.</summary>
    public static float RowHeight => PXConfig.IsPhone ? Theme.TouchHeight : Theme.ControlHeight;

    public Selectable First => rows[0].Stepper;

    /// <summary>Takes a <see cref="GreenTilt"/> mode. Any but the one by steps levels the step.</summary>
    public static void SetSlope(int mode)
    {
        PracticeKeys.Store(PracticeKeys.Slope, PXPracticeSetting._Slope = mode);
        SetSlopeVAR(mode == GreenTilt.ByStep ? PXPracticeSetting._SlopeVAR : GreenTilt.LevelStep);
    }

    public static void SetSlant(int mode)
    {
        PracticeKeys.Store(PracticeKeys.Slant, PXPracticeSetting._Slant = mode);
        SetSlantVAR(mode == GreenTilt.ByStep ? PXPracticeSetting._SlantVAR : GreenTilt.LevelStep);
    }

    public static void SetSlopeVAR(int step) =>
        PracticeKeys.Store(PracticeKeys.SlopeStep, PXPracticeSetting._SlopeVAR = step);

    public static void SetSlantVAR(int step) =>
        PracticeKeys.Store(PracticeKeys.SlantStep, PXPracticeSetting._SlantVAR = step);

    public static void SetPuttLine(int on) =>
        PracticeKeys.Store(PracticeKeys.PuttLine, PXPracticeSetting._PuttLine = on);

    public static void SetCAMMode(int mode) =>
        PracticeKeys.Store(PracticeKeys.Camera, PXPracticeSetting._CAMMode = mode);

    public static void SetTempoValue(int tempo) =>
        PracticeKeys.Store(PracticeKeys.Tempo, PXPracticeSetting._Tempo = tempo);

    /// <summary>No menu offers this: nothing records a stroke to replay, and no ball would become ready.</summary>
    public static void SetStrokeMode(int value) =>
        PracticeKeys.Store(PracticeKeys.Stroke, PXPracticeSetting._Stroke = value);

    public static void SetHoleSize(bool normal) =>
        PracticeKeys.Store(PXSetting.HoleSizeKey, (PXSetting._HoleSize = normal) ? 1 : 0);

    /// <summary>Shows the settings as they are now.</summary>
    public void OnUpdateValue()
    {
        foreach ((SettingRow setting, Stepper stepper) in rows)
        {
            stepper.Interactable = setting.Applies();
            stepper.Choices = stepper.Interactable ? [.. setting.Choices()] : [];
            stepper.Index = setting.Current();
        }
        SetNavigation();
    }

    /// <summary>Left and Right change a value, so Up and Down must lead from one column into the next.</summary>
    private void SetNavigation()
    {
        Stepper[] offered = [.. rows.Select(row => row.Stepper).Where(stepper => stepper.Interactable)];
        foreach ((Stepper above, Stepper below) in offered.Zip(offered.Skip(1)))
            (above.DownLink, below.UpLink) = (below, above);
    }

    private void Follow()
    {
        Texts.LanguageChanged += OnUpdateValue;
        OnUpdateValue();
    }

    private Stepper StepperFor(SettingRow setting) =>
        new()
        {
            TextKey = setting.CaptionKey,
            MinHeight = RowHeight,
            Changed = index =>
            {
                setting.Choose(index);
                OnUpdateValue();
                Changed?.Invoke();
            },
        };
}
