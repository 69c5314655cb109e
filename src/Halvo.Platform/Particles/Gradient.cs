namespace Halvo.Platform.Particles;

/// <summary>A colour and an opacity that each blend from key to key over the time from 0 to 1.</summary>
public sealed record Gradient((Color Value, float Time)[] Colors, (float Value, float Time)[] Alphas)
{
    public static implicit operator Gradient(Color color) => new([(color, 0)], [(color.A, 0)]);

    public Color At(float time) => Blend(Colors, time, Color.Lerp).WithAlpha(Blend(Alphas, time, Maths.Lerp));

    private static T Blend<T>((T Value, float Time)[] keys, float time, Func<T, T, float, T> mix)
    {
        int next = 0;
        while (next < keys.Length - 1 && keys[next].Time < time)
            next++;
        var (from, to) = (keys[Math.Max(next - 1, 0)], keys[next]);
        return mix(from.Value, to.Value, Maths.InverseLerp(from.Time, to.Time, time));
    }
}
