/*
 * Opens each older room popup by its type together with that type's own Template, so the two must
 * be changed together.
 */
using Halvo.Game.Multi.Older;

namespace Halvo.Game.Core;

// The openers of the older room popups.
public static partial class PXUtil
{
    public static void ShowMultiSetPopup() => ShowPopup<PXMultiSetPopup>(PXMultiSetPopup.Template);

    public static void ShowOneOnOnePopup() => ShowPopup<PXOneOnOnePopup>(PXOneOnOnePopup.Template);

    public static void ShowTwoOnTwoPopup() => ShowPopup<PXTwoOnTwoPopup>(PXTwoOnTwoPopup.Template);
}
