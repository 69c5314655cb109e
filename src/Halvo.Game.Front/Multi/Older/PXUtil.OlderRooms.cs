/*
 * Adds static methods to PXUtil itself, each pairing a popup type with that type's own template;
 * the two must stay matched.
 */
using Halvo.Game.Multi.Older;

namespace Halvo.Game.Core;

// The openers of the older room popups.
public static class OlderRoomsUtil
{
    extension(PXUtil)
    {
        public static void ShowMultiSetPopup() => PXUtil.ShowPopup<PXMultiSetPopup>(PXMultiSetPopup.Template);

        public static void ShowOneOnOnePopup() => PXUtil.ShowPopup<PXOneOnOnePopup>(PXOneOnOnePopup.Template);

        public static void ShowTwoOnTwoPopup() => PXUtil.ShowPopup<PXTwoOnTwoPopup>(PXTwoOnTwoPopup.Template);
    }
}
