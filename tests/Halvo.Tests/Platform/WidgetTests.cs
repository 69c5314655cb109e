/*
 * Checks the widget library by what can be observed from outside: rectangles, text widths, focus,
 * key events and drawn pixels. Tests that need a scene hand their widgets to Show, which puts them
 * on a Canvas and runs one frame, so that positions and focus exist before they are asserted.
 * Input is queued by Press, Click or Input.Enqueue and takes effect while frames run. Stage, Input
 * and Focus are static, so the steps within a test build on the state that the earlier steps left.
 */
using SkiaSharp;

namespace Halvo.Tests.Platform;

public class WidgetTests : StageTest
{
    [Fact]
    public void AnchorsFlowsAndSharesPlaceWidgetsWithYUp()
    {
        var fixedCell = new Widget { Width = 100, Height = 20 };
        var shared = new Widget { Width = Length.Share(3), Height = Length.Fill };
        Show(
            new Row
            {
                Anchor = Anchor.BottomRight,
                Offset = new(-10, 30),
                Width = 540,
                Height = 60,
                Padding = 10,
                Spacing = 10,
                Children =
                [
                    fixedCell,
                    new Widget { Width = Length.Fill },
                    new Widget { Width = 999, Active = false },
                    shared,
                ],
            }
        );
        // The row spans x 730 to 1270 and y 30 to 90. Padding leaves 520 by 40, and two gaps of 10
        // and the fixed 100 leave 400 to divide. Fill counts as one share beside Share(3), so they
        // get 100 and 300, and the last cell starts at 740 + 100 + 10 + 100 + 10 = 960. The
        // inactive widget takes neither width nor a gap. The fixed cell is centred in height: 40 +
        // (40 - 20) / 2 = 50.
        Assert.Equal(new Rect(740, 50, 100, 20), fixedCell.ScreenRect);
        Assert.Equal(new Rect(960, 40, 300, 40), shared.ScreenRect);
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog")]
    [InlineData("퍼팅 연습을 시작하려면 공을 매트 위에 놓으세요")]
    [InlineData("ボールをマットの上に置いて、パットを始めましょう。")]
    [InlineData("请把球放在垫子上，然后开始推杆练习，祝你好运。")]
    public void LongTextWrapsOrSaysThatItIsCutOff(string text)
    {
        var wrapped = new Label(text) { Wraps = true };
        var single = new Label(text);
        Show(new Column { Width = 200, Children = [wrapped, single] });
        // The single line gives the height of one line, so twice that means at least one break.
        // The Japanese and Chinese texts have no spaces, so they must break between characters.
        Assert.True(wrapped.Size.Y >= 2 * single.Size.Y);
        Assert.False(wrapped.IsCutOff);
        Assert.True(single.IsCutOff);
    }

    [Fact]
    public void FiguresAreOfEqualWidthAndTagsTakeNoRoom()
    {
        float width = new TextLayout("4080", Theme.Body).Width;
        // Equal widths for "4080" and "1111" keep a changing number from shifting what stands
        // beside it.
        Assert.Equal(width, new TextLayout("1111", Theme.Body).Width, 0.1);
        Assert.Equal(width, new TextLayout("<color=#FF0000>40</color>80", Theme.Body).Width, 0.1);
    }

    [Fact]
    public void ArrowsFollowLinksAndOtherwiseTheNearestUsableControl()
    {
        Button[] cells = [.. Enumerable.Range(0, 6).Select(i => new Button { Text = $"{i}" })];
        Show(
            new Grid
            {
                Columns = 3,
                ReadsKeys = true,
                Children = cells,
            }
        );
        cells[1].Interactable = false;
        cells[5].RightLink = cells[0];

        // The cells lie as 0 1 2 over 3 4 5, and each press starts from where the last one ended.
        // Nothing lies to the right of cell 5, so the last step can reach cell 0 only through
        // RightLink.
        foreach (
            (Key key, int expected) in new[]
            {
                (Key.Up, 0),
                (Key.Down, 3),
                (Key.Right, 4),
                (Key.Right, 5),
                (Key.Right, 0),
            }
        )
        {
            Press(key);
            Assert.Same(cells[expected], Focus.Selected);
        }
    }

    [Fact]
    public void AModalWindowTakesFocusKeysAndPointerAndGivesTheFocusBack()
    {
        int presses = 0;
        int seenElsewhere = 0;
        var opener = new Button { Text = "Open", Clicked = () => presses++ };
        var window = new Panel
        {
            Anchor = Anchor.Center,
            IsModal = true,
            ReadsKeys = true,
            Active = false,
        };
        Button close = window.Add(
            new Button
            {
                Text = "Close",
                IsBack = true,
                Clicked = () => window.Active = false,
            }
        );
        Show(new Row { Children = [new Button(), opener] }, window);
        // The hook stands for game code that polls the keyboard; it counts the frames in which
        // Escape reaches it.
        Spawn(new Hooks { EachFrame = () => seenElsewhere += Input.Pressed(Key.Escape) ? 1 : 0 });

        Click(opener);
        window.Active = true;
        // The same click that raised presses to 1 must now do nothing, because the open window is
        // modal. Focus has moved to its only button.
        Click(opener);
        Assert.Equal(1, presses);
        Assert.Same(close, Focus.Selected);

        // Escape works the IsBack button, which deactivates the window. The focus returns to the
        // opener, and the hook must not have seen the key.
        Press(Key.Escape);
        Assert.Same(opener, Focus.Selected);
        Assert.Equal(0, seenElsewhere);
    }

    [Fact]
    public void TypingIntoAMaskedFieldShowsStarsAndWorksNoOtherKey()
    {
        bool seenElsewhere = false;
        var field = new TextField { Masked = true };
        Show(field);
        Spawn(new Hooks { EachFrame = () => seenElsewhere |= Input.IsDown(Key.Digit1) });

        // The key goes down and is not released, so the hook would see it in any of the five
        // frames if the field let it through.
        Input.Enqueue(new InputEvent.KeyChanged(Key.Digit1, Down: true));
        // The backspace is part of the typed text and removes the b, which leaves "1a" and
        // therefore two stars.
        Input.Enqueue(new InputEvent.Typed("1ab\b"));
        RunFrames(5);
        Assert.Equal("1a", field.Text);
        Assert.Equal(["**"], field.FindAll<Label>().Where(label => label.IsActiveInScene).Select(label => label.Text));
        Assert.False(seenElsewhere);
    }

    [Fact]
    public void AScrollViewFollowsTheFocus()
    {
        Button[] items = [.. Enumerable.Range(0, 20).Select(i => new Button { Text = $"{i}" })];
        Show(new ScrollView(new Column { Children = items }) { Height = 200 });
        items[15].Select();
        // The view is given a second to scroll before visibility is asserted.
        RunSeconds(1);
        Assert.True(items[15].IsVisible);
        Assert.False(items[0].IsVisible);
    }

    [Fact]
    public void RedrawingOnlyWhatChangedGivesTheSamePictureAsRedrawingAll()
    {
        var label = new Label("12");
        var button = new Button { Text = "Go" };
        var panel = new Panel { Children = [label, button, new Button { Text = "Stop" }] };
        var backdrop = new Backdrop();
        Show(panel, backdrop, new Label("Above") { Anchor = Anchor.Center });
        using var layer = new UiLayer(640, 360);
        layer.Redraw();
        // Redraw returns the regions it painted, so a second call with no change between must
        // return none.
        Assert.Empty(layer.Redraw());
        label.Text = "13";
        // One changed figure may repaint only one narrow region, not the whole label's panel or
        // the layer.
        Assert.InRange(Assert.Single(layer.Redraw()).Width, 1, 40);

        // The changes add up on one layer, so their order matters: hiding the panel comes last, as
        // the steps before it need it visible.
        Action[] changes =
        [
            () => label.Text = "A much longer text",
            () => Focus.Move(Direction.Down),
            () => panel.Offset = new(40, -30),
            () => panel.Opacity = 0.5f,
            backdrop.FadeIn,
            button.Destroy,
            backdrop.FadeOut,
            () => panel.Active = false,
        ];
        foreach (Action change in changes)
        {
            change();
            RunSeconds(0.5);
            layer.Redraw();
            // A new layer has no earlier picture to reuse, so its first Redraw paints all and
            // serves as the reference. Half a second has passed by then, for changes that run over
            // time.
            using var fresh = new UiLayer(640, 360);
            fresh.Redraw();
            Assert.InRange(LargestDifference(layer.Bitmap, fresh.Bitmap), 0, 2);
        }
    }

    /// <summary>
    /// Gives the largest gap between two bytes at the same place. Zip would stop at the shorter
    /// picture, so both must have the same size; the subtraction is done in int and cannot wrap.
    /// </summary>
    private static int LargestDifference(SKBitmap a, SKBitmap b) =>
        a.Bytes.Zip(b.Bytes, (x, y) => Math.Abs(x - y)).Max();

    private static void Show(params Widget[] widgets)
    {
        Stage.Add(new Canvas { Children = widgets });
        RunFrames(1);
    }

    /// <summary>
    /// Needs a widget that has been laid out, as it aims at the centre of ScreenRect. The move must
    /// come before the press, or the press would land where the pointer was before.
    /// </summary>
    private static void Click(Widget widget)
    {
        Input.Enqueue(new InputEvent.PointerMoved(widget.ScreenRect.Center));
        Input.Enqueue(new InputEvent.PointerChanged(Down: true));
        Input.Enqueue(new InputEvent.PointerChanged(Down: false));
        RunFrames(3);
    }
}
