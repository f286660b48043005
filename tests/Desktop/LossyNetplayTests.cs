using Tamsel.Dev.Netplay;
using Xunit;

namespace Tamsel.Desktop.Tests;

public sealed class LossyNetplayTests
{
    /// <summary>
    /// Six real games in a private room on a real server, each on a thread of its own, through a relay that delays
    /// every datagram 50 ms and drops one in five each way: the host must keep hearing every member well inside the
    /// time after which it lets one go, so all six play the match to its end and agree on it. The match is cut short
    /// so that the run ends within a minute or two; its own limit ends it in any case. The delay leaves room below the
    /// ping at which a device leaves by itself: the games, the server and the relay share one machine here, and their
    /// threads wait their turn on top of the delay (at 75 ms a loaded run's host reached that limit now and then); the
    /// test command runs this after the other tests, alone.
    /// </summary>
    [Fact]
    [Trait("Category", "RealTime")]
    public void Six_members_on_a_slow_link_that_loses_one_datagram_in_five_finish_their_match_and_agree()
    {
        var result = new NetplayRun(members: 6, delayMilliseconds: 50, lossPercent: 20, seed: 1, matchSeconds: 40).Run();
        Assert.True(result.Finished, "unfinished: " + result.Stuck);
        Assert.True(result.Agreed, "the members disagree: " + string.Join(" ", result.Digests) + " " + result.Parted);
    }
}
