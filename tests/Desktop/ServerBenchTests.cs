using Tamsel.Dev.Bench;
using Xunit;

namespace Tamsel.Desktop.Tests;

public sealed class ServerBenchTests
{
    [Fact]
    public void Two_full_rooms_over_loopback_deliver_every_call_to_the_rest_of_their_room()
    {
        var result = new ServerBench(rooms: 2, seconds: 1).Run();
        Assert.Equal(2, result.Rooms);
        Assert.Equal(0, result.Lost);
        Assert.True(result.P99Ms > 0, "no call was timed");
        Assert.True(result.PeakMb > 0);
    }
}
