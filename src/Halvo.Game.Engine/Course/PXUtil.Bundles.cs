/*
 * Loads content bundles by name from a greens folder or a fields folder and unloads them again,
 * with BundleStore as the shared record of what is open. Both load methods end in LoadBundle,
 * which returns the open bundle of that name or else opens and registers it. Loading a field first
 * tries to open a shared bundle from the greens folder. Freeing a single bundle keeps its objects,
 * while freeing them all leaves that choice to the caller and spares the excluded names.
 */
using Halvo.Game.Engine.Course;
using Halvo.Platform.Bundles;

namespace Halvo.Game.Core;

// Opening, finding and freeing content bundles. Opening blocks; the course loader does its own in the background.
public static class BundlesUtil
{
    extension(PXUtil)
    {
        /// <summary>What the name of a green's second light map starts with.</summary>
        public static string GetFieldCategoryStr(string? areanum) =>
            areanum switch
            {
                "142" => "s_",
                "150" => "j_",
                _ => "o_",
            };

        public static Bundle? GetLoadedAssetBundle(string name)
        {
            Bundle? bundle = BundleStore.Find(name);
            if (bundle is not null)
                PXDebug.Log($"GetLoadedAssetBundle: {name}");
            return bundle;
        }

        // Returns whether the bundle is open afterwards, so it is also true when the bundle was
        // open before and nothing was read.
        public static bool LoadLocalGreenAssetBundle(string name, bool force_reload)
        {
            PXDebug.Log($"LoadLocalGreenAssetBundle--------------:{name}");
            return LoadBundle(BundleStore.Greens, name, force_reload, "LoadAssetBundle") is not null;
        }

        public static Bundle? LoadLocalFieldAssetBundle(string name, bool force_reload)
        {
            // The shared bundle goes first and without a reload, so an open one is reused. Its
            // result is not checked: the field is still loaded when this returns false.
            LoadLocalGreenAssetBundle(PXConfig.PX_SHARED_QV_ASSET, force_reload: false);
            PXDebug.Log($"LoadLocalFieldAssetBundle--------------:{name}");
            return LoadBundle(BundleStore.Fields, name, force_reload, "LoadLocalFieldAssetBundle");
        }

        /// <summary>Unloads a bundle and keeps the objects made from it.</summary>
        public static void FreeAssetBundle(string name)
        {
            PXDebug.Log($"FreeAssetBundle--------------:{name}");
            if (BundleStore.Loaded is [])
            {
                PXDebug.Log("FreeAssetBundle: NO previous Asset Bundles!!");
                return;
            }
            foreach (Bundle bundle in BundleStore.Loaded)
            {
                string action = bundle.Name == name ? "Same Bundle unload it:" : "Bundle NOT unload: ";
                PXDebug.LogWarning($"FreeAssetBundle: {action}{bundle.Name}");
            }
            BundleStore.Unload(BundleStore.Find(name), withObjects: false);
            PXDebug.Log("FreeAssetBundle--------------done");
        }

        /// <param name="exclude">The names of the bundles to keep, separated by ';'.</param>
        public static void FreeAllAssetBundle(bool unloadAllLoadedObject, string exclude)
        {
            PXDebug.Log("FreeAllAssetBundle--------------");
            if (BundleStore.Loaded is [])
            {
                PXDebug.Log("FreeAllAssetBundle: NO Asset Bundles!!");
                return;
            }
            foreach (Bundle bundle in BundleStore.Loaded)
            {
                // Names must match exactly, as nothing is trimmed: "a;b" keeps a and b, but "a; b"
                // keeps a and looks for " b".
                bool keep = exclude.Split(';').Contains(bundle.Name);
                PXDebug.LogWarning(
                    $"FreeAllAssetBundle: {(keep ? "NOT unload it(exclude)" : "unload it")}:{bundle.Name}"
                );
                if (!keep)
                    BundleStore.Unload(bundle, unloadAllLoadedObject);
            }
            PXDebug.Log("FreeAllAssetBundle--------------done");
        }

        private static Bundle? LoadBundle(BundleFolder folder, string name, bool reload, string logName)
        {
            // Freeing first is what makes a reload happen: otherwise the lookup below would find
            // the open bundle and return it without opening the folder's copy.
            if (reload)
                FreeAssetBundle(name);
            if (BundleStore.Find(name) is { } loaded)
            {
                PXDebug.Log($"LoadAssetBundle: Same Bundle exest:{name}");
                return loaded;
            }
            Bundle? opened = BundleStore.Add(folder.Open(name));
            PXDebug.Log($"{logName}--------------done");
            return opened;
        }
    }
}
