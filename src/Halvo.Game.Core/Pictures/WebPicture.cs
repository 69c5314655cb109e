/*
 * Load notes the wanted address and shows its sprite at once if one is still alive in Known.
 * Otherwise Fetch downloads it in a task on the Hooks component, either right away or when the
 * picture is next shown.
 */
namespace Halvo.Game.Core;

/// <summary>
/// A picture from the web service. While it is on its way a spinner turns; if it never arrives, a placeholder shows.
/// </summary>
public sealed class WebPicture : Widget
{
    private const float MarkSize = 48;

    // Whatever is on screen somewhere needs no second download.
    private static readonly Dictionary<string, WeakReference<Sprite>> Known = [];

    private readonly Image image = new() { FillsParent = true, Fit = ImageFit.Cover };
    private readonly Image placeholder = new(Icons.Flag, MarkSize)
    {
        Anchor = Anchor.Center,
        Color = Theme.Muted,
        Margin = Theme.Step / 2,
    };
    private readonly Spinner loading = new(MarkSize) { Anchor = Anchor.Center, Active = false };
    private readonly Hooks downloads;
    /// <summary>
    /// Kept so that a Load made while the picture is hidden can be fetched once it is shown.
    /// </summary>
    private string? wanted;

    public WebPicture()
    {
        (Background, Clips) = (Theme.Turf, true);
        Add(placeholder);
        Add(loading);
        Add(image);
        downloads = AddComponent(new Hooks { Shown = Fetch });
    }

    /// <summary>Null while the placeholder shows.</summary>
    public Sprite? Sprite
    {
        get => image.Sprite;
        set => image.Sprite = value;
    }

    public void Load(string? url)
    {
        wanted = url;
        // An entry whose sprite has been collected counts as unknown: the picture is cleared and a
        // new download replaces the entry.
        Sprite =
            url is not null && Known.TryGetValue(url, out var known) && known.TryGetTarget(out Sprite? sprite)
                ? sprite
                : null;
        if (IsActiveInScene)
            Fetch();
    }

    private void Fetch()
    {
        // Ends the download of an earlier address, so that its late result cannot replace the
        // picture wanted now.
        downloads.StopAllTasks();
        if (Sprite is null && wanted is { Length: > 0 } url)
        {
            PXDebug.Log(url);
            downloads.StartTask(Download(url));
        }
    }

    private IEnumerable<Wait> Download(string url)
    {
        (loading.Active, placeholder.Active) = (true, false);
        try
        {
            // The arriving texture sets the shown sprite and its entry in Known together; the
            // entry is weak and does not keep the sprite alive.
            foreach (
                Wait wait in PXUtil.LoadTextrueFromUrl(url, texture => Known[url] = new(Sprite = Sprite.Of(texture)))
            )
                yield return wait;
        }
        finally
        {
            (loading.Active, placeholder.Active) = (false, true);
        }
    }
}
