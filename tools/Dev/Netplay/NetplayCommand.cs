/*
 * Defines two commands: the one a person runs, and the hidden one that ApartRun starts for each of
 * its child processes. The first either plays all games in one process through NetplayRun or, with
 * --apart, hands over to ApartRun. Either way it prints one JSON line and turns the result into an
 * exit code.
 */
using System.CommandLine;
using System.Text.Json;

namespace Tamsel.Dev.Netplay;

/// <summary>./dev netplay: real games against a real room server over loopback UDP through a bad relay.</summary>
public static class NetplayCommand
{
    public static Command Create()
    {
        var members = new Option<int>("--members") { Description = "Games in the room, split over the two sides.", DefaultValueFactory = _ => 6 };
        // Refuses values such as 1 or 7 at parsing, before any game starts. Six members fill the
        // largest team size NetplayRun.TeamSizeOf gives, three a side.
        members.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is < 2 or > 6) r.AddError("--members must lie between 2 and 6");
        });
        var delay = new Option<double>("--delay") { Description = "Milliseconds every datagram waits, each way.", DefaultValueFactory = _ => 0 };
        var loss = new Option<double>("--loss") { Description = "Percent of datagrams dropped, each way.", DefaultValueFactory = _ => 0 };
        var seed = new Option<int>("--seed") { Description = "Seeds the relay's losses and the games.", DefaultValueFactory = _ => 1 };
        var apart = new Option<bool>("--apart") { Description = "Each game in a process of its own, meeting through the local services a game starts, as windows do." };
        var killHost = new Option<double>("--kill-host") { Description = "With --apart: kill the host's process this many seconds into the match.", DefaultValueFactory = _ => -1 };
        var command = new Command("netplay", "Real games in a private room over loopback UDP, through a relay that delays and drops.") { members, delay, loss, seed, apart, killHost };
        command.SetAction(parsed =>
        {
            // This branch uses only the members, the seed and the kill time; delay and loss belong
            // to the relay, which only NetplayRun sets up.
            if (parsed.GetValue(apart))
            {
                var a = new ApartRun(parsed.GetValue(members), parsed.GetValue(seed), parsed.GetValue(killHost)).Run();
                Console.WriteLine(JsonSerializer.Serialize(new { finished = a.Finished, agreed = a.Agreed, hostKilled = a.HostKilled, servicesOutlivedHost = a.ServicesOutlivedHost, digests = a.Digests, stuck = a.Stuck, seconds = a.Seconds }));
                // When a kill was asked for, it must have happened and the services must have
                // survived it. With --kill-host 30 and a match over after 20 seconds, the host was
                // never killed and the exit code is 1.
                return a.Finished && a.Agreed && (parsed.GetValue(killHost) < 0 || (a.HostKilled && a.ServicesOutlivedHost)) ? 0 : 1;
            }
            // Out-of-range input is clamped, not refused: a delay of -5 becomes 0 and a loss of
            // 150 becomes 100. The match keeps its full length, as no cut is passed.
            var r = new NetplayRun(parsed.GetValue(members), Math.Max(0, parsed.GetValue(delay)), Math.Clamp(parsed.GetValue(loss), 0, 100), parsed.GetValue(seed)).Run();
            Console.WriteLine(JsonSerializer.Serialize(new { finished = r.Finished, agreed = r.Agreed, warnings = r.Warnings, bytesPerSecond = r.BytesPerSecond, digests = r.Digests, stuck = r.Stuck, seconds = r.Seconds, parted = r.Parted }));
            return r.Finished && r.Agreed ? 0 : 1;
        });
        return command;
    }

    /// <summary>One member of an apart run, the whole of a process that the run starts.</summary>
    public static Command Member()
    {
        // These names must match the arguments ApartRun.StartMember builds.
        var index = new Option<int>("--index");
        var members = new Option<int>("--members");
        var seed = new Option<int>("--seed");
        var dataDir = new Option<string>("--data-dir") { Required = true };
        var roomPort = new Option<int>("--room-port");
        var transferPort = new Option<int>("--transfer-port");
        var command = new Command("netplay-member", "One game of `netplay --apart`, run by it.") { index, members, seed, dataDir, roomPort, transferPort };
        // Keeps the command out of the help text, while it can still be run by name.
        command.Hidden = true;
        // The member's return value becomes its process's exit code. The data folder is a required
        // option, so it is present here.
        command.SetAction(parsed => ApartRun.Member(parsed.GetValue(index), parsed.GetValue(members), parsed.GetValue(seed), parsed.GetValue(dataDir)!,
            parsed.GetValue(roomPort), parsed.GetValue(transferPort)));
        return command;
    }
}
