/*
 * Checks that the notice refusing a hint takes the top right corner of the hint panel's own place
 * and keeps to the right half of the screen.
 */
using Halvo.Game;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Shared;

namespace Halvo.Tests.Rounds;

public class HintRefusalTests : StageTest
{
    // The refusal used to stand in the middle of the screen, on the line from the ball to the cup.
    [Fact]
    public void The_refusal_stands_where_the_hint_would_and_leaves_the_middle_clear()
    {
        Startup.LoadTexts();
        var hint = new HintPanel { Active = true };
        var refusal = new HintRefusal();
        Stage.Add(
            new Canvas
            {
                Children =
                [
                    new Widget
                    {
                        // Both panels share one padded parent, so their screen rectangles can be
                        // compared directly.
                        FillsParent = true,
                        Padding = Theme.SafeArea,
                        Children = [hint, refusal],
                    },
                ],
            }
        );
        refusal.Show();
        // The rectangles are read only after frames have run, when the notice has been laid out
        // and shown.
        RunSeconds(0.5);

        Rect place = refusal.ScreenRect;
        Assert.True(place.X > Camera.ScreenUnits.X / 2, $"The refusal reaches the middle: {place}.");
        Assert.Equal((hint.ScreenRect.Right, hint.ScreenRect.Y), (place.Right, place.Y));
    }
}
