using Tamsel.Server;

// Runs until interrupted or terminated; the host then stops every service cleanly.
await ServerHost.Build(args).RunAsync();
