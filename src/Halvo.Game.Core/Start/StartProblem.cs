namespace Halvo.Game.Core.Start;

/// <summary>
/// Opens the window on what keeps the game from starting, such as a damaged settings file: a TV shows no terminal.
/// Where the game can do without what is wrong, it offers to start with the default settings; otherwise reading it quits.
/// </summary>
public static class StartProblem
{
    private const string SceneName = "StartProblem";

    private static string problem = "";
    private static Action? startWithDefaults;
    private static bool told;

    /// <param name="message">Told when there is no <paramref name="fault"/> to word in the player's language.</param>
    /// <param name="withDefaults">Starts the game with the default settings; offered only for a fault in the file.</param>
    /// <param name="described">Words another problem in the player's language, once the texts are loaded.</param>
    public static void Show(
        string message,
        SettingsFault? fault = null,
        Action? withDefaults = null,
        Func<string>? described = null
    )
    {
        PXUtil.initLocalizationText();
        (problem, told) = (fault?.Describe() ?? described?.Invoke() ?? message, false);
        startWithDefaults = fault?.InFile == true ? withDefaults : null;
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
        if (startWithDefaults is not { } start)
        {
            PXUtil.ShowAlertHalvoPopup(
                Texts.Get("Start.Problem.Title"),
                "stop",
                PXConfig.PX_DLG_ERROR_COLOR,
                problem,
                Texts.Get("Start.Problem.Quit"),
                null,
                (_, _) => Host.Quit()
            );
            SayEscapeQuits();
            return;
        }
        PXUtil.ShowConfirmHalvoPopup(
            Texts.Get("Start.Problem.Title"),
            "stop",
            PXConfig.PX_DLG_ERROR_COLOR,
            problem,
            Texts.Get("Start.Problem.Defaults"),
            Texts.Get("Start.Problem.Quit"),
            (_, defaults) =>
            {
                if (defaults)
                    start();
                else
                    Host.Quit();
            }
        );
        SayEscapeQuits();
    }

    // Escape gives the harmless answer, which here is to quit.
    private static void SayEscapeQuits() =>
        Stage.FindComponent<PXWConfirmPopup>()?.Frame.NameBackKey("Start.Problem.Quit");
}
