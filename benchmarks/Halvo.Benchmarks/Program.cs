using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Running;
using Halvo.Benchmarks.Course;
using Halvo.Benchmarks.Hostile;
using Halvo.Benchmarks.Link;
using Halvo.Benchmarks.Rooms;
using Halvo.Benchmarks.Web;
using Halvo.Desktop.Launch;

ProcessCulture.UseInvariant();

// The room budget is about delay under a steady load, which timing a method cannot show.
if (args is ["rooms", .. var roomOptions])
    return RoomLoad.Run(roomOptions) ? 0 : 1;

// A phone's slow link beside a member who sends all that it may, and one who floods, a minute each.
if (args is ["slow-reader"])
    return SlowReader.Run() ? 0 : 1;

// One process of the room load's players, which the load starts itself.
if (args is ["room-players", .. var share])
    return RoomLoad.RunPlayers(share);

// The device link's relays are timed over whole round trips between real sockets.
if (args is ["link"])
    return RelayCost.Run() ? 0 : 1;

// What one client guessing at passwords costs the others is seen in their requests, beside an idle service.
if (args is ["guessing"])
    return GuessingLoad.Run() ? 0 : 1;

// What strangers' password hashes cost a valid player, and the service's cores, beside the same player alone.
if (args is ["hashing"])
    return HashingLoad.Run() ? 0 : 1;

// Hole changes and memory are measured over whole rounds, from an empty data folder.
if (args is ["holes"])
    return HoleChanges.Run() ? 0 : 1;

// The web service's requests, against databases of 1k, 10k and 100k players side by side.
if (args is ["web-growth"])
    return WebGrowth.Run() ? 0 : 1;

// Nickname searches with nicknames as players pick them, at 1k and the given number of players side by side.
if (args is ["web-search", .. var searched])
    return WebSearch.Run(searched is [var players] ? int.Parse(players, CultureInfo.InvariantCulture) : 1_000_000)
        ? 0
        : 1;

// The web service's start, stop and turn are measured beside the same with a small file, in one run.
if (args is ["web-store"])
    return StoreCost.Run() ? 0 : 1;

// An upgrade killed half-way and the daily copy, on a file seeded with the given number of players.
if (args is ["web-upkeep", .. var size])
    return UpkeepCost.Run(size is [var players] ? int.Parse(players, CultureInfo.InvariantCulture) : 200_000) ? 0 : 1;

// The steps of SQLite that each request of the game takes, on a file seeded with the given number of players.
if (args is ["web-steps", .. var many])
    return RequestSteps.Run(many is [var players] ? int.Parse(players, CultureInfo.InvariantCulture) : 200_000) ? 0 : 1;

// The services as shipped, in a process of their own, under crowds of strangers that each keep within the limits.
// Some of them alone by their letters, "capped" for the capped heap.
if (args is ["hostile", .. var which])
    return HostileCrowds.Run(which) ? 0 : 1;

BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
return 0;
