/*
 * Drives the bridge between the game and the putting mat frame by frame and checks its state, the
 * events it raises and the commands it gives the sensor. The simulated mat takes strokes, button
 * presses and displacement. Wrapped around it, a scripted sensor records calls and can override
 * single answers, but it takes part only in tests that pass it on when they start. The last tests
 * cover the green speed file and the diagnostics line.
 */
using Halvo.Game.Core;
using Halvo.Game.Engine.Mat;
using Halvo.Sensor;
using Event = Halvo.Game.Core.PXInputManager.Event;
using State = Halvo.Game.Engine.Mat.PM_API.State;

namespace Halvo.Tests.Mat;

public sealed class BridgeTests : MatTest
{
    private readonly ScriptedSensor script;

    public BridgeTests() => script = ScriptedSensor.Around(Mat);

    [Fact]
    public void APuttArrivesOnceAndTheNextNeedsArming()
    {
        StartPutting();

        Assert.True(Mat.TryStroke(2.25, 1.5));
        // The first stroke uses up the mat's readiness at once; waiting a second does not bring it
        // back, only arming does.
        Assert.False(Mat.TryStroke(3, 0));
        RunSeconds(1);
        Assert.False(Mat.TryStroke(3, 0));
        RunSeconds(1);

        Assert.Equal(new sShotInfo { speed = 2.25, angle = 1.5 }, Assert.Single(Putts).shot);
        Assert.Equal(State.PuttReady, Bridge._State);
        Rearm();
        RunSeconds(1);
        // One putt was recorded before, so this shows that the refused strokes are not delivered
        // late, after arming.
        Assert.Empty(Putts);
    }

    [Fact]
    public void APuttIsNotLostWhileAnArrowIsHeld()
    {
        StartPutting();
        PC_REMOTE.Instance!.m_check_LR = true;
        Hold(Key.Left);
        RunSeconds(1);

        Mat.TryStroke(2, 0);
        RunFrames(5);

        Assert.Single(Putts);
        // The held arrow must really have been repeating, or the putt would have had nothing to
        // compete with.
        Assert.True(Count(Event.Left) > 30);
    }

    [Fact]
    public void AModeChangeSettlesFor61SensorFramesAndRefusesStrokesMeanwhile()
    {
        StartPutting(script.Sensor);
        script.Calls.Clear();

        Bridge.ChangeMode(PM_API.PreviousMode);
        // While the sensor reports no new frame, the 100 game frames do not count towards
        // settling; only the 61 after the override is cleared do.
        script.Answers["PM_SINK_FRAME"] = 0;
        RunFrames(100);
        script.Answers.Clear();
        RunFrames(61);

        Assert.Equal([20, 3], script.Commands);
        Assert.Equal([Event.IndiCatorOut], Events.Select(entry => entry.Id));
        Assert.Equal(State.PuttReady, Bridge._State);
        // After exactly 61 sensor frames a stroke is still refused; the next frame brings
        // PuttShot.
        Assert.False(Mat.TryStroke(2, 0));
        RunFrames(1);
        Assert.Equal(State.PuttShot, Bridge._State);
    }

    [Fact]
    public void AModeChangeBeforeInitialisationDoesNotSkipItAndTheSensorLearnsTheHand()
    {
        // Initialisation fails for as long as this answer stands, so the mode is asked for while
        // the bridge is still in PreInit. No command may go out then.
        script.Answers["PM_Init"] = 0;
        Stage.Add(PM_API.Build(script.Sensor));
        RunFrames(3);
        Bridge.ChangeMode(SensorCommand.GamePutt);
        RunFrames(3);
        Assert.Equal(State.PreInit, Bridge._State);
        Assert.Empty(script.Commands);

        PXSetting._Dexterity = true;
        script.Answers.Clear();
        RunUntil(() => Bridge._State == State.MatOK);
        Assert.True(Mat.IsLeftHanded);

        PXSetting._Dexterity = false;
        Bridge.ChangeMode(PM_API.PreviousMode);
        // PreviousMode leads to the putting mode requested before initialisation, so that early
        // request was remembered and not lost.
        Assert.Equal(SensorCommand.GamePutt, Mat.PM_GetCommand());
        Assert.False(Mat.IsLeftHanded);
    }

    [Fact]
    public void AMovedMatIsSearchedForAndGetsNoModeUntilItIsFound()
    {
        StartPutting(script.Sensor);
        script.Calls.Clear();

        Mat.Displace();
        RunFrames(3);
        Bridge.ChangeMode(SensorCommand.GamePutt);
        // These two commands come from the search itself; the mode requested meanwhile adds none.
        Assert.Equal([10, 0], script.Commands);
        Assert.Equal((State.FindMat, 1), (Bridge._State, PM_API.m_Moving_state));
        Assert.All(Events, entry => Assert.Equal(Event.FindMat, entry.Id));

        Mat.PutBack();
        RunFrames(2);
        Assert.Equal((State.MatOK, 0, Event.MatOK), (Bridge._State, PM_API.m_Moving_state, Events[^1].Id));
    }

