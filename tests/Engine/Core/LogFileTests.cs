using Tamsel.Engine;
using Xunit;

namespace Tamsel.Engine.Tests.Core;

public class LogFileTests
{
    /// <summary>
    /// A warning is logged from inside the game's own error handling, such as a save that found the disk full; a log
    /// file on that same disk must not turn it into a crash, on writing or on closing, and writes again once it can.
    /// </summary>
    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws_and_writes_again_once_it_can()
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-log-");
        try
        {
            var path = Path.Combine(folder.FullName, "log.txt");
            File.CreateSymbolicLink(path, "/dev/full");
            var sink = new FileLogSink(path);
            var log = new EngineLog(sink);
            log.Warning("the disk is full");
            log.Error("and stays full");
            File.Delete(path);
            log.Warning("room again");
            sink.Dispose();
            var lines = File.ReadAllLines(path);
            Assert.Single(lines);
            Assert.EndsWith("room again", lines[0]);

            File.Delete(path);
            File.CreateSymbolicLink(path, "/dev/full");
            var closing = new FileLogSink(path);
            new EngineLog(closing).Warning("held back until closing");
            closing.Dispose();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
