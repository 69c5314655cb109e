/*
 * Describes settings as rows of delegates, so that a menu can list, read and store values without
 * knowing where they are kept. Texts and current values are read from the settings whenever a
 * row's delegates run, and a choice goes straight to a setter. Menu and row exchange only list
 * indexes, so the order of a row's texts must match what its Current returns and its Choose
 * accepts. The two tilt rows share Tilts, TiltIndex and ChooseTilt, which fold a mode and a step
 * into one index.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Settings;

namespace Halvo.Game.Modes.Shared;

/// <summary>Every setting that a set-up panel or an in-scene menu can offer. A choice is stored at once.</summary>
public static class SettingRows
{
    private const string Keys = "Mobile.Practice.Setting.";
    /// <summary>
    /// Steps 0 to 8, the second index into the table of speed texts; the first index is the
    /// distance setting.
    /// </summary>
    private const int GreenSpeeds = 9;
    /// <summary>
    /// Steps run from 0 to Steps - 1, so this index lies one past the last real step and cannot
    /// collide with one.
    /// </summary>
    private const int RandomTilt = GreenTilt.Steps;

    /// <summary>The speed that the ball rolls on.</summary>
    public static readonly SettingRow GreenSpeed = new(
        Keys + "GreenSpeed.Category",
        () =>
            Enumerable.Range(0, GreenSpeeds).Select(step => PM_API._SetGreenSpeedStr[PXSetting._DistanceSetting, step]),
        () => PXSetting._GreenSpeed,
        PXPracticeSetting.SetGreenSpeed
    );

    /// <summary>The speed that the ball will roll on once a set-up panel is confirmed.</summary>
    public static readonly SettingRow NextGreenSpeed = GreenSpeed with
    {
        Current = () => PXPracticeSetting._GreenSpeed,
    };

    public static readonly SettingRow PracticeGreen = new(
        Keys + "PracticeGreen.Category",
        () => Named("PracticeGreen", 3),
        () => PXPracticeSetting._SelectedPractice,
        PXPracticeSetting.SetSelectedPractice
    );

    /// <summary>
    /// The stored mode is offset by DistanceMode.Fixed: index 0 is Fixed itself, index 1 the mode
    /// after it. Reading subtracts the offset and choosing adds it back, so both must change
    /// together.
    /// </summary>
    public static readonly SettingRow Distance = new(
        Keys + "DistMode.Category",
        () => Named("DistMode", 3),
        () => PXPracticeSetting._Distance - (int)DistanceMode.Fixed,
        index => PXPracticeSetting.SetDistance(index + (int)DistanceMode.Fixed)
    );

    /// <summary>
    /// What is stored is a place in the ladder, not a distance.
    /// </summary>
    public static readonly SettingRow MaxDistance = new(
        Keys + "MaxDist.Category0",
        Ladder,
        () => PXPracticeSetting._DistanceSetting,
        PXPracticeSetting.SetDistanceSetting
    );

    public static readonly SettingRow MinDistance = new(
        Keys + "MaxDist.Category2",
        Ladder,
        () => PXPracticeSetting._MinDistanceSetting,
        PXPracticeSetting.SetMinDistanceSetting
    )
    {
        Applies = () => PXPracticeSetting._Distance != (int)DistanceMode.Fixed,
    };

    /// <summary>Listed from downhill to uphill, so that the arrow to the right climbs; the steps run the other way.</summary>
    public static readonly SettingRow Slope = new(
        Keys + "Slope.Category",
        () => Tilts(degrees => $"{degrees:+0.0;-0.0;0}", climbing: true),
        () => Climbing(TiltIndex(PXPracticeSetting._Slope, PXPracticeSetting._SlopeVAR)),
        index =>
        {
            // The menu's index counts in climbing order, so it is turned back into a step before
            // it is stored; Current does the reverse.
            ChooseTilt(Climbing(index), PXSettingActive.SetSlope, PXSettingActive.SetSlopeVAR);
            // Runs last, once the new tilt has been handed to the setters.
            PXPracticeSetting.UpdateDistancebasedonSlope();
        }
    );

    /// <summary>
    /// The sign becomes a word: with 1.5 degrees the text is Data0 and "1.5", with -1.5 it is Data1
    /// and "1.5".
    /// </summary>
    public static readonly SettingRow Slant = new(
        Keys + "Slant.Category",
        () =>
            Tilts(degrees =>
                degrees == 0 ? "0" : $"{Texts.Get($"{Keys}Slant.Data{(degrees > 0 ? 0 : 1)}")} {Math.Abs(degrees):F1}"
            ),
        () => TiltIndex(PXPracticeSetting._Slant, PXPracticeSetting._SlantVAR),
        index => ChooseTilt(index, PXSettingActive.SetSlant, PXSettingActive.SetSlantVAR)
    );

    /// <summary>
    /// Must stay above ExamCamera, as GreenSpeed must above NextGreenSpeed: static fields are
    /// initialised in textual order, and a "with" copy of a row that is still null would throw.
    /// </summary>
    public static readonly SettingRow Camera = new(
        Keys + "CamWork.Category",
        () => Named("CamWork", 2),
        () => PXPracticeSetting._CAMMode,
        PXSettingActive.SetCAMMode
    );

    /// <summary>The same choice, as the exam's menu names it.</summary>
    public static readonly SettingRow ExamCamera = Camera with
    {
        Choices = () => [Texts.Get("Putt location"), Texts.Get("Animation")],
    };

    public static readonly SettingRow PuttLine = new(
        Keys + "BallTail.Category",
        () => [Texts.Get("Setting.Off"), Texts.Get("Setting.On")],
        () => PXPracticeSetting._PuttLine,
        PXSettingActive.SetPuttLine
    );

    /// <summary>
    /// The stored tempo is the list index itself: 0 is off, and 1 to SlowestTempo are shown as
    /// seconds. "Off" must therefore stay first.
    /// </summary>
    public static readonly SettingRow Tempo = new(
        Keys + "Tempo.Category",
        () =>
            [
                Texts.Get("Setting.Off"),
                .. Enumerable
                    .Range(1, Metronome.SlowestTempo)
                    .Select(tempo => $"{Metronome.ConvertPracticeSettingTempoToSeconds(tempo):F1}s"),
            ],
        () => PXPracticeSetting._Tempo,
        PXSettingActive.SetTempoValue
    );

    /// <summary>
    /// The setting is a flag, true for the normal hole, which is listed first; hence true reads as
    /// 0 and index 0 writes true.
    /// </summary>
    public static readonly SettingRow HoleSize = new(
        "Setting.HoleSize",
        () => Units.IsFeet ? ["4.25in", "5.90in"] : ["108mm", "150mm"],
        () => PXSetting._HoleSize ? 0 : 1,
        index => PXSettingActive.SetHoleSize(normal: index == 0)
    );

    /// <summary>How the putts of this build's practice are laid out and shown.</summary>
    public static SettingRow[] OfPractice =>
        PXConfig.IsPhone
            ? [Distance, MaxDistance, MinDistance, Slope, Slant, Camera, PuttLine, Tempo]
            : [Distance, MaxDistance, Slope, Slant, Camera, PuttLine];

    /// <summary>
    /// The keys end in Data0 to Data(count - 1), so the count must match the texts that exist for
    /// the list.
    /// </summary>
    private static IEnumerable<string> Named(string list, int count) =>
        Enumerable.Range(0, count).Select(index => Texts.Get($"{Keys}{list}.Data{index}"));

    private static IEnumerable<string> Ladder() =>
        DistanceLimits.Ladder(PXSetting._DistanceSetting).Select(distance => $"{distance}{Units.DistanceUnit}");

    // One list holds a tilt's switch and its step: level switches it off, and the TV adds "Random" at the end.
    private static IEnumerable<string> Tilts(Func<float, string> text, bool climbing = false)
    {
        IEnumerable<string> steps = Enumerable
            .Range(0, GreenTilt.Steps)
            .Select(index => GreenTilt.Degrees(climbing ? Climbing(index) : index))
            .Select(text);
        // The word is borrowed from the distance modes. Appended after the steps, it lands on
        // index RandomTilt.
        return PXConfig.IsPhone ? steps : steps.Append(Texts.Get(Keys + "DistMode.Data1"));
    }

    // Turns a place in the climbing list into a step and back; "Random" stays last.
    private static int Climbing(int index) => index < GreenTilt.Steps ? GreenTilt.Steps - 1 - index : index;

    /// <summary>
    /// A phone's list has no "Random" entry, so there the step is used directly. Elsewhere the step
    /// counts only in ByStep mode; any mode but ByStep and AtRandom shows as level.
    /// </summary>
    private static int TiltIndex(int mode, int step) =>
        PXConfig.IsPhone || mode == GreenTilt.ByStep ? step
        : mode == GreenTilt.AtRandom ? RandomTilt
        : GreenTilt.LevelStep;

    private static void ChooseTilt(int index, Action<int> setMode, Action<int> setStep)
    {
        // These two choices are told apart by the mode alone, so the step setter is not called;
        // RandomTilt is no step and must not reach it.
        if (index is GreenTilt.LevelStep or RandomTilt)
        {
            setMode(index == RandomTilt ? GreenTilt.AtRandom : GreenTilt.Off);
            return;
        }
        setMode(GreenTilt.ByStep);
        setStep(index);
    }
}
