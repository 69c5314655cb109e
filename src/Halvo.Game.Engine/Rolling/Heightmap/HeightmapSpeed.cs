using Halvo.Game.Engine.Mat;

namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>A green-speed step of the heightmap model, with the factors that were tuned for it.</summary>
public readonly record struct HeightmapSpeed(int Step, double _Stimpmeter)
{
    public const int FastestStep = 7;

    public static readonly HeightmapSpeed Initial = new(PXSetting.DefaultGreenSpeed, 3.5);

    // The hint's table runs one step ahead of the launch's, which makes up for its different simulation.
    private static readonly float[] LaunchFactors = [0.802f, 0.822f, 0.842f, 0.868f, 0.883f, 0.897f, 0.918f, 0.938f];
    private static readonly float[] HintFactors = [0.822f, 0.842f, 0.868f, 0.883f, 0.897f, 0.918f, 0.938f, 0.959f];
    private static readonly float[] ProbeTunings =
    [
        0.019505f,
        0.019405f,
        0.019305f,
        0.019205f,
        0.019175f,
        0.019155f,
        0.019125f,
        0.019125f,
    ];

    /// <summary>What the rolling resistance is divided by.</summary>
    public float Smeter => (float)(0.65 + (_Stimpmeter - 2.4) / 8.4);

    public float LaunchFactor => LaunchFactors[Step];
    internal float HintFactor => HintFactors[Step];
    internal float ProbeTuning => ProbeTunings[Step];

    /// <summary>The settings offer one step more than this model has; it plays, and is labelled, as the fastest.</summary>
    public static HeightmapSpeed Of(int setting)
    {
        int step = Math.Clamp(setting, 0, FastestStep);
        return new(step, PM_API._SetGreenSpeed[step]);
    }
}
