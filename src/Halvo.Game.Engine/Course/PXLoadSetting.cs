namespace Halvo.Game.Engine.Course;

/// <summary>
/// Puts the chosen course on screen. The one in the scene "Loading" loads the first hole and opens the mode's scene;
/// a round has one of its own for the holes that follow.
/// </summary>
public sealed class PXLoadSetting : Component
{
    // The modes that code names. What else there is to know of each, its ModeDescriptor says.
    public const int NoMode = -1;
    public const int PracticeMode = 0;
    public const int ChallengeMode = 1;
    public const int ClassicMode = 2;
    public const int OnlineMode = 3;
    public const int ExplorerMode = 4;

    public const string PracticeFieldKey = "Practice_SelectedPractice";

    private static readonly string[] FastLoadTextures =
    [
        "QV_FA_Green_1_c",
        "QV_FA_Green_3_c",
        "QV_FA_Sand_c",
        "green_foot",
        "Green_foot_02_B",
        "Green_foot_01",
    ];

    /// <summary>What the next load plays. It is replaced whole, never changed in part.</summary>
    public static GamePlan Next { get; set; } = new();

    // Views on Next, under the names that the modes and screens know; a write replaces Next.
    public static int Mode
    {
        get => Next.Mode;
        set => Next = Next with { Mode = value };
    }

    public static string? AreaNum
    {
        get => Next.AreaNum;
        set => Next = Next with { AreaNum = value };
    }

    public static string? PlaceNum
    {
        get => Next.PlaceNum;
        set => Next = Next with { PlaceNum = value };
    }

    public static string? CourseNum
    {
        get => Next.CourseNum;
        set => Next = Next with { CourseNum = value };
    }

    /// <inheritdoc cref="GamePlan.CustomFlg"/>
    public static bool CustomFlg
    {
        get => Next.CustomFlg;
        set => Next = Next with { CustomFlg = value };
    }

    public static int CustomMap
    {
        get => Next.CustomMap;
        set => Next = Next with { CustomMap = value };
    }

    /// <summary>The scene that plays <see cref="Mode"/> in this build; null for no mode.</summary>
    public static string? TargetScene => ModeDescriptors.Of(Mode)?.SceneFor(PXConfig.IsPhone);

    public bool isLoadingScene { get; init; }

    /// <summary>Seeds the random numbers when the loading scene starts.</summary>
    public bool Scene_enable { get; init; }

    /// <summary>Follows <see cref="Progress"/>, which every load starts at 0.</summary>
    public ProgressBar? progressBar { get; set; }

    public LoadProgress Progress { get; } = new();
    public List<Texture> TListForFastLoad { get; } = [];

    /// <summary>Makes the default course the chosen one unless an area has been chosen.</summary>
    public static void FallBackToDefaultCourse()
    {
        if (!string.IsNullOrEmpty(AreaNum))
            return;
        GamePlan fallback = GamePlan.DefaultCourse;
        Next = Next.On(fallback.AreaNum!, fallback.PlaceNum!, fallback.CourseNum!, fallback.MapName, fallback.FullName);
        PXDebug.Log("----do not selected map----");
    }

    /// <summary>
    /// The task that replaces the course on screen by the hole at a position of the round, as
    /// <see cref="LoadedCourse.Current"/>. If it fails it calls back false, opens the main scene and tells the player.
    /// </summary>
    public IEnumerable<Wait> LoadScene(int course, Action<bool>? callback = null)
    {
        PXDebug.LogWarning($"PX_LOAD_FIELD_ASSETBUNDLE :{PXConfig.PX_LOAD_FIELD_ASSETBUNDLE}");
        FallBackToDefaultCourse();
        bool keepFieldBundle = Mode == PracticeMode || CustomFlg || PXConfig.PX_LOAD_FIELD_ASSETBUNDLE;
        yield return Wait.For(
            Load(Mode == PracticeMode ? PracticeGround() : HoleAt(course), keepFieldBundle, callback)
        );
    }

