namespace Zunda.Web;

/// <summary>Where the older key-sync service is looked for.</summary>
public static class ZUServer
{
    /// <summary>On the web host, unless it is set.</summary>
    public static string m_ServerPath
    {
        get => field ?? PXConfig.WWW_HOST + "/zuaes/";
        set;
    }

    public static string getPath() => m_ServerPath;
}
