namespace Zunda.Model;

/// <summary>One web server of the configuration. Its address is scheme and host; the port is for probing.</summary>
public sealed class WebServer : WebRecord
{
    public string? scheme;
    public string? host;
    public int port;
    public string? name;
}
