namespace Tamsel.Desktop.Platform;

/// <summary>The program cannot start; its message is the one line the player sees.</summary>
public sealed class HostStartException(string message) : Exception(message);
