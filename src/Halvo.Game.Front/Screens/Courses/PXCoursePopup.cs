/*
 * Shows each choice as a flag button with the course name, in a row that PXHorizentalScroll moves.
 */
using Halvo.Game.Screens.Lists;

namespace Halvo.Game.Screens.Courses;

/// <summary>Offers courses by name alone.</summary>
public sealed class PXCoursePopup : CourseOffer
{
    public const string Template = "UI/PXCoursePopup";

    private const float ItemHeight = 120;

    [Resource(Template)]
    private static SceneObject Build() => new PXCoursePopup().Object;

    /// <summary>
    /// The width leaves out the spacing, so a button and the gap after it together take up one
    /// PXHorizentalScroll.Step.
    /// </summary>
    protected override Button MakeItem(CourseChoice choice, int count) =>
        new()
        {
            Name = "PXCourseList",
            Text = choice.CourseName,
            Icon = Icons.Flag,
            Width = PXHorizentalScroll.Step - Items.Spacing,
            Height = ItemHeight,
        };

    protected override void LinkItems() => Items.AddComponent(new PXHorizentalScroll());
}
