/*
 * Plays strokes by key and by pointer and checks the speed that StrokePanel shows and the putt
 * that comes out of the simulated mat. A stroke begins with Space or a press, grows while held and
 * fires on release; the panel then hands it to the mat, and the bridge and relay of MatTest bring
 * it back as an entry of Putts. Taker stands for the scene: its flags say whether a putt is
 * possible, and it notes whether Space got past the panel. Tests run a few frames after a release,
 * because the putt takes that long to arrive.
 */
using Halvo.Desktop.Windowing;
using Halvo.Game;
using Halvo.Game.Core;
using Halvo.Game.Engine.Mat.Stroke;
using Event = Halvo.Game.Core.PXInputManager.Event;

namespace Halvo.Tests.Mat;

public sealed class StrokeTests : MatTest
{
    /// <summary>
    /// Field initializers run before the base constructors, so the taker is spawned before MatTest
    /// adds the remote and the relay.
    /// </summary>
    private readonly Taker taker = Spawn(new Taker());
    private readonly StrokePanel panel;

    public StrokeTests()
    {
        Startup.LoadTexts();
        panel = Stage.Add(StrokePanel.Build(Mat)).GetComponent<StrokePanel>()!;
        StartPutting();
    }

    /// <summary>
    /// Found by its font size: a second label of the title's size would make Single throw.
    /// </summary>
    private Label SpeedLabel => panel.Object.FindAll<Label>().Single(label => label.Style.Size == Theme.Title.Size);
    private double ShownSpeed => double.Parse(SpeedLabel.Text);

    // At 12 frames a second each frame adds 0.075 m/s, and the putt is still the speed on show when Space is let go.
    [Theory]
    [InlineData(60)]
    [InlineData(12)]
    public void SpaceRaisesTheSpeedByTheClockAndPuttsTheSpeedOnShow(int frameRate)
    {
        Hold(Key.Space);
        for (int frame = 0; frame < 2 * frameRate; frame++)
            MainLoop.RunFrame(1.0 / frameRate);
        double shown = ShownSpeed;
        Hold(Key.Space, down: false);
        MainLoop.RunFrame(1.0 / frameRate);
        RunFrames(5);

        // Two seconds at 0.9 m/s per second give 1.8 at either frame rate: 24 frames of 0.075 or
        // 120 of 0.015.
        Assert.Equal((1.8, 1.8, 0), (shown, Assert.Single(Putts).shot.speed, Putts[0].shot.angle));
        Assert.False(taker.SawSpace);
    }

    // A quarter of the window's height is 180 UI units in any window: the same gesture on the screen is the same putt.
    [Theory]
    [InlineData(1280, 720, 60)]
    [InlineData(1280, 720, 12)]
    [InlineData(1920, 1080, 60)]
    [InlineData(1920, 1080, 12)]
    [InlineData(2560, 1200, 30)]
    public void ADragIsMeasuredInAShareOfTheWindowsHeightAtAnyFrameRate(int width, int height, int frameRate)
    {
        Viewport viewport = Viewport.Within(width, height);
        // Ten steps of 0.025 lead from 0.3 to 0.55 of the height. Steps are set in pixels inside
        // the viewport and turned into units, so bars around the picture don't count.
        float top = viewport.Y + viewport.Height * 0.3f;
        for (int step = 0; step <= 10; step++)
        {
            Vector2 pixel = new(width / 2f, top + step * viewport.Height * 0.025f);
            Input.Enqueue(new InputEvent.PointerMoved(viewport.ToUnits(pixel)));
            if (step == 0)
                Input.Enqueue(new InputEvent.PointerChanged(true));
            MainLoop.RunFrame(1.0 / frameRate);
        }
        Input.Enqueue(new InputEvent.PointerChanged(false));
        RunFrames(5);

        Assert.Equal(2.45, Assert.Single(Putts).shot.speed);
    }

    [Fact]
    public void ANewSessionStartsWithAnEmptyMeterAndNotTheLastStrokeOfTheOneBefore()
    {
        Hold(Key.Space);
        RunFrames(30);
        Hold(Key.Space, down: false);
        RunFrames(5);
        Assert.NotEqual(0, ShownSpeed);

        taker.Object.Destroy();
        // The panel needs to see a frame without a taker before the new one comes.
        RunFrames(2);
        Spawn(new Taker());
        RunFrames(2);

        Assert.Equal(0, ShownSpeed);
    }

    [Fact]
    public void ADragReachesEverySpeedInFineStepsAndItsDriftTurnsTheBall()
    {
        PointAt(600, 600, down: true);
        double last = 0;
        for (int y = 570; y > 200; y--)
        {
            PointAt(600, y);
            // The first reading comes after 30 units and may jump to 0.3. From then on one unit
            // adds at most 0.041 and never takes speed away, up to the cap of 7.
            Assert.InRange(ShownSpeed - last, 0, last == 0 ? 0.3 : 0.041);
            last = ShownSpeed;
        }
        Assert.Equal(7, last);

        // The speed follows the pull at release and not its furthest point: 600 - 420 = 180 units
        // give 2.45 again. The 48 units of drift to the left give the angle 1.2.
        PointAt(552, 420, down: false);
        RunFrames(5);
        Assert.Equal((2.45, 1.2), (Assert.Single(Putts).shot.speed, Putts[0].shot.angle));
    }

