namespace Halvo.Game.Core;

// Making, opening and closing popups, and the list of those that are open.
public static partial class PXUtil
{
    private static readonly List<SceneObject> PopupList = [];

    public static int PopupListCount => PopupList.Count;

    /// <summary>Makes the popup of a template such as "UI/PXAlertPopup", sets it up and opens it.</summary>
    /// <returns>Null if the scene has no modal windows.</returns>
    public static T? ShowPopup<T>(string template, Action<T>? set = null, float duration = 0)
        where T : PXBasePopup
    {
        T popup =
            Catalog.Load<SceneObject>(template)?.GetComponent<T>()
            ?? throw new ArgumentException($"There is no {typeof(T).Name} template \"{template}\".");
        popup.Object.Name = $"{Path.GetFileName(template)}(Clone)";
        if (CreatePopup(popup.Object) is null)
            return null;
        set?.Invoke(popup);
        popup.Open(duration);
        return popup;
    }

    /// <summary>Puts a freshly loaded template among the scene's modal windows; null if it has none.</summary>
    public static SceneObject? CreatePopup(SceneObject template)
    {
        if (FindGameObject(TAG_MODAL_WINDOWS) is not { } windows)
        {
            PXDebug.LogError("Error: Failed to CreaetPopup: Not found Modal Windows");
            return null;
        }
        template.Active = true;
        template.LocalScale = Vector3.One;
        return windows.Add(template);
    }

    public static void ClosePopup(SceneObject? popup)
    {
        if (popup is null)
        {
            PXDebug.LogWarning("Trying to close NULL popup");
            return;
        }
        PXDebug.Log($"Trying to close popup:{GetTreeName(popup)}");
        popup.GetComponent<PXBasePopup>()?.Close();
    }

    public static void AddPopup(SceneObject popup)
    {
        if (!PopupList.Contains(popup))
            PopupList.Add(popup);
    }

    public static void RemovePopup(SceneObject popup) => PopupList.Remove(popup);
}