    [Fact]
    public void ASensorThatLeavesItsModeIsPutBackWithinFiveSeconds()
    {
        StartPutting();
        // The command goes straight to the mat, behind the bridge's back, so the bridge still
        // believes it is ready until it checks.
        Mat.PM_Command(SensorCommand.Menu);
        RunFrames(2);
        Assert.Equal((State.PuttReady, Event.PuttReady), (Bridge._State, Events[^1].Id));

        // A tenth of a second beyond the five leaves room for the frames in which the correction
        // is made.
        RunSeconds(5.1);
        Assert.True(Mat.IsReady);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void AButtonFiresAfterHalfASecondAndOnlyTheTurnButtonsRepeat(int button, bool repeats)
    {
        StartPutting();

        Mat.PressButton(button);
        // Just short of half a second there is an indicator but no button event yet. The further
        // half second is enough for a turn button to fire more than once.
        RunSeconds(0.45);
        Assert.Equal([Event.IndiCator], Events.Select(entry => entry.Id));
        RunSeconds(0.5);
        Mat.ReleaseButton();
        RunFrames(2);

        Assert.Equal((Event.Button, button), Events[1]);
        Assert.Equal(repeats, Count(Event.Button) > 1);
        Assert.Equal(Event.IndiCatorOut, Events[^1].Id);
    }

    [Fact]
    public void ButtonsCountInMenusButNotWhileAPuttIsBeingPlayed()
    {
        StartPutting();
        Mat.TryStroke(2, 0);
        RunFrames(5);
        Mat.PressButton(3);
        RunSeconds(1);
        Assert.Equal(0, Count(Event.Button));

        // The button is still held from before, so it need not be pressed again to count once the
        // menu mode applies.
        Bridge.ChangeMode(SensorCommand.Menu);
        RunSeconds(1.45);
        Assert.Equal(1, Count(Event.Button));
    }

    [Fact]
    public void TheMatCheckFollowsAPressedButtonAndEndsWithoutOne()
    {
        FindMat();
        Bridge._State = State.MatCheck;
        Mat.PressButton(2);
        // Held down, the button keeps the check going for 200 frames, twice as long as it lasts
        // without one.
        RunFrames(200);
        Assert.NotNull(Bridge.ButtonOnImage);

        Mat.ReleaseButton();
        RunFrames(100);
        // The button disappears from the image at once, but the check itself lasts 100 frames
        // after the release and ends with the next.
        Assert.Equal((State.MatCheck, null), (Bridge._State, Bridge.ButtonOnImage));
        RunFrames(1);
        Assert.Equal(State.MatOK, Bridge._State);
    }

    private static readonly double[] BuiltInStimps = [1.915, 2.556, 3.167, 3.633, 4.222, 4.778, 5.167, 5.487];

    // The longest file read has 384 bytes: six numbers, then whatever fills it past the lines that are read.
    private static readonly string LongestGreenSpeedFile = "1\n2\n3\n4\n5\n6\n" + new string('7', 384 - 12);

    /// <summary>
    /// Each row holds the file's text, the eight steps expected and whether the file is set aside.
    /// A line that is no number leaves just its own step built in: "fast" keeps 2.556 while the 3
    /// below it still counts. Lines seven and eight are ignored.
    /// </summary>
    public static TheoryData<string, double[], bool> GreenSpeedFiles =>
        new()
        {
            { "1\n2.5\n3", [1, 2.5, 3, 3.633, 4.222, 4.778, 5.167, 5.487], false },
            { "1\nfast\n3", [1, 2.556, 3.167, 3.633, 4.222, 4.778, 5.167, 5.487], false },
            { "1\n2\n3\n4\n5\n6\n7\n8", [1, 2, 3, 4, 5, 6, 5.167, 5.487], false },
            // A file with no lines leaves every step as it is, and is kept.
            { "", BuiltInStimps, false },
            { LongestGreenSpeedFile, [1, 2, 3, 4, 5, 6, 5.167, 5.487], false },
            { LongestGreenSpeedFile + "7", BuiltInStimps, true },
        };

    [Theory]
    [MemberData(nameof(GreenSpeedFiles))]
    public void TheGreenSpeedFileReplacesUpToSixSteps(string file, double[] expected, bool setAside)
    {
        string path = Host.MapPath(GreenSpeedTables.OverrideFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, file);
        // Takes away notices that earlier work may have left, so that the count below belongs to
        // this file.
        SetAsideNotices.TakeAll();

        Assert.Equal(expected, GreenSpeedTables.LoadStimps());
        Assert.Equal(setAside, !File.Exists(path));
        Assert.Equal(setAside ? 1 : 0, SetAsideNotices.TakeAll().Count);
    }

    [Fact]
    public void TheDiagnosticsLineShowsReadingsAndSavesTheLog()
    {
        FindMat();
        SceneObject overlay = Stage.Add(RolvoDebug.Build(Bridge));
        Label line = overlay.FindFirst<Label>()!;
        RunSeconds(2.1);
        Assert.Equal("E0 G0 M:0,0,0 T0 F60", line.Text);

        overlay.GetComponent<RolvoDebug>()!.CheckSaveFlag();
        overlay.GetComponent<RolvoDebug>()!.ToggleMeasurementFlag();
        RunSeconds(2.5);
        // Saving and the mode switch were both requested; the result of the save is shown first
        // and later gives way to the mode.
        Assert.Equal("Saving Done... No 1", line.Text);
        RunSeconds(4);
        Assert.Equal("Measurement Mode", line.Text);
    }
}
