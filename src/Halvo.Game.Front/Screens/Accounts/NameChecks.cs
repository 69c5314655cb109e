using Halvo.Wire.Web;
using Zunda.Web;

namespace Halvo.Game.Screens.Accounts;

public enum Availability
{
    Free,
    Taken,
    Missing,

    /// <summary>The reply had no error, although both answers travel as errors.</summary>
    Unsaid,
    Failed,
}

/// <summary>Asks the web service whether an ID or a nickname is free. The text given is the service's own message.</summary>
public static class NameChecks
{
    public static void CheckId(this RequestWatch watch, string id, Action<Availability, string> answer)
    {
        if (!RefusedHere(id, answer))
            Api.ExistSocial(CurrentPlayer.StoredTag, id, watch.Await(reply => Report("ID", reply, answer)));
    }

    public static void CheckNickname(this RequestWatch watch, string nickname, Action<Availability, string> answer)
    {
        if (!RefusedHere(nickname, answer))
            Api.ExistNick(nickname, watch.Await(reply => Report("Nick", reply, answer)));
    }

    // The service would refuse it too; the player hears why at once.
    private static bool RefusedHere(string name, Action<Availability, string> answer)
    {
        bool invisible = SignUpRules.IsInvisible(name);
        if (invisible)
            answer(Availability.Failed, Texts.Get("Intro.NAME_NOT_VISIBLE"));
        return invisible;
    }

    private static void Report(string subject, Api.Response reply, Action<Availability, string> answer)
    {
        (Availability verdict, string? remark) = reply.ErrorType switch
        {
            ErrorTypes.IdFree or ErrorTypes.NicknameFree => (Availability.Free, "입력 성공"),
            ErrorTypes.IdTaken => (Availability.Taken, "중복 실패"),
            ErrorTypes.NicknameTaken => (Availability.Taken, "중복"),
            ErrorTypes.NicknameRequired => (Availability.Missing, " 미입력"),
            null => (Availability.Unsaid, null),
            _ => (Availability.Failed, null),
        };
        if (remark is not null)
            PXDebug.Log(subject + remark);
        if (verdict == Availability.Failed)
            PXDebug.LogWarning(reply.ErrorType);
        answer(verdict, verdict == Availability.Failed ? AccountNotices.RequestError(reply) : reply.ErrorMessage);
    }
}
