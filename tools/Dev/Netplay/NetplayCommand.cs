using System.CommandLine;
using System.Text.Json;

namespace Tamsel.Dev.Netplay;

/// <summary>./dev netplay: real games against a real room server over loopback UDP through a bad relay.</summary>
public static class NetplayCommand
{
    public static Command Create()
    {
        var members = new Option<int>("--members") { Description = "Games in the room, split over the two sides.", DefaultValueFactory = _ => 6 };
        members.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is < 2 or > 6) r.AddError("--members must lie between 2 and 6");
        });
        var delay = new Option<double>("--delay") { Description = "Milliseconds every datagram waits, each way.", DefaultValueFactory = _ => 0 };
        var loss = new Option<double>("--loss") { Description = "Percent of datagrams dropped, each way.", DefaultValueFactory = _ => 0 };
        var seed = new Option<int>("--seed") { Description = "Seeds the relay's losses and the games.", DefaultValueFactory = _ => 1 };
        var command = new Command("netplay", "Real games in a private room over loopback UDP, through a relay that delays and drops.") { members, delay, loss, seed };
        command.SetAction(parsed =>
        {
            var r = new NetplayRun(parsed.GetValue(members), Math.Max(0, parsed.GetValue(delay)), Math.Clamp(parsed.GetValue(loss), 0, 100), parsed.GetValue(seed)).Run();
            Console.WriteLine(JsonSerializer.Serialize(new { finished = r.Finished, agreed = r.Agreed, warnings = r.Warnings, bytesPerSecond = r.BytesPerSecond, digests = r.Digests, stuck = r.Stuck, seconds = r.Seconds, parted = r.Parted }));
            return r.Finished && r.Agreed ? 0 : 1;
        });
        return command;
    }
}
