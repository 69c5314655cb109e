namespace Halvo.Game.Modes.Round.Strokes;

/// <summary>What golfers call a number of strokes.</summary>
public static class ScoreNames
{
    /// <summary>Empty for a count that no hole of that par can end with.</summary>
    public static string getNotice(int ballcount, int par) =>
        (ballcount - par) switch
        {
            _ when ballcount == 1 => "HOLE IN ONE",
            _ when par is < 3 or > 5 || ballcount < 1 || ballcount > 2 * par => "",
            _ when ballcount == 2 * par => "DOUBLE PAR",
            -3 => "ALBATROSS",
            -2 => "EAGLE",
            -1 => "BIRDIE",
            0 => "PAR",
            1 => "BOGEY",
            2 => "DOUBLE BOGEY",
            3 => "TRIPLE BOGEY",
            _ => "QUADRUPLE BOGEY",
        };

    /// <summary>The sound that calls the score, if it has one.</summary>
    public static string? Voice(int strokes, int par) =>
        (strokes - par) switch
        {
            _ when strokes == 2 * par => "doublepar",
            0 => "par",
            -1 => "birdie",
            -2 => "eagle",
            _ => null,
        };

    public static string ToPar(int score) => score.ToString("+0;-0; 0");

    /// <summary>The words for the coming stroke, in the player's language.</summary>
    public static string Coming(int ballcount, int par) => Texts.Format("FOR {0}", Shown(getNotice(ballcount, par)));

    /// <summary>A score's name in the player's language; the names above are the English ones.</summary>
    public static string Shown(string notice) => notice.Length > 0 ? Texts.Get(notice) : "";

    public static string Ordinal(int stroke) =>
        Texts.Format(
            stroke switch
            {
                1 => "Shot.Ordinal.1",
                2 => "Shot.Ordinal.2",
                3 => "Shot.Ordinal.3",
                _ => "Shot.Ordinal.n",
            },
            stroke
        );
}
