using Halvo.Game.Screens.Accounts.TV;
using Halvo.Game.Screens.News;
using Zunda.Model;

namespace Halvo.Game.Screens.Home;

/// <summary>What the TV's home does: it fetches the news whenever it is shown, and names the Wi-Fi network.</summary>
public sealed class PXWHomeUI(HomeView view) : Component
{
    private const int MostCards = 4;
    private const float PollSeconds = 0.5f;
    private const float LongestWait = 20;

    // A service that is down never answers, so the row stops promising news long before it stops looking.
    private const float Patience = 2;

    private Button[] todayCards = [];

    /// <summary>Makes the card of a news item.</summary>
    public Func<RV2_Today, Button>? CardTemplate { get; init; }

    /// <summary>Opens the news panel at an entry.</summary>
    public Action<int>? OpenNews { get; init; }

    /// <summary>The story whose round has just been left, if any. Its card gets the focus back.</summary>
    public RV2_Today? JustPlayed { get; init; }

    public IEnumerable<Wait> WaitTodayData()
    {
        view.News.ShowWaiting();
        for (float waited = 0; waited < LongestWait; waited += PollSeconds)
        {
            if (RV2_Today.RV2_TodayTable.Count > 0)
            {
                StartTodayItem();
                yield break;
            }
            if (waited >= Patience)
                view.News.ShowNone();
            yield return Wait.Seconds(PollSeconds);
        }
    }

    public void StartTodayItem()
    {
        RemoveCards();
        if (CardTemplate is null)
            return;
        RV2_Today[] stories = [.. RV2_Today.RV2_TodayTable.Take(MostCards)];
        todayCards = [.. stories.Select(CardTemplate)];
        foreach ((int index, Button card) in todayCards.Index())
        {
            view.News.Cards.Add(card, index).Clicked += () => AddClick(index);
            card.Focused += () => view.FeatureNews(CoursePicture(stories[index]));
        }
        view.News.More.Active = todayCards.Length == MostCards;
        view.News.ShowCards();
    }

    public void OnClickProfile() => AccountSwitch.Ask();

    public void AddClick(int count) => OpenNews?.Invoke(count);

    /// <summary>Shows the network in use, or that there is none.</summary>
    public void ShowWifi(string? ssid, bool connected)
    {
        view.WifiName.Text = connected ? ssid ?? "" : "WiFi";
        view.WifiIcon.Sprite = connected ? HomeIcons.Wifi : HomeIcons.WifiOff;
    }

    // The chooser reports "not connected" also when nothing was chosen, so the adapter is asked instead.
    public void OnClickWiFi() => PXUtil.OpenChooseWiFiPopup((_, _) => ShowNetworkInUse());

    protected override void OnCreate()
    {
        view.News.More.Clicked = () => AddClick(MostCards);
        view.News.More.Focused += () => view.FeatureNews(null);
    }

    protected override void OnEnable()
    {
        PXUtil.ApiRefresh();
        StartTask(WaitTodayData());
    }

    protected override void OnFirstFrame()
    {
        ShowNetworkInUse();
        if (JustPlayed is not null)
            CardOf(JustPlayed)?.Select();
    }

    protected override void OnDisable() => RemoveCards();

    // By title, as every fetch makes new records. A story that is not on the home lies behind the last button.
    private Button? CardOf(RV2_Today story) =>
        todayCards.ElementAtOrDefault(RV2_Today.RV2_TodayTable.FindIndex(item => item.today_title == story.today_title))
        ?? (view.News.More.Active ? view.News.More : null);

    private static string? CoursePicture(RV2_Today story) =>
        TodayChallenge.Of(story) is { } round ? $"Pictures/Course/{round.Area}_{round.Place}_{round.Course}" : null;

    private void ShowNetworkInUse()
    {
        WifiConfiguration? inUse = Wifi.GetConfiguredNetworks()
            .FirstOrDefault(network => network.status == WifiStatus.CURRENT);
        ShowWifi(inUse?.SSID.Replace("\"", ""), inUse is not null);
    }

    private void RemoveCards()
    {
        foreach (Button card in todayCards)
            card.DestroyNow();
        todayCards = [];
    }
}
