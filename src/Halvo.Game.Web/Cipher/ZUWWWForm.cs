/*
 * Collects form fields in a list that starts with the device id, and builds fresh content from
 * that list each time the body or the headers are asked for.
 */
using Halvo.Wire.Web;

namespace Zunda.Web;

/// <summary>The older way to build an enciphered form, one field at a time.</summary>
public sealed class ZUWWWForm
{
    private List<KeyValuePair<string, string>>? m_form;

    /// <summary>
    /// Calling it again drops the fields gathered so far.
    /// </summary>
    public void init() => m_form = [new(FormProtocol.DeviceIdField, ZUSecureUtil.getDeviceID())];

    public void AddField(string fieldName, string value)
    {
        // A first field added without init still gets the device id ahead of it.
        if (m_form is null)
            init();
        m_form!.AddRange(ZUAES.isUse() ? ZUSecureUtil.Seal(fieldName, value) : [new(fieldName, value)]);
    }

    public FormUrlEncodedContent? form() => m_form is null ? null : new FormUrlEncodedContent(m_form);

    public byte[]? data() => form()?.ReadAsByteArrayAsync().Result;

    public Dictionary<string, string>? headers() =>
        form()?.Headers.ToDictionary(header => header.Key, header => header.Value.First());
}
