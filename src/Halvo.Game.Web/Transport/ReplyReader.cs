/*
 * Turns an ended request into an Api.Response, or into null with a warning in the log. Read lets
 * only a finished request with a successful status through to Open, which deciphers the text,
 * drops any filler before the JSON and takes the envelope apart. Callers must handle null, which
 * stands for a failed request as well as an unreadable body.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvo.Wire.Web;

namespace Zunda.Web;

/// <summary>Reads the envelope of an ended request, or logs why there is none.</summary>
internal static class ReplyReader
{
    /// <summary>
    /// A property that occurs twice makes the parse fail, instead of one of the two values winning
    /// unnoticed.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public static Api.Response? Read(WebRequest request, WebReply? reply)
    {
        // Finished says only that a reply came: a 404 is Finished too, and fails on IsSuccess.
        if (request.State == RequestState.Finished && reply is { IsSuccess: true })
            return Open(request, reply);

        PXDebug.LogWarning(DescribeFailure(request, reply));
        PXDebug.LogWarning(
            $"HandleHttpResponse:{Texts.Get("MainMenu.ServerErrorInfo")},{Texts.Get("MainMenu.ServerError")}"
        );
        return null;
    }

    private static Api.Response? Open(WebRequest request, WebReply reply)
    {
        try
        {
            string text = new ZUAES().DecryptIf(reply.Text) ?? "";
            // Empty text does not match this pattern; it goes on to the parser, which rejects it.
            if (text is [not '{', ..])
            {
                PXDebug.Log("HandleHttpResponse():dummy string is trimmed!!");
                // Text shorter than the filler is cut to nothing rather than past its end, and
                // then fails in the parser.
                text = text[Math.Min(text.Length, FormProtocol.FillerLength)..];
            }
            PXDebug.Log($"HandleHttpResponse():{request.Uri}:{text}");

            // Valid JSON that is not an object, such as a list or null, takes the same way out as
            // broken JSON.
            var body = JsonNode.Parse(text, documentOptions: Strict) as JsonObject ?? throw new JsonException();
            PXDebug.Log("(400)------------------");
            // A "data" or "error" that is absent or not an object becomes null; RecordCall takes a
            // null error for success.
            return new Api.Response(request, reply, body["data"] as JsonObject, body["error"] as JsonObject);
        }
        catch (Exception failure) when (failure is JsonException or FormatException or ArgumentException)
        {
            PXDebug.LogWarning("Invalid Response! Parsing http response into ZUResponse failed: " + reply.Text);
            return null;
        }
    }

    private static string DescribeFailure(WebRequest request, WebReply? reply) =>
        request.State switch
        {
            RequestState.Finished =>
                $"Request({request.Uri.AbsoluteUri}) finished Successfully, but the server sent on error. "
                    + $"Status Code: {reply?.StatusCode}-{reply?.Message} Message: {reply?.Text}",
            RequestState.Error => "Request Finished with Error!: "
                + (request.Failure is { } failure ? $"{failure.Message}\n{failure.StackTrace}" : "No Exception"),
            RequestState.Aborted => "Request Aborted!",
            RequestState.ConnectionTimedOut => "Connection Timed Out!",
            RequestState.TimedOut => "Procession the request Timed Out!",
            _ => $"(HandleHttpResponse): Not defined error!:{request.State}:{request.Uri}",
        };
}
