/*
 * Sets up a developer's scene in which the test tools can be tried on a loaded hole. Build puts
 * this component, the camera and the exit on one scene object, and lays the panel and the arrow on
 * a canvas. The first frame starts Load, which waits for the course and then calls OfferTools, as
 * the tools need the course's field. The buttons run the tools directly, and messages come back as
 * text through Report into the one status label.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Screens;

namespace Halvo.Game.DevTools.TestTools;

/// <summary>A hole seen from above, with a button or a key for each test tool.</summary>
public sealed class TestToolsScene : Component
{
    private const string SceneName = "TestTools";
    /// <summary>
    /// The resources below are registered under this prefix and Ask hands the same prefix to the
    /// popup, so both sides must keep using this one constant.
    /// </summary>
    private const string SampleRoute = "TestTools/Sample";
    private const float ArrowSeconds = 3;
    private const float PanelWidth = 400;

    private readonly Camera camera = new();
    private readonly maintest exit = new();
    private readonly Label status = new("Loading the hole…", Theme.Small) { Width = Length.Fill, Wraps = true };
    private readonly Image arrow = new(Icons.Up, Theme.TouchHeight) { Anchor = Anchor.Center, Active = false };
    private readonly Panel tools = new()
    {
        Anchor = Anchor.TopLeft,
        Margin = Theme.SafeArea,
        Width = PanelWidth,
        ReadsKeys = true,
    };

    protected override void OnFirstFrame() => StartTask(Load());

    [StartScreen("test-tools", "the shadow test, the picture exports and other small tools")]
    private static void Open() => Stage.Load(SceneName);

    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build()
    {
        var scene = new TestToolsScene();
        scene.tools.Add(new Label("Test tools", Theme.Heading));
        scene.tools.Add(scene.status);
        // This component sits on the camera's own object, which is why OfferTools can pass Object
        // where a tool wants the object of the camera.
        var eye = new SceneObject("Camera")
        {
            Position = new(0, 70, -70),
            Components = [scene.camera, scene, scene.exit],
        };
        eye.LookAt(Vector3.Zero);
        return [eye, SceneCanvas.Build([scene.tools, scene.arrow])];
    }

    [Resource(SampleRoute + PXSelectRealPlayPopup.PicturePath)]
    private static Sprite SamplePicture() => Logo.Full;

    [Resource(SampleRoute + PXSelectRealPlayPopup.TitlePath)]
    private static string SampleTitle() => "Picture popup";

    [Resource(SampleRoute + PXSelectRealPlayPopup.ContentsPath)]
    private static string SampleContents() => "Can you see the logo?";

    private IEnumerable<Wait> Load()
    {
        PXLoadSetting.Mode = PXLoadSetting.ClassicMode;
        PXLoadSetting.FallBackToDefaultCourse();
        // It is disposed when the iterator ends, so the logged time takes in the wait for the
        // course and the building of the tools.
        using var stopwatch = new Chrono.Timer();
        stopwatch.Start();
        yield return Wait.For(Object.AddComponent(new PXLoadSetting()).LoadScene(0));
        // Without a loaded course no tool is offered, and the panel keeps only its heading and the
        // loading text.
        if (LoadedCourse.Current is { } course)
            OfferTools(course.FieldCollider.Object);
    }

    private void OfferTools(SceneObject field)
    {
        Object.AddComponent(new PXTestShadow(field));
        RTexToPng export = Object.AddComponent(new RTexToPng(camera, field, [Object]) { Report = Report });
        // The target's offset of (10, 0, -5) is in the camera's own axes, and is turned into a
        // world position once, when the tools are built.
        DamageIndicator indicator = arrow.AddComponent(
            new DamageIndicator
            {
                RootPanel = arrow,
                ArrowGroup = arrow,
                IndiCamera = Object,
                Me = Object,
                MainCamera = camera,
                Target = Stage.Add(new SceneObject("Target") { Position = Object.LocalToWorld(new(10, 0, -5)) }),
            }
        );
        Report("Q turns the light, W stamps the trees' shadows.");
        Offer("Save the view", () => export.OnClickRTexToPng("view")).Select();
        Offer("Save the light map", () => export.OnClickLightMapPoint("light-map"));
        Offer("Show the arrow", () => indicator.SetActive(true, ArrowSeconds));
        Offer("Real play popup", () => Ask(1));
        Offer("Event popup", () => Ask(0));
        Offer("Quit", exit.Quit).IsBack = true;
        tools.Add(
            new KeyHints(
                new KeyHint("Keys.Move", Key.Up, Key.Down),
                new KeyHint("Keys.Select", Key.Enter),
                new KeyHint("DevTools.Exit", Key.Escape)
            )
        );
    }

    private Button Offer(string text, Action clicked) =>
        tools.Add(
            new Button
            {
                Text = text,
                Width = Length.Fill,
                Clicked = clicked,
            }
        );

    private void Ask(int kind) =>
        PXUtil.OpenSelectRealPlayPopup(SampleRoute, kind, (_, answer) => Report($"The popup answered {answer}."));

    private void Report(string text) => status.Text = text;
}
