namespace Halvo.Game.Engine.Props;

/// <summary>The views of the <see cref="CameraWalker"/>. They are numbers because controllers draw them from ranges.</summary>
public static class CameraMode
{
    /// <summary>Behind the ball, as the rounds ask for it.</summary>
    public const int Address = 0;

    /// <summary>The same view, as practice asks for it.</summary>
    public const int BehindBall = 1;

    public const int NearCup = 2;
    public const int Orbit = 4;
    public const int BesideCupSinking = 5;
    public const int BesideCupRising = 6;

    /// <summary>Stays high behind the ball and turns after it.</summary>
    public const int Watch = 7;

    public const int Chase = 8;

    /// <summary>As <see cref="Chase"/>; it doubles that view's chance.</summary>
    public const int SecondChase = 9;

    /// <summary>Slides along the line to the cup.</summary>
    public const int Slide = 10;

    public const int High = 11;

    /// <summary>An orbit that starts a moment late.</summary>
    public const int LateOrbit = 12;

    public const int OrbitAboveGreen = 44;
}
