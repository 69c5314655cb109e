using System.Globalization;
using Zunda.Web;

namespace Halvo.Game.Core;

// The accounts and guests that this device remembers. Slots may be empty in between, and an id may stand in several.
public static class SavedAccountsUtil
{
    private const string IdKey = "MeListID";
    private const string NicknameKey = "MeListNickname";
    private const string AvatarKey = "MeListProfileImg";
    private const string GuestKey = "MeListGuest";
    private static PXUtil.PlayerInfo currentGuestInfo;

    extension(PXUtil)
    {
        public static int MeListSlots => 10;

        /// <summary>The guest who is playing on the TV.</summary>
        public static PXUtil.PlayerInfo _CurrentGuestInfo
        {
            get => currentGuestInfo;
            set => currentGuestInfo = value;
        }

        private static IEnumerable<int> Slots => Enumerable.Range(0, PXUtil.MeListSlots);

        /// <summary>Fills the first empty slot, and reports whether there was one. A guest gets an id of its own.</summary>
        public static void AddMeList(
            string id,
            string? nickname,
            string? profileImg,
            bool isGuest,
            Action<bool>? callback
        )
        {
            int slot = SlotsOf("").FirstOrDefault(-1);
            if (isGuest)
                id = ZUSecureUtil.MD5Encrpt(
                    id + Clock.Now.ToString("O", CultureInfo.InvariantCulture) + ZUSecureUtil.getDeviceID()
                );
            if (slot >= 0)
                WriteSlot(slot, new(id, nickname, profileImg, isGuest));
            SettingsStore.Save();
            callback?.Invoke(slot >= 0);
        }

        public static List<PXUtil.PlayerInfo> GetMeList() =>
            [.. PXUtil.Slots.Select(ReadSlot).Where(player => player.id != "")];

        /// <summary>An empty value leaves its field as it is.</summary>
        public static void UpdateMeList(string? id, string? nickname, string? profileImg)
        {
            if (string.IsNullOrEmpty(id) || SlotsOf(id) is not [var slot, ..])
                return;
            WriteSlot(slot, ReadSlot(slot).With(nickname, profileImg));
        }

        /// <summary>Removes every entry with the id, and closes the gap after the last of them.</summary>
        public static void RemoveMeList(string? id, Action<bool>? callback)
        {
            int[] removed = string.IsNullOrEmpty(id) ? [] : SlotsOf(id);
            foreach (int slot in removed)
            {
                foreach (string key in (string[])[IdKey, NicknameKey, AvatarKey, GuestKey])
                    SettingsStore.Delete(key + slot);
                PXDebug.LogWarning($"Remove Me Item!! {IdKey}{slot}");
            }
            for (int slot = removed.LastOrDefault(PXUtil.MeListSlots); slot < PXUtil.MeListSlots; slot++)
                WriteSlot(slot, ReadSlot(slot + 1));
            SettingsStore.Save();
            callback?.Invoke(removed.Length > 0);
        }

        private static int[] SlotsOf(string id) =>
            [.. PXUtil.Slots.Where(slot => SettingsStore.GetString(IdKey + slot) == id)];

        private static PXUtil.PlayerInfo ReadSlot(int slot) =>
            new(
                SettingsStore.GetString(IdKey + slot),
                SettingsStore.GetString(NicknameKey + slot),
                SettingsStore.GetString(AvatarKey + slot),
                SettingsStore.GetInt(GuestKey + slot) == 1
            );

        private static void WriteSlot(int slot, PXUtil.PlayerInfo player)
        {
            SettingsStore.SetString(IdKey + slot, player.id);
            SettingsStore.SetString(NicknameKey + slot, player.nickname);
            SettingsStore.SetString(AvatarKey + slot, player.profileImg);
            SettingsStore.SetInt(GuestKey + slot, player.guest ? 1 : 0);
        }
    }
}
