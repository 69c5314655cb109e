namespace Halvo.Game.Core;

/// <summary>A part of the phone's screens that may use the back key itself, such as an open side menu.</summary>
public interface ITakesBackKey
{
    /// <returns>True if it used the key, which then goes no further.</returns>
    bool TakeBackKey();
}
