namespace Halvo.Game.Core;

/// <summary>The user's general settings, each mirrored in the settings store, and the panel that changes them.</summary>
public sealed class PXSetting : Component
{
    /// <summary>The values of <see cref="_DistanceSetting"/>.</summary>
    public const int Metres = 0;
    public const int Yards = 1;
    public const int Feet = 2;

    public const int DefaultGreenSpeed = 3;

    public const string DistanceUnitKey = "Setting_DistanceUnit";
    public const string DexterityKey = "Setting_Dexterity";
    public const string HoleSizeKey = "Setting_HoleSize";
    public const string BgmKey = "Setting_Bgm";
    public const string AutoOffKey = "Setting_AutoOFFEnable";
    public const string UseDataKey = "UseData";
    public const string GreenSpeedKey = "Setting_GreenSpeed";

    private const float YardsPerMetre = 1.093613f;
    private const float FeetPerMetre = 3.280839f;

    /// <summary>The stimp reading in feet by [unit, step]: that of the round figure which the unit shows.</summary>
    public static readonly float[,] GreenSpeedFT =
    {
        { 5.91f, 6.89f, 7.87f, 8.86f, 9.84f, 10.83f, 11.81f, 12.8f, 13.78f },
        { 6, 6.9f, 7.8f, 9, 9.9f, 10.8f, 12, 12.9f, 13.8f },
        { 6, 7, 8, 9, 10, 11, 12, 13, 14 },
    };

    private static readonly string[] UnitNames = ["Mobile.Menu.Meter", "Mobile.Menu.Yard", "Mobile.Menu.Feet"];

    public static int _DistanceSetting { get; set; }

    /// <summary>From metres to the chosen unit.</summary>
    public static float _UnitScale =>
        _DistanceSetting switch
        {
            Yards => YardsPerMetre,
            Feet => FeetPerMetre,
            _ => 1,
        };

    /// <summary>True for a left-handed player.</summary>
    public static bool _Dexterity { get; set; }

    /// <summary>True for the normal cup, false for the big one.</summary>
    public static bool _HoleSize { get; set; } = true;

    public static bool _Bgm { get; set; } = true;
    public static bool _AutoOFFEnable { get; set; } = true;

    /// <summary>0 allows downloads.</summary>
    public static int _UseData { get; set; }

    /// <summary>A step from 0 to 8.</summary>
    public static int _GreenSpeed { get; set; }

    /// <summary>The stimp reading, in feet, of the chosen green speed.</summary>
    public static float Stimp => GreenSpeedFT[_DistanceSetting, _GreenSpeed];

    public Label? _HoleSizeLB { get; set; }
    public Label? _DexterityLB { get; set; }
    public Label? _DistanceLB { get; set; }
    public Label? _BgmLB { get; set; }
    public Label? _AutoOffLB { get; set; }
    public Label? _UseDataLB { get; set; }

    /// <summary>Loads what the main menu needs at its start.</summary>
    public static void SettingSet()
    {
        _DistanceSetting = StoredUnit();
        _Dexterity = StoredFlag(DexterityKey, false);
        _HoleSize = StoredFlag(HoleSizeKey, true);
        _AutoOFFEnable = StoredFlag(AutoOffKey, true);
    }

    public static void SetDistanceUnit(int unit) => Store(DistanceUnitKey, _DistanceSetting = unit);

    /// <summary>Takes "True" for left-handed or "False". The sensor is not told.</summary>
    public static void SetDexterity(string value) => Store(DexterityKey, _Dexterity = bool.Parse(value));

    /// <summary>
    /// The stored unit. One outside the list gives metres, which are then stored in its place, so that the lists that
    /// read the store show the unit that the game plays in.
    /// </summary>
    public static int StoredUnit()
    {
        int unit = StoredIndex(DistanceUnitKey, GreenSpeedFT.GetLength(0), Metres);
        if (SettingsStore.GetInt(DistanceUnitKey, unit) != unit)
            Store(DistanceUnitKey, unit);
        return unit;
    }

    public static int StoredGreenSpeed() => StoredIndex(GreenSpeedKey, GreenSpeedFT.GetLength(1), DefaultGreenSpeed);

