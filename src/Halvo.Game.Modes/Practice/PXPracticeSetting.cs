using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Game.Modes.Practice.Settings;
using Halvo.Game.Modes.Shared;
using NetTransferProtocol;
using Zunda.Model;
using static Halvo.Game.Modes.Practice.Settings.PracticeKeys;

namespace Halvo.Game.Modes.Practice;

/// <summary>The practice settings, which outlive scenes. A main scene holds one of these to load and to confirm them.</summary>
public sealed class PXPracticeSetting : Component
{
    private const int FastestGreen = 8;
    private const int LastField = 2;
    private const int LastCourseBG = 4;

    private static (int Distance, int Rung, int Slope, int Slant)? beforeExam;

    private int NewSelectedPractice;

    /// <summary>Raised when the settings may have changed behind the back of the panels that show them.</summary>
    public event Action? Updated;

    /// <summary>The practice field: 0 lake, 1 sunset, 2 waterfall.</summary>
    public static int _SelectedPractice { get; set; }

    /// <summary>How the distance to the cup is chosen: a <see cref="DistanceMode"/>.</summary>
    public static int _Distance { get; set; } = (int)DistanceMode.Random;

    /// <summary>The longest distance, as a rung 0 to 5 of the distance ladder.</summary>
    public static int _DistanceSetting { get; set; } = 4;

    /// <summary>The shortest distance, as a rung that is not above <see cref="_DistanceSetting"/>.</summary>
    public static int _MinDistanceSetting { get; set; } = 1;

    /// <summary>The speed that <see cref="OK"/> gives the green: a view on the loader's next game.</summary>
    public static int _GreenSpeed
    {
        get => PXLoadSetting.Next.GreenSpeed;
        set => PXLoadSetting.Next = PXLoadSetting.Next with { GreenSpeed = value };
    }

    /// <summary>
    /// The scenery of the rounds that start here: 0 to 3 a season, 4 the chosen course's own. A view on the loader's
    /// next game.
    /// </summary>
    public static int CourseBG
    {
        get => PXLoadSetting.Next.PointsSeason;
        set => PXLoadSetting.Next = PXLoadSetting.Next with { PointsSeason = value };
    }

    /// <summary>The switch of the tilt along the putt; see <see cref="GreenTilt"/>.</summary>
    public static int _Slope { get; set; }

    /// <summary>The switch of the tilt across the putt.</summary>
    public static int _Slant { get; set; }

    /// <summary>0 to 12: from +3° to −3° in half degrees.</summary>
    public static int _SlopeVAR { get; set; } = GreenTilt.LevelStep;

    /// <summary>0 to 12: from 3° to the left to 3° to the right.</summary>
    public static int _SlantVAR { get; set; } = GreenTilt.LevelStep;

    /// <summary>1 for the moving camera; anything else for the calm one.</summary>
    public static int _CAMMode { get; set; } = 1;

    /// <summary>1 draws the ball's way.</summary>
    public static int _PuttLine { get; set; }

    /// <summary>1 replays each stroke.</summary>
    public static int _Stroke { get; set; }

    /// <summary>The <see cref="Metronome"/>'s tempo; 0 is off.</summary>
    public static int _Tempo { get; set; }

    /// <summary>The card that the Today mode plays, or played last. Setting it makes the coming round that card's.</summary>
    public static RV2_Today? TodayInfo
    {
        get;
        set => (field, StartsToday) = (value, value is not null);
    }

    /// <inheritdoc cref="GamePlan.StartsToday"/>
    public static bool StartsToday
    {
        get => PXLoadSetting.Next.StartsToday;
        private set => PXLoadSetting.Next = PXLoadSetting.Next with { StartsToday = value };
    }

    /// <summary>Where a practice cup goes, by these settings.</summary>
    public static PracticeChoice Choice =>
        new(
            (DistanceMode)_Distance,
            _DistanceSetting,
            _MinDistanceSetting,
            PXSetting._DistanceSetting,
            PXSetting._UnitScale
        )
        {
            GreenSpeed = _GreenSpeed,
            SlopeStep = _Slope > 0 ? _SlopeVAR : null,
        };

    /// <summary>Reads every stored setting; one that was never stored stays as it is.</summary>
    public static void Load()
    {
        _SelectedPractice = Read(Field, _SelectedPractice, LastField);
        _Distance = Read(Distance, _Distance, (int)DistanceMode.Increasing);
        _DistanceSetting = Read(MaxDistance, _DistanceSetting, DistanceLimits.TopRung);
        _MinDistanceSetting = Read(MinDistance, _MinDistanceSetting, _DistanceSetting);
        CourseBG = Read(PracticeKeys.CourseBG, CourseBG, LastCourseBG);
        _Slope = Read(Slope, _Slope, GreenTilt.AtRandom);
        _Slant = Read(Slant, _Slant, GreenTilt.AtRandom);
        _Tempo = Read(Tempo, _Tempo, Metronome.SlowestTempo);
        Reload();
    }

    public static void SetGreenSpeed(int step) =>
        Store(PXSetting.GreenSpeedKey, _GreenSpeed = PXSetting._GreenSpeed = step);

    public static void SetSelectedPractice(int field) => Store(Field, _SelectedPractice = field);

    public static void SetDistance(int mode)
    {
        Store(Distance, _Distance = mode);
        SetDistanceSetting(_DistanceSetting);
    }

