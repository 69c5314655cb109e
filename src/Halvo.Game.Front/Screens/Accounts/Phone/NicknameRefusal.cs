namespace Halvo.Game.Screens.Accounts.Phone;

internal static class NicknameRefusal
{
    /// <summary>What the phone's dialogs say of a nickname; null if it was not refused.</summary>
    public static string? Of(Availability verdict, string serviceMessage) =>
        verdict switch
        {
            Availability.Missing => Texts.Get("닉네임이 입력되지 않았습니다."),
            Availability.Taken => Texts.Get("닉네임이 중복되었습니다."),
            Availability.Failed => serviceMessage,
            _ => null,
        };
}
