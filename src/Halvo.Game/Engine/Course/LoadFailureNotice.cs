namespace Halvo.Game.Engine.Course;

/// <summary>Outlives the scene whose load failed, to tell the player about it once the main scene is there.</summary>
internal sealed class LoadFailureNotice : Component
{
    public static void ReturnToMainScene()
    {
        var notice = new LoadFailureNotice();
        new SceneObject(nameof(LoadFailureNotice)) { Components = [notice] }.SurviveLoads();
        notice.StartTask(notice.Tell());
    }

    private IEnumerable<Wait> Tell()
    {
        if (Catalog.HasScene(PXConfig.MainScene))
            Stage.Load(PXConfig.MainScene);
        // The scene opens with the next frame and has had its own first one by the time tasks resume.
        yield return Wait.Frame;
        PXUtil.ShowAlertPopup(Texts.Get("Loading.Failed.Title"), Texts.Get("Loading.Failed.Text"), Texts.Get("OK"));
        Object.Destroy();
    }
}
