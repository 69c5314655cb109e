namespace Halvo.Wire.Web;

/// <summary>The values of "type" in a reply's "error".</summary>
public static class ErrorTypes
{
    public const string UnknownAccount = "NOT_EXIST_SOCIALID";
    public const string Forbidden = "AUTH_FORBIDDEN";
    public const string WrongPassword = "WRONG_PASSWORD";
    public const string AlreadyExists = "ALREADY_EXIST";

    // Refused before the password is looked at; the screens ask the player to wait.
    public const string TooManyTries = "TOO_MANY_TRIES";

    // Too many sign-ups and password checks came from one network address; the screens ask the player to wait.
    public const string TooManyFromAddress = "TOO_MANY_FROM_ADDRESS";

    // The service is bringing its records up to date and answers nothing else meanwhile; the screens ask the player
    // to wait.
    public const string Updating = "SERVICE_UPDATING";

    // An ID or nickname of which nothing can be seen; the screens say what a name needs.
    public const string NameNotVisible = "NAME_NOT_VISIBLE";

    // Both answers of the two existence checks travel as errors.
    public const string IdTaken = "EXIST_SOCIAL";
    public const string IdFree = "NOT_EXIST_SOCIAL";
    public const string NicknameTaken = "EXIST_NICKNAME";
    public const string NicknameFree = "NOT_EXIST_NICKNAME";

    public const string NicknameRequired = "USER_NICKNAME_REQUIRED";
    public const string NoUpdateField = "NO_UPDATE_FIELD";
    public const string NothingChanged = "NO_AFFECTED_ROW";
    public const string NoUser = "USER_UUID_NULL";

    // No screen tells these apart; they show the error's message.
    public const string BadRequest = "BAD_REQUEST";
    public const string NotFound = "NOT_FOUND";
    public const string NotEnough = "NOT_ENOUGH";
    public const string TooMany = "TOO_MANY";
    public const string ServerError = "SERVER_ERROR";
}
