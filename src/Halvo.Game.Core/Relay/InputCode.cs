/*
 * Numbers the inputs that PXInputManager keeps in its mailbox and turns into events; None stands
 * for an empty mailbox and delivers nothing.
 */
namespace Halvo.Game.Core;

/// <summary>The codes of the input relay's mailbox. A device sends the same numbers to a phone.</summary>
public static class InputCode
{
    public const int None = 0;

    public const int Menu = 1;
    public const int Left = 2;
    public const int Right = 3;
    public const int Up = 4;
    public const int Down = 5;
    public const int Hint = 7;
    public const int Select = 10;
    public const int Mute = 11;
    public const int Back = 12;
    public const int Mobile = 13;
    public const int Stat = 50;
    public const int Power = 100;

    public const int FindMat = 101;
    public const int MatOK = 102;
    public const int MatCheck = 103;
    public const int MouseInput = 104;
    /// <summary>
    /// Delivered only with a button number from 1 to 4; with any other it is dropped.
    /// </summary>
    public const int Button = 105;
    public const int PuttReady = 106;
    public const int PuttShot = 107;
    /// <summary>
    /// While this waits, PostKey drops key codes rather than replace it.
    /// </summary>
    public const int PuttResult = 108;
    public const int IndiCator = 109;
    public const int IndiCatorOut = 110;
}
