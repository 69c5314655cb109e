namespace Halvo.Game.Modes.Round.Points;

/// <summary>The course's name at the head of a result card, in the colour of its season.</summary>
public static class CourseTitle
{
    public const string Spring = "SPRING";

    private static readonly (string Text, Color32 m_CourseColor)[] Seasons =
    [
        (Spring, new(195, 214, 155)),
        ("SUMMER", new(0, 176, 80)),
        ("FALL  ", new(255, 192, 0)),
        ("WINTER", new(242, 242, 242)),
    ];

    // The English titles stand as they are, blanks included; the trimmed title is the key of the others.
    private static string Titled(string english) => Texts.Language == "en" ? english : Texts.Get(english.Trim());

    /// <param name="chosenName">For a course from the picker.</param>
    public static void Show(Label _RES_CourseTxt, int courseBG, string chosenName) =>
        (_RES_CourseTxt.Text, _RES_CourseTxt.Color) =
            (uint)courseBG < Seasons.Length
                ? Seasons[courseBG] with
                {
                    Text = Titled(Seasons[courseBG].Text),
                }
                : Seasons[0] with
                {
                    Text = chosenName,
                };
}
