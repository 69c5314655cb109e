using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Round;

/// <summary>Opens a hole's field from a scene of the build rather than from a bundle. No mode needs it at present.</summary>
public static class SeasonFields
{
    /// <summary>The field is a third of a hole's load, in percent.</summary>
    private const float ShareOfLoad = 33;

    public static string SceneName(int courseBG, int hole) =>
        courseBG switch
        {
            0 => $"SP_00{HoleOrders.Spring[hole]}",
            1 => $"SS_00{HoleOrders.Summer[hole]}",
            2 => $"FA_00{HoleOrders.Fall[hole]}",
            3 => $"WI_00{HoleOrders.Winter[hole]}",
            _ => "N_001_1",
        };

    /// <summary>Leaves the field of a position of the round beside the open scene, switched off.</summary>
    public static IEnumerable<Wait> LoadField(int course)
    {
        if ((uint)course >= GameSetting.SelectedCourse.Length)
            yield break;
        string name = SceneName(GameSetting.CourseBG, GameSetting.SelectedCourse[course]);
        if (!Catalog.HasScene(name))
        {
            EngineLog.Warning($"This build has no field scene {name}.");
            yield break;
        }
        SceneLoad load = Stage.LoadAdditive(name);
        while (load.Progress < 1)
        {
            PXDebug.Log($"{name}:{load.Progress * ShareOfLoad:0}%");
            yield return Wait.Frame;
        }
        if (Stage.Find($"/{name}") is { } root)
            (root.Name, root.Active) = (LoadedCourse.RootName, false);
    }
}
