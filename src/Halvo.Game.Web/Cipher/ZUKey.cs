/*
 * Requests the cipher key over HTTP and installs it in ZUAES for all users of the cipher.
 */
namespace Zunda.Web;

/// <summary>The older way to come by the key: ask for it, with the device id standing in as the key meanwhile.</summary>
public sealed class ZUKey : Component
{
    public void syncKey()
    {
        // Comes first, because the address below both carries this key and is enciphered with it.
        ZUAES.setKY(ZUSecureUtil.getDeviceID());
        StartTask(Fetch(ZUSecureUtil.encryptURL($"{ZUServer.getPath()}syncKey.php?prm_key={ZUAES.getKY()}")));
    }

    private static IEnumerable<Wait> Fetch(string url)
    {
        var request = new WebRequest(url, HttpMethod.Get);
        Task<WebReply?> sending = request.Send();
        yield return Wait.For(sending);

        PXDebug.Log("[Result from Server] syncKey begin -----------------");
        if (sending.Result is { IsSuccess: true } reply)
        {
            PXDebug.Log(
                ZUSecureUtil.IsEncryptedString(reply.Text) ? "The key came enciphered." : "The key came in plain."
            );
            ZUAES.setKY(new ZUAES().DecryptIf(reply.Text, log: null) ?? ZUAES.getKY());
        }
        else
        {
            PXDebug.Log(
                $"Error = {request.Failure?.Message ?? sending.Result?.Message} url={LogSecrets.InAddress(url)}"
            );
        }
        PXDebug.Log("[Result from Server] end -----------------");
    }
}
