/*
 * Registers each developer command under one root, then parses the arguments and runs the command
 * they name, whose result becomes the process exit code.
 */
using System.CommandLine;
using System.Text.Json;
using Tamsel.Content;
using Tamsel.Dev.Bench;
using Tamsel.Dev.Shots;

namespace Tamsel.Dev;

/// <summary>The developer commands. Each prints JSON lines, one a result.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Tamsel developer commands");
        root.Subcommands.Add(CheckCommand());
        root.Subcommands.Add(ShotsCommand.Create());
        root.Subcommands.Add(BenchCommand.Create());
        root.Subcommands.Add(Simulate.SimulateCommand.Create());
        root.Subcommands.Add(Simulate.SimulateSummary.Create());
        root.Subcommands.Add(Journey.WindowJourney.Create());
        root.Subcommands.Add(Netplay.NetplayCommand.Create());
        root.Subcommands.Add(Netplay.NetplayCommand.Member());
        // Arguments that don't parse run no command: Invoke prints the errors and returns
        // non-zero.
        return root.Parse(args).Invoke();
    }

    static Command CheckCommand()
    {
        var command = new Command("check", "Check the content: a line a fault; exits non-zero if any.");
        command.SetAction(_ =>
        {
            var faults = ContentChecks.RunAll(ContentFolder.Locate());
            // The anonymous type's member names become the JSON keys, so renaming one changes the
            // output.
            foreach (var f in faults)
                Console.WriteLine(JsonSerializer.Serialize(new { file = f.File, entry = f.Entry, message = f.Message }));
            // Three faults print three lines yet still return 1; the code tells whether there were
            // faults, not how many.
            return faults.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
