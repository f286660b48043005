/*
 * Runs the bench once with two rooms for one second, then holds the server's figures and the bare
 * relay's to the same checks, so neither path may lose a call or go unmeasured.
 */
using Tamsel.Dev.Bench;
using Xunit;

namespace Tamsel.Desktop.Tests;

public sealed class ServerBenchTests
{
    [Fact]
    public void Two_full_rooms_over_loopback_deliver_every_call_to_the_rest_of_their_room_through_the_server_and_the_bare_relay()
    {
        var result = new ServerBench(rooms: 2, seconds: 1).Run();
        foreach (var figures in new[] { result.Server, result.Relay })
        {
            Assert.Equal(2, figures.Rooms);
            Assert.Equal(0, figures.Lost);
            Assert.True(figures.P99Ms > 0, "no call was timed");
            Assert.True(figures.PeakMb > 0, "the measured process gave no peak");
        }
    }
}
