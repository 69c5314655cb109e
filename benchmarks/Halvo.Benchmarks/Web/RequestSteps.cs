/*
 * Measures the work that SQLite does for requests sent over loopback to a web service in this same
 * process. Run seeds and upgrades a file in a temporary folder and hands the service Steps.Add as
 * its watcher; Measure then sends one request after another and reads from Steps the largest count
 * reported since the last clear. The requests build on one another: the login uses the account
 * that the sign-up makes, and the last two use the id of the game made before them. The costliest
 * figure, set against StatementBudget.GameSteps, decides the result.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Services.Web.Storage;
using Halvo.Wire;
using Microsoft.Data.Sqlite;

namespace Halvo.Benchmarks.Web;

/// <summary>
/// The steps of SQLite that each request of the game takes, counted one by one, on a file of the given number of
/// players seeded as the upkeep benchmark seeds it and upgraded; one of them has 2,000 more messages and 100 friends.
/// The statement budget is set from the costliest of these: the run fails when one of them would be past it.
/// </summary>
public static class RequestSteps
{
    private const int BusyMessages = 2000;
    private const int BusyFriends = WebGrowth.Service.BusyFriends;
    private const string Quiet = WebGrowth.Service.Quiet;
    private const string Busy = WebGrowth.Service.Busy;
    private const string Password = "correct horse";

    /// <summary>Prints each request's steps; true when every one keeps to the budget.</summary>
    public static bool Run(int players)
    {
        var root = Directory.CreateTempSubdirectory("halvo-web-steps-");
        try
        {
            var file = Path.Combine(root.FullName, WebService.DatabaseFile);
            var began = Stopwatch.GetTimestamp();
            UpkeepCost.Seed(file, players);
            // The busy player's rows go in before the service starts, so they pass through the
            // upgrade with the seeded ones.
            using (var connection = WebGrowth.Service.Open(file))
                WebGrowth.Service.Run(
                    connection,
                    $"BEGIN; {WebGrowth.Service.BusyPlayerRows(players, BusyMessages)} COMMIT;"
                );
            // Shared between the service, which reports through Add, and Measure, which clears and
            // reads it between requests.
            var steps = new Steps();
            // Under the service's own budget, so that a request of the game past it stops the run with its error.
            var web = new WebService(
                new WebServiceOptions(root.FullName, new HalvoSettings()) { WatchSteps = steps.Add }
            );
            var host = ServiceHost.Start(web, IPAddress.Loopback, 0);
            try
            {
                host.Ready.Wait();
                // Being ready is not enough: until the upgrade ends, requests are answered with an
                // error that the service is being updated, and Ask would throw on it.
                web.Upgraded.Wait();
                Console.WriteLine(
                    $"Seeded {players:N0} players and upgraded the file in {Stopwatch.GetElapsedTime(began).TotalSeconds:F0} s"
                );
                return Measure(new UpkeepCost.Client(host.Port), steps, players);
            }
            finally
            {
                // The service has to let go of the database before the outer block deletes its
                // folder.
                host.DisposeAsync().AsTask().Wait();
            }
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static bool Measure(UpkeepCost.Client client, Steps steps, int players)
    {
        Console.WriteLine(
            $"Steps of the costliest piece of work of each request, with {players:N0} players, against the budget of {StatementBudget.GameSteps:N0}:"
        );
        Console.WriteLine("| Request | steps | budget / steps |");
        Console.WriteLine("|---|---|---|");
        var costliest = ("", 0L);
        long Ask(string name, string path, params (string, string)[] fields)
        {
            // Cleared first, so that the figure read below belongs to this request and not to one
            // before it.
            steps.Clear();
            var reply = client.Ask(path, fields);
            // An error reply to either of the two checks does not end the run. They are known by
            // their printed name, so renaming a row here changes which errors are let through.
            if (reply["error"]?["type"] is { } error && name is not ("ID check" or "Nickname check"))
                throw new InvalidOperationException($"{path} failed: {error}");
            var most = steps.Most;
            // A request that reported no steps gets an empty ratio instead of a division by zero.
            Console.WriteLine(
                $"| {name} | {most:N0} | {(most == 0 ? "" : $"{StatementBudget.GameSteps / (double)most:N1}")} |"
            );
            if (most > costliest.Item2)
                costliest = (name, most);
            return most;
        }
        (string, string) Me(string user) => ("clientuuid", user);
        (string, string)[] Page(int offset) => [("offset", $"{offset}"), ("limit", "10")];
        (string, string)[] Inbox(string user, int offset) =>
            [Me(user), ("sender_id", ""), ("receiver_id", ""), ("message_type", ""), ("response", ""), .. Page(offset)];

        Ask("Configuration", "config/read.php");
        Ask("News", "rv2_today/read.php");
        Ask("Venues", "rv2_store/read.php");
        Ask("Items", "item/read.php");
        Ask("Products", "product/read.php");
        Ask("Attendance rewards", "attendance_reward/read.php");
        Ask("ID check", "auth/existSocial.php", ("social_tag", "zunda"), ("social_id", "Golfer 777"));
        Ask("Nickname check", "auth/existNick.php", ("user_nickname", "Golfer 777"));
        // Seeded nicknames are numbered from 0 to players - 1, so this number lies past them: with
        // 1,000 players it is Golfer 1001.
        Ask(
            "Sign-up",
            "auth/register2.php",
            ("social_tag", "zunda"),
            ("social_id", "newgolfer"),
            ("user_nickname", $"Golfer {players + 1}"),
            ("user_password", Password),
            ("check_attend", "false"),
            ("user_character", "Golf1")
        );
        // Logs in as the player just signed up, because the seed gives its players random hex as a
        // password hash and no password is known for them.
        Ask(
            "Login with a password",
            "auth/login2.php",
            ("social_tag", "zunda"),
            ("social_id", "newgolfer"),
            ("user_password", Password)
        );
        Ask("A user", "user/read_one.php", Me(Quiet), ("user_uuid", Busy));
        Ask("User list, first page", "user/read.php", Page(0));
        Ask("User list, page at offset 500", "user/read.php", Page(500));
        // The parts run from one character to thirteen. The last is how the nickname of every
        // hundredth seeded player begins, in Georgian capitals.
        foreach (var part in new[] { "g", "7", "77", "Go", "olf", "777", "7777", "Golfer 777777", "ᲒᲝᲚ" })
            Ask($"Nickname search, \"{part}\"", "user/search.php", [("user_nickname", part), .. Page(0)]);
        // Deep into a part that every player holds, past where a walk is planned: the holders are walked to the page.
        Ask(
            "Nickname search, \"olfer\", page at offset 500,000",
            "user/search.php",
            [("user_nickname", "olfer"), .. Page(500_000)]
        );
        Ask("Nickname change", "user/update.php", Me(Quiet), ("user_nickname", "Renamed golfer"));
        Ask("Inbox page of a user with 10 messages", "message/read.php", Inbox(Quiet, 0));
        // The 10 added in the label are the messages that the seed gives each player: 2,000 + 10
        // is 2,010.
        Ask($"Inbox page at offset 1,000 of a user with {BusyMessages + 10:N0}", "message/read.php", Inbox(Busy, 1000));
        Ask(
            "Message",
            "message/create.php",
            Me(Quiet),
            ("receiver_id", "player-778"),
            ("message_type", "Plain"),
            ("title", "Hello"),
            ("content", "Good putting today."),
            ("attachment", "")
        );
        Ask($"Friends page of a user with {BusyFriends + 1}", "friend/read.php", [Me(Busy), .. Page(50)]);
        Ask("New friend", "friend/create.php", Me(Quiet), ("friend_id", Busy));
        Ask("Inventory", "user_item/read.php", Me(Quiet), ("user_uuid", ""), ("character_id", ""));
        // Asked through the client itself, since Ask returns the steps and the next two requests
        // need the id in the reply.
        steps.Clear();
        var game = client.Ask(
            "game/create.php",
            Me(Quiet),
            ("player_count", "2"),
            ("mode", "stroke"),
            ("map", "meadow")
        )["data"]!["id"]!.GetValue<string>();
        Console.WriteLine($"| New game | {steps.Most:N0} | |");
        Ask("Game record", "game_record/create.php", Me(Quiet), ("game_id", game), ("character", "Golf1"));
        Ask("Game's end", "game/finish.php", Me(Quiet), ("id", game));

        Console.WriteLine(
            $"Costliest: {costliest.Item1}, {costliest.Item2:N0} steps; the budget is {StatementBudget.GameSteps / (double)costliest.Item2:F1} times that"
        );
        // Past the game's own: a page at the list's end walks all of it.
        steps.Clear();
        // The offset leaves one page of ten: with 1,000,000 players it is 999,990. The client is
        // called directly because a refusal is expected here, and Ask would throw on it and count
        // the page among the game's requests.
        client.Ask("user/read.php", Page(players - 10));
        Console.WriteLine(
            $"Beyond the game's requests, the user list's last page: {steps.Most:N0} steps, which the budget refuses: {steps.Most > StatementBudget.GameSteps}"
        );
        // A request that takes exactly the budget still passes.
        return costliest.Item2 <= StatementBudget.GameSteps;
    }

    /// <summary>The steps of each piece of work since the last clear, as the service tells them.</summary>
    private sealed class Steps
    {
        /// <summary>
        /// Guarded by a lock on itself in each member, as the service may report from another
        /// thread than the one that reads.
        /// </summary>
        private readonly List<long> taken = [];

        public void Add(long steps)
        {
            lock (taken)
                taken.Add(steps);
        }

        public void Clear()
        {
            lock (taken)
                taken.Clear();
        }

        public long Most
        {
            get
            {
                // With nothing recorded the default 0 stands in, where Max alone would throw on an
                // empty list.
                lock (taken)
                    return taken.DefaultIfEmpty().Max();
            }
        }
    }
}