    [Fact]
    public void ADragThatRunsOutOfScreenGoesOnAtTheEdge()
    {
        PointAt(640, 100, down: true);
        PointAt(640, 0);
        RunSeconds(2);
        PointAt(640, 20);
        double reached = ShownSpeed;
        RunSeconds(1);

        // A pull of 180 units gives only 2.45, so the 100 units down to the edge can't pass 3
        // alone; the rest is gained while the pointer waits there. Moving back to 20 stops the
        // gain.
        Assert.True(reached > 3);
        Assert.Equal(reached, ShownSpeed);
    }

    [Fact]
    public void AClickATapAndACancelledStrokePuttNothing()
    {
        // Four units are too short for a stroke, and so is a tap of Space.
        PointAt(600, 400, down: true);
        PointAt(600, 396, down: false);
        Press(Key.Space);
        Hold(Key.Space);
        RunSeconds(1);
        // Escape drops the stroke and is used up by it: no Back is posted, and letting go of Space
        // afterwards fires nothing.
        Press(Key.Escape);
        Hold(Key.Space, down: false);
        RunSeconds(1);

        Assert.Empty(Putts);
        Assert.Equal((StrokePhase.Ready, 0), (panel.Phase, Count(Event.Back)));
    }

    [Fact]
    public void ADragTowardTheHoleSaysWhichWayToPullAndPuttsNothing()
    {
        // A rising y leads toward the hole. 120 units that way bring the hint, while the 20 units
        // further down are passed over.
        PointAt(600, 300, down: true);
        PointAt(600, 420);
        PointAt(600, 420, down: false);
        Assert.Equal(StrokePhase.Backwards, panel.Phase);
        Assert.Contains(
            panel.Object.FindAll<Label>(),
            label => label is { Text: "Drag back, toward you", IsVisible: true }
        );

        // A slip of the hand is not told off.
        RunSeconds(2.5);
        PointAt(600, 300, down: true);
        PointAt(600, 320, down: false);
        Assert.Empty(Putts);
        Assert.Equal(StrokePhase.Ready, panel.Phase);
    }

    [Fact]
    public void AStrokeBegunTooEarlyIsRefusedAndNeverFires()
    {
        taker.CanTakePutt = false;
        Hold(Key.Space);
        RunSeconds(0.5);
        // Readiness counts at the moment the stroke begins; gaining it halfway doesn't revive a
        // refused one.
        taker.CanTakePutt = true;
        RunSeconds(1);
        Hold(Key.Space, down: false);
        RunFrames(5);
        Assert.Equal(StrokePhase.Refused, panel.Phase);
        Assert.Contains(panel.Object.FindAll<Label>(), label => label is { Text: "Not ready", IsVisible: true });

        RunSeconds(2);
        Assert.Empty(Putts);
        Assert.Equal(StrokePhase.Ready, panel.Phase);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMenuOrAPopupHidesThePanelAndDropsTheStroke(bool popup)
    {
        Hold(Key.Space);
        RunSeconds(1);
        // Each run has one cause only: either a modal popup while the player stays on the green,
        // or leaving the green under a cover that isn't modal.
        taker.IsOnGreen = popup;
        SceneObject cover = Stage.Add(new Canvas { Children = [new Widget { IsModal = popup }] });
        RunSeconds(0.5);
        Assert.False(SpeedLabel.IsVisible);

        taker.IsOnGreen = true;
        cover.Destroy();
        RunSeconds(0.5);
        // Space has been held all along, but the stroke was dropped when the panel hid, so this
        // release must not putt.
        Hold(Key.Space, down: false);
        RunFrames(5);
        Assert.True(SpeedLabel.IsVisible);
        Assert.Empty(Putts);
    }

    // The score card that replaces the green comes at once; the panel must not show through it while it eases out.
    [Fact]
    public void LeavingTheGreenTakesThePanelAwayInTheSameFrame()
    {
        RunSeconds(0.5);
        taker.IsOnGreen = false;
        RunFrames(1);
        Assert.False(SpeedLabel.IsVisible);
    }

    [Fact]
    public void APlayerWhoIsDoneWithTheHoleSeesNoPanelAndKeepsSpaceForTheGame()
    {
        taker.HasPuttsLeft = false;
        RunSeconds(1);
        Hold(Key.Space);
        RunFrames(2);

        Assert.False(SpeedLabel.IsVisible);
        // Without putts left the panel leaves Space in the input for others to read.
        Assert.True(taker.SawSpace);
    }

    [Fact]
    public void WithYardsThePanelShowsMphButTheMatMeasuresMetres()
    {
        PXSetting._DistanceSetting = PXSetting.Yards;
        PointAt(600, 600, down: true);
        PointAt(600, 420, down: false);
        RunFrames(5);

        // 2.45 m/s times 2.237 is 5.48 mph: the unit changes the label and not the putt.
        Assert.Equal((5.48, 2.45), (ShownSpeed, Assert.Single(Putts).shot.speed));
    }

    private static void PointAt(float x, float y, bool? down = null)
    {
        // The move goes first, so a press or release takes place at the new point. The frame makes
        // the panel act on it before the next call.
        Input.Enqueue(new InputEvent.PointerMoved(new(x, y)));
        if (down is { } pressed)
            Input.Enqueue(new InputEvent.PointerChanged(pressed));
        RunFrames(1);
    }

    private sealed class Taker : Component, IPuttTaker
    {
        public bool IsOnGreen { get; set; } = true;
        public bool CanTakePutt { get; set; } = true;
        public bool HasPuttsLeft { get; set; } = true;
        public bool SawSpace { get; private set; }

        /// <summary>
        /// Latches, so that a single frame in which Space got through is still known at the end.
        /// </summary>
        protected override void OnFrame() => SawSpace |= Input.Pressed(Key.Space) || Input.IsDown(Key.Space);
    }
}
