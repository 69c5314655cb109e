namespace Halvo.Game.Core;

/// <summary>Cycles a material's "_Blend": it rests at 0, rises, holds at its maximum and falls again.</summary>
public sealed class PXBlendTexture : Component
{
    private float _CurTime;

    public Material? _Mat { get; set; }

    /// <summary>Seconds of rest at 0.</summary>
    public float _BlendMinWait { get; init; }

    /// <summary>Seconds of rest at the maximum.</summary>
    public float _BlendMaxWait { get; init; }

    protected override void OnFrame()
    {
        if (_Mat is null)
            return;
        _CurTime += Clock.Delta;
        float rampSeconds = _Mat.Floats.GetValueOrDefault("_BlendTime");
        float maximum = _Mat.Floats.GetValueOrDefault("_BlendMax", 1);
        _Mat.Floats["_Blend"] = rampSeconds > 0 ? maximum * Phase(rampSeconds) / rampSeconds : 0;
    }

    /// <summary>How many seconds up the ramp the blend is.</summary>
    private float Phase(float ramp)
    {
        float period = _BlendMinWait + ramp + _BlendMaxWait + ramp;
        float time = _CurTime % period;
        return Math.Clamp(Math.Min(time - _BlendMinWait, period - time), 0, ramp);
    }
}
