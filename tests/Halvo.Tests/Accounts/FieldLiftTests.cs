/*
 * Checks that the on-screen keyboard keeps the field being typed in visible, by lifting its card
 * or scrolling the view around it. Show puts a centred card with a title on the stage, Type opens
 * the keyboard for a field and waits, and the tests then compare rectangles on screen. Y grows
 * upwards, so a rectangle's Y is its lower edge and Top its upper one.
 */
using Halvo.Game;
using Halvo.Game.Screens.Keyboard;

namespace Halvo.Tests.Accounts;

public class FieldLiftTests : StageTest
{
    /// <summary>
    /// The space expected between the keys and the lower edge of the field.
    /// </summary>
    private const float Gap = Theme.Step * 2;

    private readonly Label title = new("Sign up", Theme.Heading);
    private readonly TextField[] fields = [.. Enumerable.Range(0, 6).Select(i => new TextField { Name = $"{i}" })];
    private readonly PXWKeyboard keyboard;
    /// <summary>
    /// Set by Show, and null when the body has no scroll view.
    /// </summary>
    private ScrollView? view;

    public FieldLiftTests()
    {
        Startup.ScanScenes();
        Startup.LoadTexts();
        keyboard = Stage.Add(PXWKeyboard.Build()).GetComponent<PXWKeyboard>()!;
    }

    private static float SafeTop => Camera.ScreenUnits.Y - Theme.SafeArea.Top;

    /// <summary>
    /// Looked up at each use, so it gives the place of the keys at that moment.
    /// </summary>
    private static Rect Keys => Canvas.Widgets.OfType<KeyboardView>().Single().ScreenRect;

    // A card taller than the room above the keys: lifted to show its lowest field, it would lose its title.
    // Its fields may fill more than the view, or less.
    [Theory]
    [InlineData(0, 400)]
    [InlineData(3, 400)]
    [InlineData(5, 400)]
    [InlineData(0, 500)]
    [InlineData(5, 500)]
    public void ATallCardKeepsItsTitleAndScrollsTheFieldAboveTheKeys(int index, float viewHeight)
    {
        foreach (TextField field in fields)
            field.MinHeight = Theme.TouchHeight;
        Panel card = Show(
            new ScrollView(new Column { Children = fields }) { Width = Length.Fill, Height = viewHeight }
        );
        // Noted before the keys open, to show later that closing them restores the scroll range.
        float maxScroll = view!.MaxScroll;

        Type(fields[index]);
        // Allows one unit of rounding.
        Assert.True(fields[index].ScreenRect.Y >= Keys.Top + Gap - 1, "The keys cover the field.");
        Assert.True(fields[index].ScreenRect.Top <= view.ScreenRect.Top, "The view cuts the field off.");
        Assert.InRange(title.ScreenRect.Top, Keys.Top, SafeTop);

        keyboard.KeyboardClose(false);
        RunSeconds(1);
        // Closing has to undo the lift, the scroll range and any shift of the content, and still
        // leave the field within the view.
        Assert.Equal(Vector2.Zero, card.Offset);
        Assert.Equal(maxScroll, view.MaxScroll);
        Assert.Equal(view.Scroll, view.Content.Offset.Y, 1);
        Assert.InRange(fields[index].ScreenRect.Y, view.ScreenRect.Y, view.ScreenRect.Top);
    }

    // A small card, such as the password's, is lifted whole above the keys.
    [Fact]
    public void ASmallCardRisesToShowItsLowestField()
    {
        Show(fields[0], fields[1]);
        Type(fields[0]);
        // The upper field is the one typed in, yet the lower one is measured: the card rises far
        // enough for both.
        Assert.Equal(Keys.Top + Gap, fields[1].ScreenRect.Y, 1);
        Assert.True(title.ScreenRect.Top <= SafeTop);
    }

    // Where nothing scrolls, the field comes before the title.
    [Fact]
    public void AFieldThatNoViewCanScrollStillRisesAboveTheKeys()
    {
        // The tall widget pushes the field down, and with no scroll view the card itself has to
        // rise. The title's place is left unchecked.
        Show(new Widget { Height = 500 }, fields[0]);
        Type(fields[0]);
        Assert.Equal(Keys.Top + Gap, fields[0].ScreenRect.Y, 1);
    }

    private Panel Show(params Widget[] body)
    {
        view = body.OfType<ScrollView>().FirstOrDefault();
        var card = new Panel
        {
            Anchor = Anchor.Center,
            Width = 800,
            Children = [title, .. body],
        };
        Stage.Add(SceneCanvas.Build([card]));
        // A frame has to run before sizes and scroll ranges can be read.
        RunFrames(1);
        return card;
    }

    private void Type(TextField field)
    {
        keyboard.KeyboardOpen(field, _ => { });
        // A second lets the movement end, so that the tests measure the final places.
        RunSeconds(1);
    }
}
