/*
 * Builds vector icons for the practice screens once, each from a name and path data, for the
 * widgets to share.
 */
namespace Halvo.Game.Modes.Practice.Display;

internal static class PracticeIcons
{
    public static readonly Sprite Exam = Sprite.Icon("exam", "M4 4v16h16M8.5 16v-4.5M13 16V7.5M17.5 16v-6.5");
    public static readonly Sprite Hint = Sprite.Icon("hint", "M9.5 17v-1.5a6 6 0 1 1 5 0V17zM10 20.5h4");
    public static readonly Sprite Ring = Sprite.Icon("ring", "M12 5a7 7 0 1 0 0 14a7 7 0 1 0 0-14z");
}
