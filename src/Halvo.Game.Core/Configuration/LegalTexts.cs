/*
 * Supplies the legal wording as compile-time constants, one pair of languages for the terms and
 * one for the privacy notice. PXConfig copies them into its settable service and privacy
 * properties when it initialises, so assigning such a property replaces the text in use while the
 * constant stays as it is. Being constants, they are built into any assembly that refers to them,
 * which must be rebuilt to pick up new wording.
 */
namespace Halvo.Game.Core;

/// <summary>The built-in terms and privacy notice. Keep the notice true to what the game and its services store.</summary>
public static class LegalTexts
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so the text itself starts at
    /// the margin; a line of text indented less than those quotes does not compile. The bold tags
    /// stay in the string as plain characters.
    /// </summary>
    public const string TermsEnglish = """
        <b>1. The game</b>
        Halvo is an indoor putting game. You may play it as a guest or with an account, free of charge.

        <b>2. Play safely</b>
        Keep people, pets and anything breakable away from the putter and from the line of the ball.

        <b>3. Your account</b>
        Keep your password to yourself. You can delete your account at any time on the membership screen of the phone app.

        <b>4. Playing with others</b>
        Choose nicknames and room names that you would be happy to see on someone else's TV, and do not disturb their games.

        <b>5. No warranty</b>
        Greens and ball rolls are simulated. The game comes as it is, with no promise that it is accurate or always available.

        <b>6. Other servers</b>
        If you play on a server that someone else runs, that person holds your account and records, and may set terms of their own.
        """;

    /// <summary>
    /// Carries the same six numbered sections in the same order as the English terms, so a change
    /// to one needs its counterpart here.
    /// </summary>
    public const string TermsKorean = """
        <b>1. 게임</b>
        Halvo는 실내 퍼팅 게임입니다. 게스트 또는 계정으로 무료로 이용할 수 있습니다.

        <b>2. 안전한 플레이</b>
        퍼터 주변과 공이 지나가는 길에는 사람, 반려동물, 깨지기 쉬운 물건이 없도록 해 주세요.

        <b>3. 계정</b>
        비밀번호는 다른 사람에게 알려 주지 마세요. 계정은 휴대폰 앱의 회원 정보 화면에서 언제든지 삭제할 수 있습니다.

        <b>4. 함께 플레이하기</b>
        닉네임과 방 이름은 다른 사람의 TV에 보여도 괜찮은 것으로 정하고, 다른 사람의 경기를 방해하지 마세요.

        <b>5. 보증의 부인</b>
        그린과 공의 움직임은 시뮬레이션입니다. 게임은 있는 그대로 제공되며, 정확성이나 상시 이용을 보장하지 않습니다.

        <b>6. 다른 서버</b>
        다른 사람이 운영하는 서버에서 플레이하면 그 운영자가 계정과 기록을 보관하며, 별도의 약관을 정할 수 있습니다.
        """;

    public const string PrivacyEnglish = """
        <b>1. Stored on this device</b>
        Your settings, practice statistics, the profiles saved here and a random device id are kept in the game's data folder. Deleting that folder removes them.

        <b>2. Stored by the web service</b>
        With an account: your login id, a hash of your password, your profile, a hash of the device id, and your game records, items, friends and messages. The service runs on this machine unless you name another server. Deleting an account closes it and erases its password; its profile and records stay in the service's data folder until that is deleted.

        <b>3. Seen by other players</b>
        In an online room, others see your nickname, avatar, level, account id, putts and scores.

        <b>4. The mat camera</b>
        Its pictures serve to find the mat and measure putts. They are not sent to the web service.

        <b>5. What we do not do</b>
        There is no tracking and no analytics, and your location is never stored.
        """;

    /// <summary>
    /// Matches the English notice section by section, including the default of a local service, so
    /// both change together.
    /// </summary>
    public const string PrivacyKorean = """
        <b>1. 이 기기에 저장되는 정보</b>
        설정, 연습 통계, 이 기기에 저장한 프로필, 무작위 기기 ID가 게임의 데이터 폴더에 보관됩니다. 이 폴더를 지우면 함께 삭제됩니다.

        <b>2. 웹 서비스에 저장되는 정보</b>
        계정을 만들면 로그인 ID, 비밀번호의 해시, 프로필, 기기 ID의 해시, 경기 기록, 아이템, 친구, 메시지가 저장됩니다. 다른 서버를 지정하지 않는 한 서비스는 이 기기에서 실행됩니다. 계정을 삭제하면 계정이 닫히고 비밀번호가 지워지지만, 프로필과 기록은 서비스의 데이터 폴더를 지울 때까지 남습니다.

        <b>3. 다른 플레이어에게 보이는 정보</b>
        온라인 방에서는 닉네임, 아바타, 레벨, 계정 ID, 퍼트와 점수가 다른 플레이어에게 보입니다.

        <b>4. 매트 카메라</b>
        카메라 영상은 매트를 찾고 퍼트를 측정하는 데 쓰이며, 웹 서비스로 전송되지 않습니다.

        <b>5. 하지 않는 일</b>
        추적이나 이용 분석을 하지 않으며, 위치 정보를 저장하지 않습니다.
        """;
}
