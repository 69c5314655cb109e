/*
 * Tells ReadyIndicator which prompt and which mark to show.
 */
namespace Halvo.Game.Modes.Practice.Display;

public enum Readiness
{
    Waiting,
    Ready,
    Putted,
}
