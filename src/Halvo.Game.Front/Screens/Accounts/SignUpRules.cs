using Halvo.Wire.Web;

namespace Halvo.Game.Screens.Accounts;

public enum PasswordFault
{
    None,
    Mismatch,
    TooShort,
}

/// <summary>What a form asks of an ID and a password before it troubles the web service.</summary>
public sealed record SignUpRules(int ShortestId, int LongestId, int ShortestPassword)
{
    /// <summary>The step-by-step forms.</summary>
    public static readonly SignUpRules Strict = new(4, 16, 8);

    /// <summary>The forms that take anything but nothing.</summary>
    public static readonly SignUpRules Lenient = new(1, int.MaxValue, 1);

    public bool AcceptsId(string id) => id.Length >= ShortestId && id.Length <= LongestId;

    /// <summary>
    /// A name of which nothing can be seen, such as one of Hangul fillers alone: it would show as nothing wherever it
    /// goes. Blanks alone count as no name, which each form says in its own words.
    /// </summary>
    public static bool IsInvisible(string name) =>
        !string.IsNullOrWhiteSpace(name) && !NameRules.HasVisibleCharacter(name);

    public bool AcceptsPassword(string password) => password.Length >= ShortestPassword;

    public PasswordFault Check(string password, string repeated) =>
        password != repeated ? PasswordFault.Mismatch
        : AcceptsPassword(password) ? PasswordFault.None
        : PasswordFault.TooShort;
}