    /// <summary>Loads the panel's settings and shows them.</summary>
    public void OpenSettingMenu()
    {
        SettingSet();
        _Bgm = StoredFlag(BgmKey, true);
        _UseData = SettingsStore.GetInt(UseDataKey);
        PXConfig.PX_LOAD_ASSET_FROM_WWW = _UseData == 0;

        ShowHoleSize();
        PXUtil.SetText(_DexterityLB, Texts.Get(_Dexterity ? "Mobile.Menu.Left-hand" : "Mobile.Menu.Right-hand"));
        PXUtil.SetText(_DistanceLB, Texts.Get(UnitNames[_DistanceSetting]));
        ShowSwitch(_BgmLB, _Bgm);
        ShowSwitch(_AutoOffLB, _AutoOFFEnable);
        ShowSwitch(_UseDataLB, _UseData == 0);
    }

    public void SetHoleSize(string boolean) => Store(HoleSizeKey, _HoleSize = bool.Parse(boolean));

    /// <summary>Raised with true for left-handed when the player chooses a hand; the sensor's bridge listens.</summary>
    public static event Action<bool>? HandChosen;

    /// <summary>Takes "True" for left-handed or "False", and tells the sensor.</summary>
    public void SetBPosition(string boolean)
    {
        SetDexterity(boolean);
        HandChosen?.Invoke(_Dexterity);
    }

    public void SetDistanceSetting(string integer)
    {
        SetDistanceUnit(int.Parse(integer));
        ShowHoleSize();
    }

    public void SetBGM(string boolean) => Store(BgmKey, _Bgm = bool.Parse(boolean));

    public void SetAutoOFF(string boolean)
    {
        Store(AutoOffKey, _AutoOFFEnable = bool.Parse(boolean));
        ShowSwitch(_AutoOffLB, _AutoOFFEnable);
    }

    public void SetUseData(string Number)
    {
        Store(UseDataKey, _UseData = int.Parse(Number));
        PXConfig.PX_LOAD_ASSET_FROM_WWW = _UseData == 0;
        PXDebug.Log(PXConfig.PX_LOAD_ASSET_FROM_WWW);
    }

    public void OK()
    {
        Store(HoleSizeKey, _HoleSize);
        Store(DistanceUnitKey, _DistanceSetting);
        Store(DexterityKey, _Dexterity);
        Store(AutoOffKey, _AutoOFFEnable);
    }

    public void OnReset()
    {
        SetHoleSize(bool.TrueString);
        SetBPosition(bool.FalseString);
        SetDistanceSetting($"{Metres}");
        SetBGM(bool.TrueString);
        SetAutoOFF(bool.TrueString);
    }

    /// <summary>Resets the side menu's settings; the language stays.</summary>
    public void ResetMenuSettingData()
    {
        SetDexterity(bool.FalseString);
        SetDistanceSetting($"{Metres}");
        PXUtil.GetSharedData().SetPlayerPrefabString(PXUtil.LanguageKey, Texts.Language);
    }

    protected override void OnFirstFrame()
    {
        _GreenSpeed = StoredGreenSpeed();
        _DistanceSetting = StoredUnit();
        _Dexterity = StoredFlag(DexterityKey, false);
    }

    private static int StoredIndex(string key, int count, int fallback) =>
        SettingsStore.GetInt(key, fallback) is var index and >= 0 && index < count ? index : fallback;

    private static bool StoredFlag(string key, bool fallback) => SettingsStore.GetInt(key, fallback ? 1 : 0) != 0;

    private static void Store(string key, bool value) => Store(key, value ? 1 : 0);

    private static void Store(string key, int value)
    {
        SettingsStore.SetInt(key, value);
        SettingsStore.Save();
    }

    private static void ShowSwitch(Label? label, bool on) =>
        PXUtil.SetText(label, Texts.Get(on ? "Setting.On" : "Setting.Off"));

    private void ShowHoleSize()
    {
        (string normal, string big) = _DistanceSetting == Feet ? ("4.25in", "5.90in") : ("108mm", "150mm");
        if (_HoleSizeLB is null)
            PXDebug.LogWarning("_HoleSizeLB Null");
        else
            _HoleSizeLB.Text = _HoleSize ? normal : big;
    }
}
