using Halvo.Wire.Web;

namespace Zunda.Model;

/// <summary>A record of the web service. A key that a reply lacks leaves its member at the default.</summary>
public abstract class WebRecord
{
    public sealed override string ToString() => WebJson.Write(this);
}
