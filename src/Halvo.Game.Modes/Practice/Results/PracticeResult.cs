/*
 * Shows the result pages as a scene of their own, starting with the session, and leads back to the
 * main scene. Build puts the pages on a canvas and adds this component to it; the first frame then
 * subscribes to the remote, adds the exit and opens the pages, and OnDestroy unsubscribes.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Results;

/// <summary>The scene after practice: the result pages, and the way back to the main scene.</summary>
public sealed class PracticeResult : Component
{
    private readonly ResultPages pages = new("Practice.Results");

    public static void OnSelectMenu() => Stage.Load(PXConfig.MainScene);

    protected override void OnFirstFrame()
    {
        PC_REMOTE.Instance?.m_check_LR = false;
        PXInputManager.Instance?._EventDelegate += OnIMEventDelegate;
        pages.AddExit("Results.Home", Icons.Home, OnSelectMenu).IsBack = true;
        pages.Open(ResultPages.SessionPage);
    }

    /// <summary>
    /// The input manager would otherwise go on calling the handler after this scene has gone.
    /// </summary>
    protected override void OnDestroy() => PXInputManager.Instance?._EventDelegate -= OnIMEventDelegate;

    private static void OnIMEventDelegate(PXInputManager.Event id, object param) => RemoteMenu.Navigate(id);

    [Scene(PXConfig.PX_MOBILE_PRACTICERESULTSCENE_NAME)]
    private static IEnumerable<SceneObject> Build()
    {
        var result = new PracticeResult();
        Canvas canvas = SceneCanvas.Build([result.pages]);
        canvas.Background = Theme.Ink;
        canvas.AddComponent(result);
        return [canvas];
    }
}
