namespace Halvo.Game.Modes.Round.Setup;

/// <summary>
/// Asks one player after another which hand they putt with. A click on a player's box asks that player next, and
/// the answers mark the hand that the player in turn has now.
/// </summary>
public sealed class HandednessWalk : Column
{
    private const float AnswerWidth = 150;

    private readonly int[] hands;
    private readonly Selectable m_dexBtn;
    private readonly Label player_num = new("", Theme.Strong) { Width = Length.Fill };
    private readonly Button[] Dexterity_Personnel;
    private readonly Label[] Dexterity_Set;
    private readonly Toggle[] answers;
    private int dexterity_num;
    private int dex_player;

    /// <param name="hands">Takes the answers: 1 for left, 0 for right.</param>
    /// <param name="next">Gets the focus after the last player.</param>
    public HandednessWalk(int[] hands, Selectable next)
    {
        (this.hands, m_dexBtn) = (hands, next);
        Width = Length.Fill;
        Dexterity_Set = [.. hands.Select(_ => new Label("", Theme.Small with { Color = Theme.Text }))];
        Dexterity_Personnel = [.. Dexterity_Set.Select((hand, player) => Chip(hand, player))];
        answers = [Answer("Round.Setup.Left", 1), Answer("Round.Setup.Right", 0)];
        // The players' boxes come first, as tabs over the question to the one in turn.
        Add(new Row { Width = Length.Fill, Children = Dexterity_Personnel });
        Add(
            new Row
            {
                Width = Length.Fill,
                Align = Align.Center,
                Children = [player_num, .. answers],
            }
        );
    }

    /// <summary>
    /// Starts again with the first of so many players. Earlier answers stand until they are replaced, and each box
    /// shows the hand that its player will putt with, asked or not.
    /// </summary>
    public void OnDexterityMenu(int num)
    {
        (dexterity_num, dex_player) = (0, num);
        foreach ((int player, Button row) in Dexterity_Personnel.Index())
            (row.Active, Dexterity_Set[player].TextKey) = (player < num, HandKey(hands[player]));
        ShowTurn();
    }

    public void SetDexterity(int num)
    {
        if (dexterity_num >= dex_player)
            return;
        hands[dexterity_num] = num != 0 ? 1 : 0;
        Dexterity_Set[dexterity_num].TextKey = HandKey(hands[dexterity_num]);
        dexterity_num++;
        ShowTurn();
        if (dexterity_num == dex_player)
            m_dexBtn.Select();
    }

    private static string HandKey(int hand) => hand == 1 ? "Round.Setup.Left" : "Round.Setup.Right";

    private Button Chip(Label hand, int player) =>
        new()
        {
            Name = $"P{player + 1}",
            Width = Length.Fill,
            Padding = new(Theme.Step * 1.5f, Theme.Step * 0.75f),
            Radius = Theme.SmallRadius,
            Clicked = () => Choose(player),
            Children =
            [
                new Row
                {
                    Anchor = Anchor.Left,
                    Align = Align.Center,
                    Spacing = Theme.Step,
                    Children = [new Label($"P{player + 1}", Theme.SmallStrong), hand],
                },
            ],
        };

    private void Choose(int player)
    {
        dexterity_num = player;
        ShowTurn();
        answers.First(answer => answer.IsOn).Select();
    }

    private Toggle Answer(string textKey, int hand) =>
        new()
        {
            TextKey = textKey,
            IsRadio = true,
            Width = AnswerWidth,
            Clicked = () => SetDexterity(hand),
        };

    private void ShowTurn()
    {
        player_num.Text = Texts.Format("Round.Setup.Player", Math.Min(dexterity_num + 1, dex_player));
        foreach ((int player, Button row) in Dexterity_Personnel.Index())
            row.Border = player == dexterity_num ? Theme.Accent : Theme.Line;
        bool asking = dexterity_num < dex_player;
        foreach (Toggle answer in answers)
            answer.Interactable = asking;
        if (asking)
            answers[hands[dexterity_num] == 1 ? 0 : 1].IsOn = true;
    }
}
