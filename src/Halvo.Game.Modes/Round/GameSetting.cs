using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Round;

/// <summary>
/// Sets a round up on the main scene's canvas and starts it. Its statics outlive that scene: they are what the round's
/// controller reads, and those of the next game are views on the loader's.
/// </summary>
public sealed class GameSetting : Component
{
    public const int MostPlayers = 4;

    /// <summary>The course kinds below this one are the four seasons.</summary>
    public const int ChosenCourse = 4;

    public const int SingleHole = 5;

    private const string PersonnelKey = "Game_Personnel";
    private const string CourseKey = "Game_Course";

    private const int NewGreenSpeed = 2;
    private const int selectMap = 0;
    private const int selectDifficult = 0;
    private const int LogMarkerLength = 47;

    private static readonly int[] CourseSize = [9, 9, 9, 9, 9, 1];

    private static readonly int[][] ParLists =
    [
        [4, 5, 3, 4, 4, 3, 4, 5, 4],
        [4, 3, 4, 3, 5, 4, 4, 4, 5],
        [4, 4, 5, 3, 4, 4, 3, 5, 4],
        [5, 4, 3, 5, 3, 4, 4, 4, 4],
    ];

    private int NewCourseBG;
    private int[] ParRandomArray = ParLists[0];

    /// <summary>The number of players minus one: a view on the loader's next game.</summary>
    public static int Personnel
    {
        get => PXLoadSetting.Next.Players;
        set => PXLoadSetting.Next = PXLoadSetting.Next with { Players = value };
    }

    /// <inheritdoc cref="GamePlan.Season"/>
    public static int CourseBG
    {
        get => PXLoadSetting.Next.Season;
        set => PXLoadSetting.Next = PXLoadSetting.Next with { Season = value };
    }

    public static int[] SelectedCourse { get; private set; } = [];
    public static int[] SelectedCoursePar { get; private set; } = [];
    public static int ConteedDistance => 2;
    public static bool RecomandPuttingPath => true;

    /// <summary>0 starts every hole at the regular stroke; any other mode draws the stroke.</summary>
    public static int GameMode { get; set; }

    public string AreaNum { get; set; } = "";
    public string PlaceNum { get; set; } = "";
    public string CourseNum { get; set; } = "";

    /// <summary>For each player, 1 for left-handed and 0 for right-handed.</summary>
    public int[] m_Player_dexterity { get; } = new int[MostPlayers];

    public static string DexterityKey(int player) => $"Game_Personnel_dexterity_{player}";

    /// <summary>Takes the number of players minus one; anything else changes nothing.</summary>
    public void SetPersonnel(string Number)
    {
        if (ParseBelow(Number, MostPlayers) is not int personnel)
            return;
        SettingsStore.SetInt(PersonnelKey, Personnel = personnel);
        SettingsStore.Save();
    }

    /// <summary>False, with nothing changed, for a text that names no course kind: it may come from a room peer.</summary>
    public bool SetCourseBG(string Number)
    {
        if (ParseBelow(Number, CourseSize.Length) is not int kind)
            return false;
        SettingsStore.SetInt(CourseKey, CourseBG = NewCourseBG = kind);
        SettingsStore.Save();
        return true;
    }

    public void CustomMapSelect(int i) => (PXLoadSetting.CustomMap, PXLoadSetting.CustomFlg) = (i, true);

    /// <summary>Starts a classic round on the course chosen in the picker.</summary>
    public void OK()
    {
        PXLoadSetting.Next = PXLoadSetting.Next with { Season = ChosenCourse, GreenSpeed = NewGreenSpeed };
        PXSetting._GreenSpeed = PXLoadSetting.Next.GreenSpeed;
        SwapParArray();
        Start(PXLoadSetting.ClassicMode);
    }

    /// <summary>Starts the round of a room. Every member must arrive at the same pars.</summary>
    public void MultiOK(string map, int playersInRoom)
    {
        PXDebug.Log($"GameSetting.MultiOK({map}), player:{playersInRoom}");
        if (playersInRoom <= 0)
            PXDebug.LogError("MultiOK(): pnum < 0");
        (Personnel, CourseBG) = (Math.Clamp(playersInRoom, 1, MostPlayers) - 1, NewCourseBG);
        SwapParArrayFixed();
        Start(PXLoadSetting.OnlineMode);
        PXDebug.Log(new string('2', LogMarkerLength));
        PXDebug.LogNetwork();
    }

    public void SwapParArray() => ParRandomArray = Rng.Pick(ParLists);

    public void SwapParArrayFixed() => ParRandomArray = ParLists[0];

    protected override void OnCreate()
    {
        Clock.Scale = 1;
        Personnel = Math.Clamp(SettingsStore.GetInt(PersonnelKey), 0, MostPlayers - 1);
        CourseBG = Math.Clamp(SettingsStore.GetInt(CourseKey), 0, SingleHole);
    }

    private static int? ParseBelow(string text, int limit)
    {
        if (int.TryParse(text, out int number) && number >= 0 && number < limit)
            return number;
        EngineLog.Warning($"The round set-up refused \"{text}\": it takes a number from 0 to {limit - 1}.");
        return null;
    }

    private void Start(int loaderMode)
    {
        SelectedCourse = [.. Enumerable.Range(0, CourseSize[CourseBG])];
        SelectedCoursePar = CourseBG == SingleHole ? [Rng.Range(3, 6)] : [.. ParRandomArray];
        EngineLog.Info(
            $"Selected hole is [ {string.Concat(SelectedCourse.Zip(SelectedCoursePar, (hole, par) => $"{hole}({par}) "))}]"
        );
        Store();
        PXLoadSetting.Mode = loaderMode;
        Stage.Load(PXConfig.PX_LOADINGSCENE_NAME);
    }

    private void Store()
    {
        SettingsStore.SetInt(PersonnelKey, Personnel);
        SettingsStore.SetInt(CourseKey, CourseBG);
        SettingsStore.SetInt("Game_GameMode", GameMode);
        SettingsStore.SetInt(PXSetting.GreenSpeedKey, PXSetting._GreenSpeed);
        SettingsStore.SetInt("Game_ConteedDistance", ConteedDistance);
        SettingsStore.SetInt("Game_RecomandPuttingPath", RecomandPuttingPath ? 1 : 0);
        SettingsStore.SetInt("Game_SelectMap", selectMap);
        SettingsStore.SetInt("Game_SelectDifficult", selectDifficult);
        foreach ((int player, int hand) in m_Player_dexterity.Index())
            SettingsStore.SetInt(DexterityKey(player), hand);
        SettingsStore.Save();
    }
}
