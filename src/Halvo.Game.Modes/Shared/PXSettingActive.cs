using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Settings;

namespace Halvo.Game.Modes.Shared;

/// <summary>
/// A list of settings, each a stepper that shows the value which holds and stores a new one at once. Pressing a row
/// unfolds all its values.
/// </summary>
public sealed class PXSettingActive : Row
{
    private readonly (SettingRow Setting, Stepper Stepper)[] rows;
    private DropDownList? _List;

    /// <summary>The row whose list is unfolded.</summary>
    private int _m_tmp;

    public PXSettingActive(IReadOnlyList<SettingRow> settings, int columns = 1)
    {
        Width = Length.Fill;
        Align = Align.Start;
        Spacing = Theme.Step * 2;
        rows = [.. settings.Select((setting, num) => (setting, StepperFor(setting, num)))];
        foreach (Stepper[] column in rows.Select(row => row.Stepper).Chunk((rows.Length + columns - 1) / columns))
            Add(new Column { Width = Length.Fill, Children = column });
        AddComponent(new Hooks { Shown = Follow, Hidden = Unfollow });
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

    /// <summary>Unfolds a row's list in place of any other. A list is made anew, so it is in the present unit.</summary>
    public void SetMenuActive(int num)
    {
        OnClickMapSelect();
        if (rows[num].Stepper is { Interactable: true } stepper)
            (_m_tmp, _List) = (num, new(stepper, SetValue, dismissed: Fold));
    }

    /// <summary>Marks a row as the one being set, and selects its present value in the unfolded list.</summary>
    public void SetButtonActive(int num)
    {
        CleanBox2();
        Stepper stepper = rows[_m_tmp = num].Stepper;
        stepper.Border = Theme.Accent;
        _List?.Entries.FirstOrDefault(entry => entry.Text == stepper.Value.Text)?.Select();
    }

    /// <summary>Takes an entry of the unfolded list as its row's value, and folds the list.</summary>
    public void SetValue(Button go)
    {
        int index = Array.IndexOf(_List?.Entries ?? [], go);
        Fold();
        rows[_m_tmp].Stepper.Choose(index);
    }

    /// <summary>Takes the mark off every row.</summary>
    public void CleanBox2()
    {
        foreach ((_, Stepper stepper) in rows)
            stepper.Border = Color.Clear;
    }

    /// <summary>Folds whatever list is unfolded, and leaves the focus to the caller.</summary>
    public void OnClickMapSelect()
    {
        _List?.Active = false;
        _List?.Destroy();
        _List = null;
        CleanBox2();
    }

    public void SetGreenSpeed() => ShowListOf(SettingRows.GreenSpeed);

    public void SetHoleSize() => ShowListOf(SettingRows.HoleSize);

    public void SetGreenButtonActive(int num) => SetButtonActive(num);

    public void ActivateMaxDistanceListandSetActive(int num) => Unfold(num);

    public void ActivateMinDistanceListandSetActive(int num) => Unfold(num);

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
        if (_List is not null)
            Unfold(_m_tmp);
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

    private void Unfollow()
    {
        Texts.LanguageChanged -= OnUpdateValue;
        OnClickMapSelect();
    }

    private void Unfold(int num)
    {
        SetMenuActive(num);
        SetButtonActive(num);
    }

    private void Fold()
    {
        OnClickMapSelect();
        rows[_m_tmp].Stepper.Select();
    }

    private void ShowListOf(SettingRow setting)
    {
        if (Array.FindIndex(rows, row => row.Setting.CaptionKey == setting.CaptionKey) is >= 0 and var num)
            SetMenuActive(num);
    }

    private Stepper StepperFor(SettingRow setting, int num) =>
        new()
        {
            TextKey = setting.CaptionKey,
            MinHeight = RowHeight,
            Clicked = () => Unfold(num),
            Changed = index =>
            {
                setting.Choose(index);
                OnUpdateValue();
                Changed?.Invoke();
            },
        };
}
