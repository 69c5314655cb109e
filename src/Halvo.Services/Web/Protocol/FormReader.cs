using Halvo.Services.Hosting;
using Halvo.Wire.Web;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Halvo.Services.Web.Protocol;

/// <summary>Turns a posted form into plain fields, refusing the whole of it when one field does not check out.</summary>
internal static class FormReader
{
    private const int LargestBody = MemoryBudget.LargestForm;

    public static async Task<Form> ReadAsync(HttpRequest request, string key)
    {
        var posted = await ReadPostedAsync(request);
        var deviceId = posted[FormProtocol.DeviceIdField].ToString();
        var cipher = DeviceCipher.For(key, deviceId, posted[FormProtocol.VariantField]);

        var fields = new Dictionary<string, string>();
        foreach (var (name, marked) in posted)
        {
            if (
                name == FormProtocol.DeviceIdField
                || name.EndsWith(FormProtocol.CompanionSuffix, StringComparison.Ordinal)
            )
                continue;
            // One answer for every kind of damage, so that it tells nothing about the padding.
            var value = cipher.Open(marked);
            if (value is null || cipher.Open(posted[name + FormProtocol.CompanionSuffix]) != FormProtocol.Digest(value))
                throw ApiException.BadRequest("A field is damaged, or the game and the service use different keys.");
            fields[name] = value;
        }
        // The fields are all that is read from here on, so a request that waits holds no more of its body.
        request.Body = Stream.Null;
        request.Form = FormCollection.Empty;
        return new Form(deviceId, cipher, fields);
    }

    private static async Task<IFormCollection> ReadPostedAsync(HttpRequest request)
    {
        // The server's own limit would answer 413, which never reaches the client's callback.
        request.HttpContext.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = null;
        try
        {
            var body = new byte[Math.Min(request.ContentLength ?? LargestBody, LargestBody) + 1];
            var length = await request.Body.ReadAtLeastAsync(body, body.Length, throwOnEndOfStream: false);
            if (length > LargestBody)
                throw ApiException.BadRequest("The request is too large.");
            request.Body = new MemoryStream(body, 0, length);
            return await request.ReadFormAsync();
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or InvalidOperationException)
        {
            throw ApiException.BadRequest("The request is not a form.");
        }
    }
}
