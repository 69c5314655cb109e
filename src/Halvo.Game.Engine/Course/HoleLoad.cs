/*
 * Loads one hole in three steps that Run takes in order: OpenBundles gets the shared, field and
 * green bundles, Assemble builds one object tree from them, and Prepare works on its meshes and
 * materials in the background. The field and green bundles pass between the steps in private
 * fields, so the order matters. Result is set only after the last step; a missing piece or a fault
 * in the preparation leaves it null and puts the reason into Problem, which PXLoadSetting logs.
 */
using Halvo.Game.Engine.Course.Preparation;
using Halvo.Game.Engine.Rolling;
using Halvo.Platform.Bundles;

namespace Halvo.Game.Engine.Course;

/// <summary>
/// One load of one hole. Field and green are put together outside any scene, where nothing draws them and background
/// threads may work on them; a load that fails or is stopped therefore leaves no half-made course behind.
/// </summary>
internal sealed class HoleLoad(HoleAddress address, LoadProgress progress)
{
    private Bundle? fieldScene;
    private Bundle? greenBundle;

    /// <summary>The finished course, not yet in a scene; null if the load failed.</summary>
    public LoadedCourse? Result { get; private set; }

    /// <summary>What went wrong, for the log.</summary>
    public string Problem { get; private set; } = "";

    public IEnumerable<Wait> Run(bool keepFieldBundle)
    {
        yield return Wait.For(OpenBundles());
        // Registering comes before Assemble, because BundleStore.Instantiate records an object
        // only under a bundle that is already an entry. A field bundle that is not kept still
        // gives its objects, but unloading through the store will not destroy them.
        if (keepFieldBundle)
            BundleStore.Add(fieldScene);
        BundleStore.Add(greenBundle);
        if (Assemble() is not { } course)
            yield break;

        Texture? logo = BundleStore.Find(PXConfig.PX_SHARED_QV_ASSET)?.Textures.GetValueOrDefault("logo");
        Task preparation = Background.Run(() => Prepare(course, logo));
        yield return Wait.For(preparation);
        if (preparation.Exception?.InnerException is { } fault)
            Problem = $"{address.Green} does not fit into {address.FieldScene}: {fault}";
        else
            Result = course;
    }

    private IEnumerable<Wait> OpenBundles()
    {
        // The percentage creeps up from the 0 that the loader sets: after one second it is near
        // 47, as 60 × (1 − e^−1.5) is 46.6.
        progress.Approach(60);
        (BundleFolder greens, BundleFolder fields) = (BundleStore.Greens, BundleStore.Fields);
        // The store belongs to the main thread, so the lookup happens here and the background task
        // only gets its outcome. Shared and field bundles open while the green is still being
        // fetched.
        Bundle? kept = BundleStore.Find(PXConfig.PX_SHARED_QV_ASSET);
        Task<Bundle?> shared = Background.Run(() => kept ?? greens.Open(PXConfig.PX_SHARED_QV_ASSET));
        Task<Bundle?> field = Background.Run(() => fields.Open(address.FieldBundle));
        yield return Wait.For(LoadAsset(greens));
        yield return Wait.For(Task.WhenAll(shared, field));
        BundleStore.Add(Outcome(shared));
        fieldScene = Outcome(field);
    }

    private IEnumerable<Wait> LoadAsset(BundleFolder greens)
    {
        PXDebug.Log(
            address.IsPractice
                ? "-------------Practice Load Asset-------------------:"
                : $"-------------Load Asset-------------------:{address.Green}"
        );
        PXDebug.Log("----------Start Load asset---------------");
        // The practice ground has no area and so takes the local path. A failed download does not
        // turn to the local folder; greenBundle stays null and Assemble reports the green as
        // missing.
        if (address.Area is { } area && GreenDownload.IsWanted)
        {
            var download = new GreenDownload(area, address.Green);
            yield return Wait.For(download.LoadAssetFromWWW());
            greenBundle = download.Result;
            yield break;
        }
        PXDebug.Log($"----------Load Asset Local Data(Standalone)--------- {address.Green} ");
        Task<Bundle?> opening = Background.Run(() => greens.Open(address.Green));
        yield return Wait.For(opening);
        greenBundle = Outcome(opening);
    }

    /// <summary>
    /// Reading the result of a faulted task would throw, so a fault is logged and becomes null.
    /// </summary>
    private static Bundle? Outcome(Task<Bundle?> opening)
    {
        if (opening.Exception?.InnerException is { } fault)
            EngineLog.Fault(fault);
        return opening.IsCompletedSuccessfully ? opening.Result : null;
    }

    private LoadedCourse? Assemble()
    {
        SceneObject? root = BundleStore.Instantiate(fieldScene, address.FieldScene);
        if (root?.Tagged("Field").FirstOrDefault()?.GetComponent<MeshCollider>() is not { } field)
            return Missing($"field {address.FieldScene}");
        if (BundleStore.Instantiate(greenBundle, address.Green)?.GetComponent<MeshCollider>() is not { } green)
            return Missing($"green {address.Green}");
        if (SurfaceMask.From(greenBundle) is not { } mask)
            return Missing($"surface mask of {address.Green}");

        // A null bundle yields no object, so past the three checks both bundles are known to be
        // there. Other code finds the green by the tag set here.
        root.Name = LoadedCourse.RootName;
        (green.Object.Name, green.Object.Tag) = (address.IsPractice ? "green" : address.Green, "Green");
        root.Add(green.Object);
        PXDebug.Log("----------Load asset Success---------------");
        PXDebug.Log($"founded:{green.Object.Name}");
        return root.AddComponent(
            new LoadedCourse
            {
                Address = address,
                FieldCollider = field,
                GreenCollider = green,
                Mask = mask,
                GreenBundle = greenBundle!,
                Sky = fieldScene!.Materials.GetValueOrDefault("Skybox"),
            }
        );
    }

    private LoadedCourse? Missing(string what)
    {
        Problem = $"There is no {what}.";
        return null;
    }

    /// <summary>
    /// Runs on a background thread while the course is in no scene. BundleObjects gave the collider
    /// meshes and the materials copies of their own, so the bundle's are not the ones changed. An
    /// exception here reaches Run through the task and becomes Problem.
    /// </summary>
    private void Prepare(LoadedCourse course, Texture? logo)
    {
        progress.Approach(75);
        Rect area = GreenLightMap.CopyLightMap(course.FieldCollider, course.GreenCollider);
        progress.Approach(80);
        // The practice green tilts, so it stands free of its field.
        if (!address.IsPractice)
        {
            PXDebug.Log("-------------Start Adjust-------------------");
            new TerrainJoin(course.FieldCollider, course.GreenCollider).EditAdjustMap();
        }
        PXDebug.Log("-------------Start FillGreen-------------------");
        new GreenControls(
            course.Green.Material(),
            course.FieldCollider.Object.Material(),
            area,
            course.Mask.ControlTex
        ).FillGreen(address.IsPractice ? null : logo, course.GreenBundle, address.SecondLightMap);
        progress.Approach(95);
        // A first ray indexes the lifted green now, and not in the first frame of play.
        course.GreenCollider.Raycast(Ray.Down(0, MeshGreen.RayHeight, 0), out _);
    }
}
