/*
 * Shows a player's name in a single label. The panel starts inactive and SetSlot only rewrites the
 * text, so the caller must also activate it.
 */
using Halvo.Game.Multi.Session;

namespace Halvo.Game.Multi.Older;

/// <summary>One player of a team.</summary>
public sealed class PXNetTeamSlotUI : Panel
{
    private readonly Label userNameText = new("", Theme.Heading) { Rich = false, Width = Length.Fill };

    public PXNetTeamSlotUI() => (Width, Active, Children) = (Length.Fill, false, [userNameText]);

    public enum SlotType
    {
        Default,
        Team,
        Enemy,
        Me,
    }

    /// <summary>
    /// Only Me alters the shown name: Ann becomes Ann----*.
    /// </summary>
    public void SetSlot(
        int level,
        string? characterKey,
        string? userName,
        SlotType slotType = SlotType.Default,
        int playerOrder = 0
    ) => userNameText.Text = RoomIdentity.Shown(userName) + (slotType == SlotType.Me ? "----*" : "");
}
