namespace Halvo.Game.Engine.Course;

/// <summary>The hole that is played at each position of a round: in the four seasons, and on a chosen course.</summary>
public static class HoleOrders
{
    public static readonly int[] Spring = [1, 2, 3, 4, 5, 6, 7, 8, 9];
    public static readonly int[] Summer = [9, 3, 1, 7, 8, 5, 2, 6, 4];
    public static readonly int[] Fall = [4, 7, 2, 9, 3, 8, 5, 1, 6];
    public static readonly int[] Winter = [2, 6, 3, 7, 1, 9, 4, 8, 5];
    public static readonly int[] Chosen = [1, 2, 4, 5, 6, 7, 8, 9, 3];
}
