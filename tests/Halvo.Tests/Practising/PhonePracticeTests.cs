/*
 * Drives the phone's practice scene from sensor report to booked result. The test object is itself
 * the IMatLink, so messages to the device end up in told. Putts go in through PXInputManager: Play
 * first makes the controller ready and then reports, while Report alone imitates a putt that
 * arrives at the wrong time. Results are read from the static session, the exam and the sounds
 * played.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Session;
using Halvo.Game.Modes.Shared;
using Halvo.Platform.Audio;
using Halvo.Sensor;

namespace Halvo.Tests.Practising;

/// <summary>The phone's controller on the real green, with the test in the place of the device.</summary>
public sealed class PhonePracticeTests : PracticeTest, IMatLink
{
    private readonly List<string> told = [];
    private readonly Practice practice;

    public PhonePracticeTests() =>
        practice = EnterPractice<Practice>(() =>
        {
            // The link must be in place before the scene opens, because the controller already
            // sends to it then, as told[0] shows.
            MainThreadExecutor.Init();
            (PXConfig.PX_MOBILE_APP, MatSetting.Link) = (1, this);
        });

    public byte[] ImageBuffer => [];

    private static PuttInfoHS Session => PracticeController._PuttInfoHS;

    void IMatLink.SendTestMessageToRouter(string msg) => told.Add(msg);

    [Fact]
    public void EachPuttIsTakenOnlyWhenReadyAndBookedOnce()
    {
        // No PuttShot came before this report, so the controller is not ready and drops it.
        Report(Putt(1.9));
        Assert.Equal(0, Session.ballCount);

        Play(Putt(1.9));
        // This one arrives while the first putt is rolling and must not be booked either.
        Report(Putt(5));
        RunUntil(() => !practice.Putt.IsRolling);
        // A rattle in the cup, and a menu that is confirmed during the pause.
        practice.Green.Cup.InTrigger.OnTriggerEnter(practice.Green.Cup.Range);
        practice.OnOKPractice();
        RunSeconds(5);
        Assert.Equal((1, 1, 3), (Session.ballCount, Session.BallInHoleCount, Session.Average(PuttInfoHS.Distance)));

        Play(Putt(1.9));
        RunUntil(() => !practice.Putt.IsUnderWay);
        Assert.Equal(2, Session.BallInHoleCount);

        practice.OnExitPractice();
        RunSeconds(0.5);
        Assert.Equal("setDexterityRight", told[0]);
        // The last two messages are compared as a run, so anything sent between or after them
        // would fail the test.
        Assert.Equal(["PM_API_MatchBegin", "PM_API_MatchEnded"], told[^2..]);
    }

    [Fact]
    public void ALostExamPuttIsPlayedAgainAtTheSameCup()
    {
        practice.OnExamPracticeStart();
        Vector3 cup = practice.Green.Cup.Position;

        Play(Putt(2));
        // The ball is put far away, and the putt is still unfinished after the wait. The session
        // has counted it, but the exam has not: 30 putts are left until the next one ends
        // normally.
        practice.Green.Ball.PlaceAt(new(60, 0, 0));
        RunSeconds(31);

        Assert.Equal((30, 1, cup), (practice.Exam.PuttsLeft, Session.ballCount, practice.Green.Cup.Position));
        Play(Putt(0.5));
        RunUntil(() => practice.Exam.PuttsLeft == 29);
    }

    [Fact]
    public void TheMetronomeTicksOnlyWhileTheBallIsReady()
    {
        int ticks = 0;
        PXPracticeSetting._Tempo = 8;
        Sound.Played += Count;
        RunSeconds(3);
        // PuttShot is the code after which the controller takes putts, and PuttReady ends that
        // state. The ticks are 1.4 s apart, and 4.4 s hold three of them, the first coming after a
        // full interval.
        PXInputManager.Instance!.Post(InputCode.PuttShot);
        RunSeconds(3 * 1.4 + 0.2);
        PXInputManager.Instance.Post(InputCode.PuttReady);
        RunSeconds(3);
        // Sound.Played is static, so a handler left on it would outlive the test.
        Sound.Played -= Count;

        Assert.Equal(3, ticks);

        void Count(Voice voice) => ticks += voice.Clip.Name == "Metronome" ? 1 : 0;
    }

    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.55f, false)]
    public void APuttThatStopsWithinHalfAMetreIsCalledGood(float miss, bool called)
    {
        var sounds = new List<string>();
        Stage.Add(PXSoundManager.Build());
        Sound.Played += Note;
        Play(Putt(0.3));
        // The ball is moved to a known miss from the cup, one radius up so that it lies on the
        // green. 0.45 and 0.55 stand on either side of the half metre.
        practice.Green.Ball.PlaceAt(practice.Green.Cup.Position + new Vector3(miss, Putting.BallRadius, 0));
        RunUntil(() => !practice.Putt.IsUnderWay);
        Sound.Played -= Note;

        Assert.Equal(called, sounds.Contains("good"));
        Assert.DoesNotContain("perfect", sounds);

        void Note(Voice voice) => sounds.Add(voice.Clip.Name);
    }

    [Fact]
    public void ToTheSameCupThePreviousPuttsLineStaysBesideTheNext()
    {
        PXPracticeSetting._PuttLine = 1;
        Play(Putt(1.5));
        RunSeconds(0.5);
        Assert.Equal(1, DrawnLines());
        RunUntil(() => !practice.Putt.IsUnderWay);
        Assert.Equal(1, DrawnLines());

        // The other angle and speed give the second line a course of its own. EnterPractice has
        // fixed the cup, which is what lets the old line stay.
        Play(Putt(1.2, angle: 3));
        RunSeconds(0.5);
        Assert.Equal(2, DrawnLines());

        static int DrawnLines() =>
            Stage.FindComponents<LineRenderer>().Count(line => line.Object is PuttTrace { IsDrawn: true });
    }

    private static void Report(sPuttResult putt)
    {
        PXInputManager.Instance!.Post(putt);
        RunFrames(3);
    }

    /// <summary>
    /// Waits until the controller can take a putt, which after an earlier putt may need many
    /// frames; reporting sooner would lose it.
    /// </summary>
    private void Play(sPuttResult putt)
    {
        PXInputManager.Instance!.Post(InputCode.PuttShot);
        RunUntil(() => practice.CanTakePutt);
        Report(putt);
    }
}
