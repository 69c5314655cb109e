/*
 * Loads one hole into a scene of its own and lets a walk arrange, photograph and check it. The two
 * steps that show a hole set the loader's static settings and then call Load, which enters the
 * scene if needed, waits for the loader and sets up a first putt. Build fills the static fields
 * that the other steps use, so a hole has to be shown before any of them runs.
 */
using Halvo.Desktop.Windowing;
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Screens;

namespace Halvo.Driver.Steps;

/// <summary>Shows holes without any mode, through the real loader, and looks at and times the 3D view.</summary>
public static class ViewSteps
{
    private const string SceneName = "View";

    private static CameraWalker rig = null!;
    private static BallObject ball = null!;
    private static CupObject cup = null!;
    private static Grid2 grid = null!;
    private static PXLoadSetting loader = null!;

    /// <summary>
    /// Throws when read, not at start-up, so steps that don't capture a picture also run without a
    /// window.
    /// </summary>
    private static GameWindow Window => Player.Window ?? throw new StepException("This step needs --window.");

    [Step("view-practice")]
    public static void ShowPractice(int field)
    {
        // A practice field is chosen through the stored setting, so the position handed to Load is
        // just 0.
        PXLoadSetting.Mode = PXLoadSetting.PracticeMode;
        SettingsStore.SetInt(PXLoadSetting.PracticeFieldKey, field);
        Load(0);
    }

    /// <param name="family">A custom map's number, in place of the area's own fields.</param>
    [Step("view-hole")]
    public static void ShowHole(string area, string place, int hole, int? family = null)
    {
        (PXLoadSetting.Mode, PXLoadSetting.CustomFlg, PXLoadSetting.CustomMap) = (
            PXLoadSetting.ClassicMode,
            family is not null,
            family ?? 0
        );
        (PXLoadSetting.AreaNum, PXLoadSetting.PlaceNum, PXLoadSetting.CourseNum) = (area, place, "1");
        // The loader wants the index of the hole in the menu's table, not the hole's number.
        Load(Array.IndexOf(MainMenu.m_Map_CourseNum, hole));
    }

    /// <summary>Puts down ball and cup, with the grid, and looks from behind the ball.</summary>
    [Step("view-putt")]
    public static void SetUpPutt(float ballX, float ballZ, float cupX, float cupZ)
    {
        MeshCollider green = LoadedCourse.Current!.GreenCollider;
        // The ray starts at height 50 and goes straight down, which finds the height of the green
        // under the given x and z.
        ScreenSteps.Expect(green.Raycast(Ray.Down(ballX, 50, ballZ), out RayHit hit), "The ball is off the green.");
        ScreenSteps.Expect(cup.PlaceOn(green, new(cupX, 0, cupZ)), "The cup is off the green.");
        // Raised by its radius, the ball rests on the surface instead of having its centre in it.
        ball.PlaceAt(hit.Point + Vector3.Up * BallObject.Radius);
        // The range follows the ground under the ball: at a height of 1.2 it runs from 0.9 to 1.5.
        grid.SetHeightRange(hit.Point.Y - 0.3f, hit.Point.Y + 0.3f);
        grid.ShowAhead(ball.Position, (cup.Position - ball.Position).Unit(), green);
        UseCamera(CameraMode.Address);
    }

    [Step("view-camera")]
    public static void UseCamera(int mode)
    {
        // The camera aims by the ball and cup as they lie now, so SetUpPutt calls this last. The
        // short run gives the rig frames to move in.
        rig.SetCameraWalking(mode, ball, cup.Position);
        Player.RunFor(0.1f);
    }

    /// <summary>Adds a template, such as "Sky/2" or "Effects/Firework", above the cup.</summary>
    [Step("view-add")]
    public static void AddTemplate(string name)
    {
        SceneObject item = Catalog.Load<SceneObject>(name) ?? throw new StepException($"There is no template {name}.");
        (item.Position, item.Active) = (cup.Position + Vector3.Up * 1.2f, true);
        LoadedCourse.Current!.Object.Add(item);
    }

    /// <summary>Fails unless grass fills the foot of the picture, sky its top, and the ball is seen where it lies.</summary>
    [Step("expect-view")]
    public static void ExpectView()
    {
        Texture picture = Window.Capture();
        // Dividing by the screen units turns the position into fractions of the picture, as Sample
        // takes them, with y counted from the foot.
        Vector2 at = Camera.Main!.WorldToScreen(ball.Position)!.Value / Camera.ScreenUnits;
        (Color32 onBall, Color32 grass) = (picture.Sample(at.X, at.Y), picture.Sample(0.3f, 0.05f));
        // Takes 19 points from x = 0.05 to 0.95 along the top edge. Six blue ones are enough, so
        // scenery may cover up to 13.
        int sky = Enumerable.Range(1, 19).Count(i => picture.Sample(i / 20f, 0.99f).B > 110);
        // Green has to lead blue clearly: with G at 100, a B of 70 passes (91) and one of 80 fails
        // (104).
        ScreenSteps.Expect(grass.G > 50 && grass.G > grass.B * 1.3f, $"No grass: {grass}.");
        ScreenSteps.Expect(onBall.B > 130, $"No ball: {onBall}.");
        ScreenSteps.Expect(sky > 5, "No sky.");
    }

    private static void Load(int position)
    {
        // The scene is kept from one hole to the next, and with it the rig, ball, cup, grid and
        // loader.
        if (Stage.ActiveScene.Name != SceneName)
        {
            Catalog.Scan(typeof(ViewSteps).Assembly);
            Stage.Load(SceneName);
            Player.RunUntil(() => Stage.ActiveScene.Name == SceneName, "the scene");
        }
        // The callback sets this from within the frames that RunUntil plays. A load that reports
        // failure leaves it false, so the wait goes on.
        bool loaded = false;
        PXUtil.FreeAllAssetBundle(true, PXConfig.PX_SHARED_QV_ASSET);
        loader.StartTask(loader.LoadScene(position, success => loaded = success));
        Player.RunUntil(() => loaded, "the hole");
        SetUpPutt(0, 0, 0, 5);
    }

    /// <summary>
    /// Assigns the static fields while making the objects, so entering the scene anew replaces them
    /// all together.
    /// </summary>
    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build() =>
        [
            (rig = CameraWalker.Build()).Object.Root,
            ball = new BallObject(),
            cup = new CupObject(),
            (grid = Grid2.Build()).Object,
            new("Loader") { Components = [loader = new PXLoadSetting()] },
        ];
}
