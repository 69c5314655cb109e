/*
 * Checks that the web service answers damaged, incomplete or misdirected requests with an orderly
 * refusal. Sign-up forms are enciphered properly, damaged afterwards and written to a raw socket,
 * so that the exact bytes arrive. The route test calls the operations through the game's client
 * instead, and the file test replaces the picture and green sources with stubs that echo the name
 * they were asked for.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvo.Services.Web.Endpoints;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class BadInputTests : WebTest
{
    private const string SignUpPath = "/api/auth/register2.php";

    [Fact]
    public void ADamagedRequestGetsAnErrorAndChangesNothing()
    {
        // Each change is made after enciphering. The cases cover missing fields, text marked as
        // enciphered that is not, plain text, a companion taken from another field, device ids of
        // the wrong length or with the wrong characters, and an oversized form.
        Action<IDictionary<string, string>>[] damages =
        [
            form => form.Remove("user_password"),
            form => form.Remove("social_id_PC"),
            form => form.Remove("deviceid"),
            form => form["social_id"] = "%%%$",
            form => form["social_id"] = "ann",
            form => form["social_id_PC"] = form["social_tag_PC"],
            form => form["deviceid"] = "short",
            form => form["deviceid"] = new string('가', 32),
            form => form["padding_PC"] = new string('a', 70_000),
        ];
        // The spread sends the damaged forms, and then come whole forms with a wrong path, content
        // type or method. All have been answered before the first check.
        string[] refusals =
        [
            .. damages.Select(damage => Send("POST", SignUpPath, SignUpForm(damage))),
            Send("POST", "/api/x/../auth/register2.php", SignUpForm()),
            Send("POST", "/api/%2e%2e/api/auth/register2.php", SignUpForm()),
            Send("POST", "/api/nothing.php", SignUpForm()),
            Send("POST", SignUpPath, SignUpForm(), "application/json"),
            Send("POST", SignUpPath, "--", "multipart/form-data; boundary=x"),
            Send("GET", SignUpPath),
        ];

        // Refusals come with status 200 and the error in the JSON body. The `(?s)` lets the dot
        // cross line ends, so one pattern spans headers and body.
        Assert.All(
            refusals,
            reply => Assert.Matches("""(?s)^HTTP/1.1 200 .*\{"error":\{"type":"[A-Z_]+","message":".+"\}\}$""", reply)
        );
        // No user was stored, and the undamaged form then succeeds with the same name. Its reply
        // ends in the `$` that marks enciphered text, whereas the errors above were plain JSON.
        Assert.Equal(0, Get<IList<User>, int>(done => User.Read(0, 9, done)).Item2);
        Assert.EndsWith("$", Send("POST", SignUpPath, SignUpForm()));
    }

    [Fact]
    public void EveryOperationCopesWithMissingFieldsAndAStrangersDevice()
    {
        // Operations that a device may call without being the one that belongs to the account.
        // They are taken out of the list that must answer AUTH_FORBIDDEN.
        string[] open =
        [
            "auth/login",
            "auth/login2",
            "auth/register2",
            "auth/existSocial",
            "auth/existNick",
            "user/read",
            "user/read_one",
            "user/search",
        ];
        SignUp("ann");

        string[] personal = [.. Routes.Personal.Keys, .. Routes.Hashing.Keys];
        // Guards the coverage: when a route is added or removed, this count fails until somebody
        // decides whether the route belongs in `open`.
        Assert.Equal(38, Routes.Public.Count + personal.Length);
        // Called without any fields, an operation may succeed or refuse, but it must not fail with
        // SERVER_ERROR.
        Assert.All(Routes.Public.Keys.Concat(personal), path => Assert.NotEqual("SERVER_ERROR", Call(path)));
        // The device changes while ann stays the current user, so the calls name her account from
        // a device that is not hers.
        UseDevice("thief");
        Assert.All(personal.Except(open), path => Assert.Equal("AUTH_FORBIDDEN", Call(path)));

        static string? Call(string path) => ErrorOf(done => Api.Post(path + ".php", done));
    }

    [Fact]
    public void FilesAreAskedForByPlainNamesOnly()
    {
        // The stub has a picture for every name but "missing". The 404s for the odd picture names
        // therefore come from the check of the path and not from an absent file.
        Serve(
            Options with
            {
                Picture = name => name == "missing" ? null : Encoding.ASCII.GetBytes(name),
                Green = (area, name) => Encoding.ASCII.GetBytes($"{area}+{name}"),
            }
        );
        // Besides absent files, these try dot segments, an encoded slash and backslash, an encoded
        // `..`, a drive-like name and a path outside the static folders.
        string[] refused =
        [
            "/static/img/missing.png",
            "/static/img/../img/usa.png",
            "/static/img/a%2Fb.png",
            "/static/img/a%5Cb.png",
            "/static/green/142/%2e%2e",
            "/static/green/142/C:x",
            "/static/terms/none.txt",
            "/web-service.db",
        ];

        // The line feed ends the headers, so the body must be exactly the echoed name. The green's
        // echo also shows that area and name were split at the right place.
        Assert.EndsWith("\nusa", Send("GET", "/static/img/usa.png"));
        Assert.EndsWith("\n142+142_001_1_1", Send("GET", "/static/green/142/142_001_1_1"));
        Assert.All(refused, path => Assert.StartsWith("HTTP/1.1 404", Send("GET", path)));
    }

    private static string SignUpForm(Action<IDictionary<string, string>>? damage = null)
    {
        var form = ZUSecureUtil.encryptFields([
            new("social_tag", Tag),
            new("social_id", "ann"),
            new("user_nickname", "ann"),
            new("user_password", Password),
            new("user_character", ""),
        ]);
        // Runs last, so a changed or removed field no longer agrees with the companion made for
        // it.
        damage?.Invoke(form);
        return string.Join('&', form.Select(field => $"{field.Key}={Uri.EscapeDataString(field.Value)}"));
    }

    // Written by hand, since an HTTP client would tidy these requests up.
    private string Send(string method, string path, string body = "", string type = "application/x-www-form-urlencoded")
    {
        // A new connection for each request. HTTP/1.0 needs no Host header and lets the server
        // close after its reply, which is what ends `ReadToEnd`.
        using var socket = new TcpClient(IPAddress.Loopback.ToString(), Port);
        using var reader = new StreamReader(socket.GetStream());
        reader.BaseStream.Write(
            Encoding.ASCII.GetBytes(
                $"{method} {path} HTTP/1.0\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\n\r\n{body}"
            )
        );
        return reader.ReadToEnd();
    }
}
