using Halvo.Wire.Web;

namespace Halvo.Services.Web.Protocol;

/// <summary>Ends a request with an "error" reply and undoes what it has changed. Screens may show the message.</summary>
internal sealed class ApiException(string type, string message) : Exception(message)
{
    public string Type => type;

    public static ApiException BadRequest(string message) => new(ErrorTypes.BadRequest, message);

    public static ApiException NotFound(string what) => new(ErrorTypes.NotFound, $"There is no such {what}.");

    public static ApiException Forbidden(string message) => new(ErrorTypes.Forbidden, message);

    public static ApiException NothingChanged(string message) => new(ErrorTypes.NothingChanged, message);
}
