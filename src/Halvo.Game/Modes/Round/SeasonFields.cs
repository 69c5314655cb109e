using Halvo.Game.Engine.Course;
using Halvo.Game.Screens;

namespace Halvo.Game.Modes.Round;

/// <summary>Opens a hole's field from a scene of the build rather than from a bundle. No mode needs it at present.</summary>
public static class SeasonFields
{
    /// <summary>The field is a third of a hole's load, in percent.</summary>
    private const float ShareOfLoad = 33;

    public static string SceneName(int courseBG, int hole) =>
        courseBG switch
        {
            0 => $"SP_00{MainMenu.m_SP_CourseNum[hole]}",
            1 => $"SS_00{MainMenu.m_SS_CourseNum[hole]}",
            2 => $"FA_00{MainMenu.m_FA_CourseNum[hole]}",
            3 => $"WI_00{MainMenu.m_WI_CourseNum[hole]}",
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