    /// <summary>The phone's way into practice, which chooses no course and holds on to no field bundle.</summary>
    public IEnumerable<Wait> LoadSceneWithOutAssetBundle() => Load(PracticeGround(), keepFieldBundle: false, null);

    /// <summary>Keeps the shared bundle's textures alive for as long as this loader lives.</summary>
    public void LoadTextureForFastLoad()
    {
        PXUtil.LoadLocalGreenAssetBundle(PXConfig.PX_SHARED_QV_ASSET, force_reload: false);
        if (PXUtil.GetLoadedAssetBundle(PXConfig.PX_SHARED_QV_ASSET) is not { } shared)
            return;
        TListForFastLoad.AddRange(FastLoadTextures.Select(shared.Textures.GetValueOrDefault).OfType<Texture>());
        PXDebug.LogWarning($"Assin texture for fast loading:{TListForFastLoad.Count}");
    }

    /// <summary>Only waits a frame: the shadows are part of every load.</summary>
    public IEnumerable<Wait> DrawShaderShadow() => [Wait.Frame];

    protected override void OnFirstFrame()
    {
        if (!isLoadingScene)
            return;
        if (Scene_enable)
            Rng.Seed(Next.Seed ?? (int)Clock.UnscaledTime);
        if (!PXConfig.IsPhone)
            PXDebug.LogNetwork();
        StartTask(Mode == PracticeMode && PXConfig.IsPhone ? LoadSceneWithOutAssetBundle() : LoadScene(0));
    }

    protected override void OnFrame()
    {
        Progress.Advance(Clock.UnscaledDelta);
        progressBar?.Value = Progress.Percent / 100;
    }

    private static HoleAddress PracticeGround() => HoleAddress.OfPractice(SettingsStore.GetInt(PracticeFieldKey));

    private static HoleAddress? HoleAt(int position) =>
        (uint)position < HoleOrders.Chosen.Length
            ? HoleAddress.Of(AreaNum, PlaceNum, CourseNum, HoleOrders.Chosen[position], CustomFlg ? CustomMap : null)
            : null;

    private IEnumerable<Wait> Load(HoleAddress? address, bool keepFieldBundle, Action<bool>? callback)
    {
        Progress.Set(0);
        DropCourse();
        if (address is null || (isLoadingScene && !Catalog.HasScene(TargetScene ?? "")))
        {
            Fail(address is null ? "The chosen course is not valid." : $"Mode {Mode} has no scene.", callback);
            yield break;
        }

        // Once a frame has been drawn without the old course, its memory serves the new one.
        yield return Wait.Frame;
        yield return Wait.EndOfFrame;
        CollectGarbage("(1)");
        var load = new HoleLoad(address, Progress);
        yield return Wait.For(load.Run(keepFieldBundle));
        if (load.Result is not { } course)
        {
            Fail(load.Problem, callback);
            yield break;
        }

        LoadedCourse.Current?.Object.DestroyNow();
        course.Object.SurviveLoads();
        PXDebug.Log("---------------DontDestroyOnLoad(field)-----------------");
        Progress.Set(95);
        PXDebug.Log("-------------Practice Scene Load-------------------");
        if (isLoadingScene)
            Stage.Load(TargetScene!);
        CollectGarbage("(2)");
        callback?.Invoke(true);
    }

    private static void DropCourse()
    {
        PXUtil.FreeAllAssetBundle(unloadAllLoadedObject: true, PXConfig.PX_SHARED_QV_ASSET);
        LoadedCourse.Current?.Object.Destroy();
        if (Stage.FindTagged("Green") is not { } green)
            return;
        PXDebug.Log($"Try to destory tag(Green):{green.Name}");
        green.Destroy();
    }

    private static void CollectGarbage(string step)
    {
        PXDebug.LogWarning($"{step}Trying to unload UnusedAssets");
        VideoMemory.UnloadUnused();
        GC.Collect();
    }

    private static void Fail(string problem, Action<bool>? callback)
    {
        EngineLog.Warning($"The course could not be loaded. {problem}");
        LoadFailureNotice.ReturnToMainScene();
        callback?.Invoke(false);
    }
}
