/*
 * Moves the focus and presses buttons in menu lists, setting lists and tabs, then checks scroll
 * positions, ticks, names and stored values. Show hosts the widgets in a scroll view on a new
 * canvas, and Step moves the focus one entry at a time. The language and the distance unit are
 * process-wide, so tests that change them through the lists or directly work on shared state.
 */
using Halvo.Game.Screens.Lists;
using Halvo.Game.Screens.Main;
using Halvo.Game.Screens.Settings;

namespace Halvo.Tests.Screens;

public sealed class MenuListTests : StageTest
{
    /// <summary>
    /// The list moves 90 for each entry from index 5 on: index 5 gives 90 and index 7 gives 270.
    /// Index 9 would give 450 but stops at 360, the end of the list. The title counts towards the
    /// content but cannot take the focus.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 0)]
    [InlineData(10, 4, 0)]
    [InlineData(10, 5, 90)]
    [InlineData(10, 7, 270)]
    [InlineData(10, 9, 360)]
    public void AVerticalListScrollsByWholeEntriesFromTheSixth(int count, int focused, float scroll)
    {
        Button[] buttons = [.. Enumerable.Range(0, count).Select(_ => new Button { Height = 82 })];
        var title = new Widget { Name = FocusScroll.TitleName, Height = 24 };
        ScrollView view = Show(new Column { Children = [title, .. buttons], Components = [new PXScroll()] });
        view.Height = 572;

        Step(Direction.Down, focused);
        Assert.Equal(scroll, view.Scroll);
        // Makes count steps in all, one more than it takes to reach the last entry. With ten
        // entries and index 7 focused, three steps go to 8, 9 and round to 0, where the scroll
        // must be back at the top.
        Step(Direction.Down, count - focused);
        Assert.Equal((buttons[0], 0), (Focus.Selected, view.Scroll));
    }

    /// <summary>
    /// The scroll is 385 times the smaller of the focused index and count - 2. Of three entries,
    /// index 1 gives 385 and index 2 stays there; of five, index 3 gives 3 * 385 = 1155.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(3, 1, 385)]
    [InlineData(3, 2, 385)]
    [InlineData(5, 3, 1155)]
    public void ARowMovesOnByOneEntryUntilItsLastTwo(int count, int focused, float scroll)
    {
        Button[] buttons = [.. Enumerable.Range(0, count).Select(_ => new Button { Width = 377 })];
        ScrollView view = Show(new Row { Children = buttons, Components = [new PXHorizentalScroll()] });
        view.Width = 500;

        Step(Direction.Right, focused);
        Assert.Equal(scroll, view.Scroll);
    }

    [Fact]
    public void OneSettingListIsOpenAtATimeAndAChoiceIsStoredAndTicked()
    {
        var lists = new SettingLists();
        Show(new Column { Children = [.. lists.All.SelectMany(list => new Widget[] { list.Opener, list.View })] });
        lists.Language.Opener.Press();
        // Opening the second list must close the first, although nothing here closes it.
        lists.DistanceUnit.Opener.Press();
        Assert.Equal([lists.DistanceUnit], lists.All.Where(list => list.IsOpen));

        // One step down from the entry focused on opening reaches yards. Submitting it must change
        // both the stored number and the text on the row.
        Step(Direction.Down, 1);
        Focus.Submit();
        Assert.Equal(
            (1, "Mobile.Menu.Yard"),
            (SettingsStore.GetInt(PXSetting.DistanceUnitKey), lists.DistanceUnit.Value.TextKey)
        );

        MenuNavigation.Handle(PXInputManager.Event.Right);
        Assert.Equal(
            "Yard",
            lists.DistanceUnit.View.FindAll<PXMMenuSelectableItem>().Single(item => item.m_CheckImage.Active).Name
        );
        lists.DistanceUnit.Opener.Press();
        Assert.DoesNotContain(lists.All, list => list.IsOpen);
        // Puts the process-wide unit back to metres.
        PXSetting.SetDistanceUnit(PXSetting.Metres);
    }

    /// <summary>
    /// Only 1 is yards here; 2 and numbers that stand for no unit, such as 7 and -1, fall to feet.
    /// The row's text and the ticked entry must agree on it.
    /// </summary>
    [Theory]
    [InlineData(1, "Yard")]
    [InlineData(2, "Feet")]
    [InlineData(7, "Feet")]
    [InlineData(-1, "Feet")]
    public void AStoredUnitIsNamedAndTickedAndAnyButMetresAndYardsIsFeet(int stored, string unit)
    {
        SettingsStore.SetInt(PXSetting.DistanceUnitKey, stored);
        var lists = new SettingLists();
        Show(new Column { Children = [lists.DistanceUnit.Opener, lists.DistanceUnit.View] });
        // The number was written straight to the store rather than chosen in the list, so the row
        // has to be told to show it.
        lists.DistanceUnit.ShowValue();
        lists.DistanceUnit.Opener.Press();

        Assert.Equal(
            ($"Mobile.Menu.{unit}", unit),
            (
                lists.DistanceUnit.Value.TextKey,
                lists.DistanceUnit.View.FindAll<PXMMenuSelectableItem>().Single(item => item.m_CheckImage.Active).Name
            )
        );
    }

    [Fact]
    public void ALanguageThatIsNotOfferedIsStillNamedOnItsRow()
    {
        var lists = new SettingLists();
        Show(new Column { Children = [lists.Language.Opener, lists.Language.View] });
        // The list offers three languages and this is none of them. The row must still name it,
        // while no entry is ticked.
        Texts.Language = "ch";
        lists.Language.ShowValue();
        Assert.Equal("Mobile.Menu.Chinese", lists.Language.Value.TextKey);

        lists.Language.Opener.Press();
        Assert.Equal(3, lists.Language.View.FindAll<PXMMenuSelectableItem>().Count());
        Assert.DoesNotContain(lists.Language.View.FindAll<PXMMenuSelectableItem>(), item => item.m_CheckImage.Active);
        Texts.Language = "en";
    }

    [Fact]
    public void TabsStopAtBothEndsAndOnlyTheCurrentOneCanBeUsed()
    {
        Widget[] panels =
        [
            new() { Components = [PanelAnimator.Create()] },
            new() { Components = [PanelAnimator.Create()] },
        ];
        var title = new Label { Name = "Text" };
        Show(new Column { Children = panels });
        MainWPanelManager tabs = Spawn(
            new MainWPanelManager
            {
                panels = panels,
                buttons = [new Button(), new Button()],
                titleObject = new Widget { Children = [title] },
                titles = ["One", "Two"],
            }
        );

        // Starts on the first of two tabs: going back has nowhere to go, the next step reaches the
        // second, and the last one must stay there. Interactive shows that the panel left behind
        // no longer takes input.
        tabs.PrevPage();
        tabs.NextPage();
        tabs.NextPage();
        Assert.Equal((false, true, "Two"), (panels[0].Interactive, panels[1].Interactive, title.Text));
    }

    private static ScrollView Show(Widget content)
    {
        ScrollView view = Stage.Add(new Canvas()).Add(new ScrollView(content));
        RunFrames(2);
        return view;
    }

    private static void Step(Direction direction, int times)
    {
        for (int i = 0; i < times; i++)
        {
            Focus.Move(direction);
            // A frame after each move lets the scroll component follow every change of focus in
            // turn, as it would with separate key presses.
            RunFrames(1);
        }
    }
}
