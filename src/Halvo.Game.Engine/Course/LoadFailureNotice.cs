namespace Halvo.Game.Engine.Course;

/// <summary>Outlives a scene that cannot go on, such as one whose load failed, to tell the player once the main scene is there.</summary>
internal sealed class LoadFailureNotice : Component
{
    public static void ReturnToMainScene(
        string titleKey = "Loading.Failed.Title",
        string textKey = "Loading.Failed.Text"
    )
    {
        var notice = new LoadFailureNotice();
        new SceneObject(nameof(LoadFailureNotice)) { Components = [notice] }.SurviveLoads();
        notice.StartTask(notice.Tell(titleKey, textKey));
    }

    private IEnumerable<Wait> Tell(string titleKey, string textKey)
    {
        if (Catalog.HasScene(PXConfig.MainScene))
            Stage.Load(PXConfig.MainScene);
        // The scene opens with the next frame and has had its own first one by the time tasks resume.
        yield return Wait.Frame;
        PXUtil.ShowAlertPopup(Texts.Get(titleKey), Texts.Get(textKey), Texts.Get("OK"));
        Object.Destroy();
    }
}