    /// <summary>Takes the shortest distance down with it, unless a fixed distance has no use for that.</summary>
    public static void SetDistanceSetting(int rung)
    {
        if (_Distance != (int)DistanceMode.Fixed && rung < _MinDistanceSetting)
            Store(MinDistance, _MinDistanceSetting = rung);
        Store(MaxDistance, _DistanceSetting = rung);
    }

    /// <summary>Takes the longest distance up with it.</summary>
    public static void SetMinDistanceSetting(int rung)
    {
        if (rung > _DistanceSetting)
            Store(MaxDistance, _DistanceSetting = rung);
        Store(MinDistance, _MinDistanceSetting = rung);
    }

    /// <summary>Brings the longest distance within what the slope allows.</summary>
    public static void UpdateDistancebasedonSlope()
    {
        if (_Slope != GreenTilt.ByStep)
            return;
        int unit = PXSetting._DistanceSetting;
        int[] ladder = DistanceLimits.Ladder(unit);
        (int min, int max) = DistanceLimits.Limit(
            unit,
            _GreenSpeed,
            _SlopeVAR,
            onLadder: _Distance > (int)DistanceMode.Random
        );
        int allowed = Math.Clamp(ladder[_DistanceSetting], min, max);
        SetDistanceSetting(Array.FindIndex(ladder, distance => distance >= allowed));
    }

    /// <summary>Sets what an exam needs, without storing it.</summary>
    public static void ExamSet()
    {
        beforeExam ??= (_Distance, _DistanceSetting, _Slope, _Slant);
        (_Distance, _DistanceSetting) = ((int)DistanceMode.Exam, DistanceLimits.TopRung);
        _Slope = _Slant = GreenTilt.Off;
    }

    /// <summary>Brings back the player's own settings, if an exam has replaced them.</summary>
    public static void ExamEnd()
    {
        if (beforeExam is { } own)
            (_Distance, _DistanceSetting, _Slope, _Slant) = own;
        beforeExam = null;
    }

    /// <summary>Brings the panels up to date; with 0 it first reads again what an in-scene menu may have changed.</summary>
    public void ModeSelect(int tmp)
    {
        if (tmp == 0)
            Reload();
        NewSelectedPractice = _SelectedPractice;
        ResetSetting();
    }

    public void OnSettingsUpdate(int mode) => ModeSelect(mode);

    public void ResetSetting() => Updated?.Invoke();

    /// <summary>Whether another field has been chosen since the panel was opened.</summary>
    public bool IsChangePractice() => NewSelectedPractice != _SelectedPractice;

    /// <summary>Confirms the settings, forgets the last practice session and loads the loader's present mode.</summary>
    public void OK()
    {
        string hand = PXSetting._Dexterity ? DeviceWords.LeftHanded : DeviceWords.RightHanded;
        PXDebug.Log($"{hand} 전송");
        MatSetting.Link?.SendTestMessageToRouter(hand);

        SetGreenSpeed(Math.Clamp(_GreenSpeed, 0, FastestGreen));
        SetSelectedPractice(_SelectedPractice);
        SetDistance(_Distance);
        int area = int.TryParse(PXLoadSetting.AreaNum, out int number) ? number : 0;
        PXSoundManager.Instance?.SetBGM(PXLoadSetting.Mode == PXLoadSetting.PracticeMode ? _SelectedPractice : area);
        PracticeController._PuttInfoHS.Clear();
        Stage.Load(PXConfig.PX_LOADINGSCENE_NAME);
    }

    public void OnClickReset() =>
        PXUtil.ShowConfirmHalvoPopup(
            Texts.Get("Practice.Halvo.Reset"),
            "stop",
            PXConfig.PX_DLG_CHECK_COLOR,
            "",
            Texts.Get("Intro.No"),
            Texts.Get("Intro.Yes"),
            (_, keep) =>
            {
                if (!keep)
                    ResetPracticeMode();
            },
            Texts.Get("Intro.Halvo.KeepData"),
            Texts.Get("Intro.Halvo.DeleteData")
        );

    /// <summary>The shortest distance and the tempo stay as they are.</summary>
    public void ResetPracticeMode()
    {
        SetGreenSpeed(GamePlan.DefaultGreenSpeed);
        SetSelectedPractice(0);
        SetDistanceSetting(DistanceLimits.TopRung);
        SetDistance((int)DistanceMode.Random);
        PXSettingActive.SetSlope(GreenTilt.Off);
        PXSettingActive.SetSlant(GreenTilt.Off);
        PXSettingActive.SetCAMMode(1);
        PXSettingActive.SetPuttLine(0);
        PXDebug.Log("Reset");
        ModeSelect(1);
    }

    protected override void OnFirstFrame()
    {
        StartsToday = false;
        Load();
        ModeSelect(1);
    }

    private static void Reload()
    {
        _GreenSpeed = Read(PXSetting.GreenSpeedKey, GamePlan.DefaultGreenSpeed, FastestGreen);
        _PuttLine = Read(PuttLine, _PuttLine, 1);
        _CAMMode = Read(PracticeKeys.Camera, _CAMMode, 1);
        _SlopeVAR = Read(SlopeStep, _SlopeVAR, GreenTilt.Steps - 1);
        _SlantVAR = Read(SlantStep, _SlantVAR, GreenTilt.Steps - 1);
    }
}
