/*
 * Checks how the set-up of a round turns choices into the settings that the round reads. Setters
 * take the choices as text, OK or MultiOK commits them, and the tests then look at the static
 * course tables and at SettingsStore. The last two tests drive the walk that asks each player for
 * a hand; it writes into the array that the setting owns, so the answers are stored when OK runs.
 */
using Halvo.Game;
using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Setup;

namespace Halvo.Tests.Rounds;

public class GameSettingTests : StageTest
{
    private readonly GameSetting setting;

    public GameSettingTests()
    {
        Startup.ScanScenes();
        Startup.LoadTexts();
        setting = Spawn(new GameSetting());
    }

    [Fact]
    public void A_classic_round_is_nine_holes_of_the_chosen_course_at_its_own_green_speed()
    {
        setting.SetCourseBG("1");
        // 7 differs from the 2 expected below, which shows that OK replaces a speed left from
        // before, both in the store and in the two static settings.
        PXSetting._GreenSpeed = 7;

        setting.OK();

        Assert.Equal(Enumerable.Range(0, 9), GameSetting.SelectedCourse);
        Assert.Equal(36, GameSetting.SelectedCoursePar.Sum());
        Assert.Equal((4, 2), (SettingsStore.GetInt("Game_Course"), SettingsStore.GetInt("Setting_GreenSpeed")));
        Assert.Equal((2, 2), (PXSetting._GreenSpeed, PXLoadSetting.Next.GreenSpeed));
    }

    /// <summary>
    /// The stored number is one less than the players in the room and does not go below zero: 3
    /// gives 2, and an empty room gives 0. Kind 2 has nine holes, kind 5 a single one.
    /// </summary>
    [Theory]
    [InlineData("2", 3, 2, 9)]
    [InlineData("5", 0, 0, 1)]
    public void A_room_round_keeps_its_course_kind_and_counts_its_players(
        string kind,
        int inRoom,
        int personnel,
        int holes
    )
    {
        setting.SetCourseBG(kind);

        setting.MultiOK("", inRoom);

        Assert.Equal(
            (personnel, holes),
            (SettingsStore.GetInt("Game_Personnel"), GameSetting.SelectedCoursePar.Length)
        );
        if (holes == 9)
            Assert.Equal([4, 5, 3, 4, 4, 3, 4, 5, 4], GameSetting.SelectedCoursePar);
    }

    [Theory]
    [InlineData("6")]
    [InlineData("-1")]
    [InlineData("two")]
    public void A_number_outside_the_tables_is_refused(string text)
    {
        // Valid values go in first, so the final check shows that a refused text leaves them as
        // they were instead of resetting them.
        setting.SetCourseBG("2");
        setting.SetPersonnel("1");

        Assert.False(setting.SetCourseBG(text));
        setting.SetPersonnel(text);

        Assert.Equal((2, 1), (GameSetting.CourseBG, GameSetting.Personnel));
    }

    [Fact]
    public void The_handedness_walk_ends_with_its_last_player()
    {
        var walk = new HandednessWalk(setting.m_Player_dexterity, new Button());
        walk.OnDexterityMenu(2);
        // The walk is for two players. 0 answers for the first, 7 is no hand and does not use up a
        // turn, and the first 1 answers for the second. The other two must not reach players three
        // and four.
        foreach (int hand in new[] { 0, 7, 1, 1, 1 })
            walk.SetDexterity(hand);

        setting.OK();

        Assert.Equal(
            [0, 1, 0, 0],
            Enumerable.Range(0, 4).Select(i => SettingsStore.GetInt($"Game_Personnel_dexterity_{i}"))
        );
    }

    [Fact]
    public void A_click_on_a_players_box_asks_that_player_and_the_answers_show_the_hand_they_have()
    {
        // In the array 0 is right and 1 is left, the reverse of the order in which the toggles
        // stand.
        setting.m_Player_dexterity[2] = 1;
        var walk = new HandednessWalk(setting.m_Player_dexterity, new Button());
        Stage.Add(SceneCanvas.Build([walk]));
        walk.OnDexterityMenu(3);
        RunFrames(1);
        // Every box names the hand in force, including that of a player who has not been asked yet.
        Assert.Equal(["P1", "Right", "P2", "Right", "P3", "Left"], Boxes());

        Press("P3");
        Assert.True(Answer(0).IsOn);
        Press("P2");
        Assert.True(Answer(1).IsOn);
        // Turns the second player from right to left. The walk then moves on to the third, whose
        // name the last check looks for.
        Answer(0).Press();

        Assert.Equal([0, 1, 1, 0], setting.m_Player_dexterity);
        Assert.Equal(["P1", "Right", "P2", "Left", "P3", "Left"], Boxes());
        Assert.Contains(walk.FindAll<Label>(), label => label.Text == "[Player3]");

        IEnumerable<string> Boxes() =>
            walk.FindAll<Button>()
                .Where(button => button.Name.StartsWith('P') && button.Active)
                .SelectMany(button => button.FindAll<Label>().Select(label => label.Text));

        void Press(string name) => walk.FindAll<Button>().Single(button => button.Name == name).Press();
        // Left, then right.
        Toggle Answer(int index) => walk.FindAll<Toggle>().ElementAt(index);
    }
}
