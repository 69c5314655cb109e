/*
 * Lists the data folder's videos as buttons, rebuilt each time the panel is shown or Refresh is
 * clicked. Clicking a row marks it and unmarks the others, and Load hands the marked path to the
 * video panel of UI_Main. The array itemList mirrors the rows on screen, and the mark itself is
 * kept only in the items.
 */
using Halvo.Game.Screens.Main;
using PellixBasics;

namespace Halvo.Game.DevTools.SensorApp;

/// <summary>The videos of the data folder. Load plays the one that is marked.</summary>
public sealed class UI_VideoList : MenuPanel
{
    private readonly Column rows = new() { Width = Length.Fill, Padding = Theme.Step };
    private readonly Label emptyNotice = Label.Of("DevTools.NoVideos", Theme.Secondary);
    private UI_ButtonItem[] itemList = [];

    public UI_VideoList()
        : base("DevTools.Videos")
    {
        (ReadsKeys, Background) = (true, Theme.Ink);
        Header.Add(
            new Button
            {
                TextKey = "DevTools.Refresh",
                Icon = Icons.Refresh,
                Clicked = RefreshList,
            }
        );
        Header.Add(
            new Button
            {
                TextKey = "DevTools.Load",
                Icon = Icons.Play,
                Clicked = Load,
            }
        );
        Body.Add(emptyNotice);
        Body.Add(new ScrollView(rows) { FillsParent = true });
        AddComponent(new Hooks { Shown = RefreshList });
    }

    /// <summary>Lists the files anew; none is marked afterwards.</summary>
    public void RefreshList()
    {
        // The old rows go first, while itemList still refers to them; after the reassignment they
        // could no longer be reached from here.
        foreach (UI_ButtonItem item in itemList)
            item.DestroyNow();
        string folder = UI_Main.PersistentDataPath;
        itemList = [.. VideoFolder.List(folder).Select(path => new UI_ButtonItem(path))];
        NLogger.Log("{0} : {1} Files.", folder, itemList.Length);
        foreach (UI_ButtonItem item in itemList)
            rows.Add(item).Clicked = () => Mark(item);
        // An unreadable folder also ends up here, since VideoFolder.List returns an empty array
        // then.
        emptyNotice.Active = itemList.Length == 0;
    }

    private void Mark(UI_ButtonItem chosen)
    {
        foreach (UI_ButtonItem item in itemList)
            item.isMarked = item == chosen;
    }

    private void Load()
    {
        // With nothing marked, as after a refresh, the click has no effect.
        if (Array.Find(itemList, item => item.isMarked) is { } chosen)
            UI_Main.Instance?.vPlay.PlayVideo(chosen.fileName);
    }
}
