/*
 * Builds the loading screen and, with it, starts the load. The PXLoadSetting component on the
 * canvas loads the first hole and then opens the mode's scene, moving the progress bar that it
 * shares with this layout. A hook copies the course name and the percentage into their labels each
 * frame. The mode is read only once for the layout, so PXLoadSetting.Next must hold the chosen
 * game before the scene opens.
 */
using SkiaSharp;

namespace Halvo.Game.Engine.Course;

/// <summary>The scene "Loading": the mode's picture, what is about to be played, a tip and the progress.</summary>
public static class LoadingScene
{
    private const float CaptionWidth = 560;
    private const float LogoHeight = 32;

    [Scene(PXConfig.PX_LOADINGSCENE_NAME)]
    private static IEnumerable<SceneObject> Build()
    {
        // The modes are sorted by id, so the first and last are the bounds. With ids 0 to 4,
        // NoMode (-1) shows the picture and tip of 0. Only the display is clamped; the loader goes
        // by the mode as it was set.
        int mode = Math.Clamp(PXLoadSetting.Mode, ModeDescriptors.All[0].Id, ModeDescriptors.All[^1].Id);
        var loader = new PXLoadSetting { isLoadingScene = true, progressBar = new ProgressBar() };
        // Practice hides the name, because the loader may fill in the default course's although a
        // practice ground is loaded.
        var place = new Label("", Theme.Heading)
        {
            Rich = false,
            Color = Theme.Accent,
            Active = mode != PXLoadSetting.PracticeMode,
        };
        var percent = new Label("", Theme.Strong);
        // The name is read anew each frame because the loader can fall back to the default course
        // after this layout is built.
        var update = new Hooks
        {
            EachFrame = () =>
                (place.Text, percent.Text) = (
                    CourseNames.Shown(PXLoadSetting.Next.FullName ?? ""),
                    $"{loader.Progress.Percent:0}%"
                ),
        };
        Sprite? picture = Catalog.Load<Sprite>($"Pictures/Loading/{mode}");
        return
        [
            new Canvas
            {
                Background = Theme.Ink,
                Components = [loader, update],
                Children =
                [
                    new Image(picture) { FillsParent = true, Fit = ImageFit.Cover },
                    new Sketch(Shade) { FillsParent = true },
                    new Column
                    {
                        FillsParent = true,
                        Padding = Theme.SafeArea,
                        Spacing = Theme.Step,
                        Children =
                        [
                            new Image(Logo.Full) { Height = LogoHeight },
                            Flow.Spacer(),
                            place,
                            Label.Of(
                                PXLoadSetting.Next.StartsToday ? "Today.Name" : $"Loading.Mode.{mode}",
                                Theme.Display
                            ),
                            new Label("", Theme.Body)
                            {
                                TextKey = $"Loading.Tip.{mode}",
                                Wraps = true,
                                Width = CaptionWidth,
                            },
                            new Row
                            {
                                Width = Length.Fill,
                                Padding = new Edges(Top: 3 * Theme.Step),
                                Children = [Label.Of("Loading.Preparing", Theme.Secondary), Flow.Spacer(), percent],
                            },
                            loader.progressBar,
                        ],
                    },
                ],
            },
        ];
    }

    /// <summary>Darkens the picture where the texts lie on it.</summary>
    private static void Shade(SKCanvas canvas, SKRect area)
    {
        // The opacities run from top to bottom: 0.35 behind the logo, then down to 0 to leave the
        // picture clear, then up to 0.88 behind the captions that the spacer pushes down.
        Color[] inks = [.. new[] { 0.35f, 0, 0.05f, 0.6f, 0.88f }.Select(Theme.Ink.WithAlpha)];
        canvas.DrawRect(area, Paints.Gradient(new(0, area.Top), new(0, area.Bottom), inks));
    }
}
