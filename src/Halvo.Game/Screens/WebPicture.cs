namespace Halvo.Game.Screens;

/// <summary>A picture from the web service. Until it has arrived, and if it never does, a placeholder shows.</summary>
public sealed class WebPicture : Widget
{
    private const float MarkSize = 48;

    // Whatever is on screen somewhere needs no second download.
    private static readonly Dictionary<string, WeakReference<Sprite>> Known = [];

    private readonly Image image = new() { FillsParent = true, Fit = ImageFit.Cover };
    private readonly Hooks downloads;
    private string? wanted;

    public WebPicture()
    {
        (Background, Clips) = (Theme.Turf, true);
        Add(
            new Image(Icons.Flag, MarkSize)
            {
                Anchor = Anchor.Center,
                Color = Theme.Muted,
                Margin = Theme.Step / 2,
            }
        );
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
        Sprite =
            url is not null && Known.TryGetValue(url, out var known) && known.TryGetTarget(out Sprite? sprite)
                ? sprite
                : null;
        if (IsActiveInScene)
            Fetch();
    }

    private void Fetch()
    {
        downloads.StopAllTasks();
        if (Sprite is null && wanted is { Length: > 0 } url)
        {
            PXDebug.Log(url);
            downloads.StartTask(
                PXUtil.LoadTextrueFromUrl(url, texture => Known[url] = new(Sprite = Sprite.Of(texture)))
            );
        }
    }
}
