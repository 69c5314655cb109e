using System.Globalization;

namespace Halvo.Wire.Web;

/// <summary>The field "key" of the requests that hand out goods: it shows that the values come from the game.</summary>
public static class RequestSignature
{
    public static string OfAdReward(string prefix, string reward) => FormProtocol.Digest(prefix + reward);

    public static string OfGameResult(string prefix, string id, IEnumerable<int> counters, bool isMvp, bool isVictory)
    {
        var mixed = counters.Aggregate(0, (all, counter) => all ^ counter).ToString(CultureInfo.InvariantCulture);
        return FormProtocol.Digest(prefix + id + mixed + FormProtocol.Flag(isMvp) + FormProtocol.Flag(isVictory));
    }
}
