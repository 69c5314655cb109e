/*
 * Shows the home view against a running web service and checks which news cards it makes, by
 * pressing them and reading the indices passed to OpenNews. The constructor empties the shared
 * news table and gives the view plain buttons as cards.
 */
using Halvo.Game.Screens.Home;
using Halvo.Tests.Web;
using Zunda.Model;

namespace Halvo.Tests.Screens;

public sealed class HomeNewsTests : WebTest
{
    private readonly HomeView home = new();
    private readonly List<int> opened = [];

    public HomeNewsTests()
    {
        RV2_Today.UpdateTable([]);
        home.AddComponent(new PXWHomeUI(home) { CardTemplate = _ => new Button(), OpenNews = opened.Add });
    }

    [Fact]
    public void TheServicesNewsFillFourCardsThatAreThereAtOnceTheNextTime()
    {
        Stage.Add(SceneCanvas.Build([home]));
        RunSeconds(1);
        // No frame runs between this second showing and the presses, so the cards can only come
        // from news that the first showing left behind.
        home.Active = false;
        home.Active = true;

        PressEveryCard();
        Assert.Equal([0, 1, 2, 3, 4], opened);
        // The second showing asked for the news again, and that reply must not reach the next test.
        RunFrames(1);
    }

    [Fact]
    public void NewsThatComeLateStillReplaceTheNotice()
    {
        StopService();
        Stage.Add(SceneCanvas.Build([home]));
        RunSeconds(10);
        RV2_Today.UpdateTable([new(), new()]);
        RunSeconds(1);

        PressEveryCard();
        Assert.Equal([0, 1], opened);
    }

    private void PressEveryCard()
    {
        foreach (Button card in home.News.FindAll<Button>())
            card.Press();
    }
}
