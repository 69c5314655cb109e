namespace Halvo.Game.Screens.Courses;

/// <summary>The card of a course or a season.</summary>
public sealed class PXWMapItem : PictureCard
{
    private static readonly string[] Backgrounds =
    [
        "store_course_a",
        "store_course_b",
        "store_course_c",
        "store_course_d",
    ];

    /// <summary>A blank card.</summary>
    public PXWMapItem() => Badge.Active = false;

    public PXWMapItem(CourseChoice choice)
        : this()
    {
        Name = choice.CourseName;
        (Title.Text, Subtitle.Text, Badge.Text) = (choice.CourseName, choice.MapName, Texts.Get("Course.Go"));
        Focused = () => Badge.Active = true;
        Unfocused = () => Badge.Active = false;

        // A course that the game has no picture of gets one of the web service's.
        Picture.Sprite = choice.Picture;
        if (Picture.Sprite is null)
            Download(Backgrounds[(choice.Course.Number - 1) % Backgrounds.Length]);
    }

    private void Download(string background)
    {
        string url = $"{PXConfig.WWW_HOST}/static/img/{background}.png";
        Hooks? loader = null;
        loader = AddComponent(
            new Hooks
            {
                Shown = () => loader?.StartTask(PXUtil.LoadTextrueFromUrl(url, texture => Picture.Texture = texture)),
            }
        );
    }
}
