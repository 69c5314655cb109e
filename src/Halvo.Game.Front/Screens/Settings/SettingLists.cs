using static Halvo.Game.Screens.MainMenu;

namespace Halvo.Game.Screens.Settings;

/// <summary>The main menu's lists of languages, hands and units. At most one is open.</summary>
public sealed class SettingLists
{
    private static readonly string[] m_ListOfLanguages = ["English", "Japanese", "Korean"];

    // Chinese can be in force (set elsewhere, or stored) without being offered.
    private static readonly string[] knownLanguages = [.. m_ListOfLanguages, "Chinese"];
    private static readonly string[] m_ListOfDexterity = ["Right-hand", "Left-hand"];
    private static readonly string[] m_ListOfDistanceUnits = ["Meter", "Yard", "Feet"];

    public SettingLists()
    {
        foreach (SettingList list in All)
        {
            list.Opener.Clicked = () => Toggle(list);
            list.Closed += () => SideMenu.OrNull()?.Trigger($"CloseSubMenu{list.Type}");
            list.Chosen += () => Changed?.Invoke();
        }
    }

    /// <summary>Raised after an item of any list has been put in force.</summary>
    public event Action? Changed;

    /// <summary>If set, it gets the triggers "OpenSubMenuLanguage", "CloseSubMenuLanguage" and so on.</summary>
    public Animator? SideMenu { get; set; }

    public SettingList Language { get; } =
        new(
            MenuSettingItemType.Language,
            m_ListOfLanguages,
            () => Array.FindIndex(m_ListOfLanguages, name => ConvertItemNameToLanguageCode(name) == Texts.Language),
            index => SetLanguage(ConvertItemNameToLanguageCode(m_ListOfLanguages[index])),
            () => knownLanguages.FirstOrDefault(name => ConvertItemNameToLanguageCode(name) == Texts.Language)
        );

    public SettingList Dexterity { get; } =
        new(
            MenuSettingItemType.Dexterity,
            m_ListOfDexterity,
            () => PXSetting._Dexterity ? 1 : 0,
            index => PXSetting.SetDexterity($"{index == 1}")
        );

    // Any stored unit but metres and yards reads as feet.
    public SettingList DistanceUnit { get; } =
        new(
            MenuSettingItemType.DistanceUnit,
            m_ListOfDistanceUnits,
            () => SettingsStore.GetInt(PXSetting.DistanceUnitKey) is var unit and (0 or 1) ? unit : 2,
            PXSetting.SetDistanceUnit
        );

    public IEnumerable<SettingList> All => [Language, Dexterity, DistanceUnit];

    public static string ConvertItemNameToLanguageCode(string itemName)
    {
        string code = itemName switch
        {
            "English" => "en",
            "Korean" => "kr",
            "Chinese" => "ch",
            "Japanese" => "jp",
            _ => "",
        };
        if (code.Length == 0)
            PXDebug.LogError("Unknown itemName");
        return code;
    }

    /// <summary>Opens a list in place of any other, or closes it if it is open.</summary>
    public void Toggle(SettingList list)
    {
        bool wasOpen = list.IsOpen;
        CloseOpenedMenuPanels();
        if (wasOpen)
            return;
        SideMenu?.Trigger($"OpenSubMenu{list.Type}");
        list.Open();
    }

    public void CloseOpenedMenuPanels() => All.FirstOrDefault(list => list.IsOpen)?.Close();

    private static void SetLanguage(string code)
    {
        Texts.Language = code;
        SettingsStore.SetString(PXUtil.LanguageKey, code);
        SettingsStore.Save();
    }
}
