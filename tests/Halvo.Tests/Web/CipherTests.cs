/*
 * Checks the form cipher against fixed tokens: how fields are enciphered, when a text is
 * deciphered, and that the older form and address helpers produce the same tokens. The key and the
 * device id are shared state, so the constructor sets both before each test, for which xUnit makes
 * a new instance.
 */
using Halvo.Wire.Web;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class CipherTests : StageTest
{
    private const string Key = "test_key_for_the_cipher_01234567";
    private const string DeviceId = "00112233445566778899aabbccddeeff";

    // Made with openssl.
    private const string Token = "I39A0BsjyBTlFzdt3Frs9A==$";
    private const string Empty = "OmmQSQYO2JT8SieMGaHfdg==$";

    public CipherTests()
    {
        // The device id has to be in the folder before `Host.Open`, so that the forms carry this
        // known value.
        File.WriteAllText(Path.Combine(Host.DataFolder, "device-id"), DeviceId);
        Host.Open(Host.DataFolder);
        // `Key` has 32 characters and the rest is ignored, or the fixed tokens would not match.
        ZUAES.setKY(Key + "_is_cut");
    }

    [Fact]
    public void EveryValueIsEncipheredAndFollowedByItsCompanion()
    {
        // A field without a name is dropped, but one with an empty value is kept and enciphered.
        // The last value contains the marker `$` itself and must survive the round trip.
        var sent = ZUSecureUtil.encryptFields([new("a", "token"), new("", "skipped"), new("b", ""), new("c", "pa$$")]);

        // Each companion directly follows its field, and the device id comes last, unenciphered.
        Assert.Equal(["a", "a_PC", "b", "b_PC", "c", "c_PC", "deviceid"], sent.Keys);
        Assert.Equal((Token, Empty, DeviceId), (sent["a"], sent["b"], sent["deviceid"]));
        Assert.Equal("94a08da1fecbb6e8b46990538c7b50b2", new ZUAES().DecryptIf(sent["a_PC"]));
        Assert.Equal("pa$$", new ZUAES().DecryptIf(sent["c"]));
    }

    [Fact]
    public void AFormThatCannotBeEncipheredFailsWhole()
    {
        Assert.ThrowsAny<ArgumentException>(() => ZUSecureUtil.encryptFields([new("a", null!)]));
        // The companion of "a" would be called "a_PC" as well, so the clash is an error and
        // neither value silently wins.
        Assert.ThrowsAny<ArgumentException>(() => ZUSecureUtil.encryptFields([new("a", "1"), new("a_PC", "2")]));
        // Drops one character, leaving 31, too few for a key.
        ZUAES.setKY(Key[1..]);
        Assert.ThrowsAny<ArgumentException>(() => ZUSecureUtil.encryptFields([new("a", "1")]));
    }

    [Theory]
    [InlineData("$", "")]
    [InlineData("$$", "")]
    [InlineData("abc", "abc")]
    [InlineData(Token, "token")]
    [InlineData("$" + Token, "token")]
    [InlineData("AAAA$", null)]
    public void OnlyAMarkedTextIsDeciphered(string text, string? expected) =>
        Assert.Equal(expected, new ZUAES().DecryptIf(text));

    [Fact]
    public void APlusThatArrivedAsASpaceIsRepaired()
    {
        var aes = new ZUAES();
        string text = new('가', 200);
        string cipherText = aes.Encrypt(text)!;

        // Makes sure that the long text really yields a plus sign; without one the replacement
        // below would test nothing.
        Assert.Contains('+', cipherText);
        Assert.Equal(text, aes.Decrypt(cipherText.Replace('+', ' ')));
    }

    [Fact]
    public void TheWideBlockVariantMatchesThePublishedVector()
    {
        string zeros = new('\0', 32);

        // The 64 hex digits are one block of 32 bytes, twice the block size of AES, though the
        // text is a single character.
        Assert.Equal(
            "C6227E7740B7E53B5CB77865278EAB0726F62366D9AABAD908936123A1FC8AF3",
            Convert.ToHexString(Convert.FromBase64String(BlockCiphers.EncryptRijndael(zeros, zeros, "\0")))
        );
    }

    [Fact]
    public void TheOlderAddressAndFormUseTheSameCipher()
    {
        var form = new ZUWWWForm();
        form.AddField("a", "token");

        // The form escapes the token for sending, and the address below carries it as it is. Both
        // put the device id first, unlike `encryptFields`.
        Assert.StartsWith(
            $"deviceid={DeviceId}&a={Uri.EscapeDataString(Token)}&a_PC=",
            System.Text.Encoding.ASCII.GetString(form.data()!)
        );
        // The parameter "x" has no value and is left out.
        Assert.StartsWith(
            $"http://h/p?deviceid={DeviceId}&a={Token}&a_PC=",
            ZUSecureUtil.encryptURL("http://h/p?x&a=token")
        );
        Assert.Equal($"http://h/p?deviceid={DeviceId}&clientssl=OPENSSL", ZUSecureUtil.encryptURL("http://h/p"));
    }
}
