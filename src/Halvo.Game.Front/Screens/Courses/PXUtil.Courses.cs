using Halvo.Game.Screens.Courses;

namespace Halvo.Game.Core;

// The openers of the course picker.
public static class CoursesUtil
{
    extension(PXUtil)
    {
        public static void ShowMapSelectPopup() => PXUtil.ShowPopup<PXMapCSV>(PXMapCSV.Template);

        /// <summary>Offers the courses of the place that was chosen last.</summary>
        public static void ShowCoursePopup() =>
            PXUtil.ShowPopup<PXCoursePopup>(
                PXCoursePopup.Template,
                popup => popup.m_Course = CourseChoice.Current?.Course.Place.DisplayName ?? popup.m_Course
            );
    }
}
