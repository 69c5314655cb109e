namespace Zunda.Web;

/// <summary>An HTTP response: status code, status message and body text.</summary>
public sealed record WebReply(int StatusCode, string Message, string Text)
{
    public bool IsSuccess => StatusCode is (>= 200 and <= 299) or 304;
}
