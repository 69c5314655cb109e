namespace Halvo.Game.Core.Start;

/// <summary>
/// Opens the window on what keeps the game from starting, such as a damaged settings file: a TV shows no terminal.
/// Reading it quits.
/// </summary>
public static class StartProblem
{
    private const string SceneName = "StartProblem";

    private static string problem = "";
    private static bool told;

    public static void Show(string message)
    {
        (problem, told) = (message, false);
        PXUtil.initLocalizationText();
        Stage.Load(SceneName);
    }

    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build() =>
        [
            SceneCanvas.Build([
                new Widget
                {
                    FillsParent = true,
                    Background = Theme.Turf,
                    // Once the scene is whole, for the popup goes among its modal windows.
                    Components = [new Hooks { EachFrame = Tell }],
                },
            ]),
        ];

    private static void Tell()
    {
        if (told)
            return;
        told = true;
        PXUtil.ShowAlertHalvoPopup(
            Texts.Get("Start.Problem.Title"),
            "stop",
            PXConfig.PX_DLG_ERROR_COLOR,
            problem,
            Texts.Get("Start.Problem.Quit"),
            null,
            (_, _) => Host.Quit()
        );
    }
}
