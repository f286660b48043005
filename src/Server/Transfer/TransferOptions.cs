namespace Tamsel.Server.Transfer;

/// <summary>How the save-transfer service keeps its saves and how much it lets a caller do.</summary>
public sealed record TransferOptions
{
    /// <summary>The SQLite file that holds the saves; its folder is made when missing.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>How long an issued code can be used.</summary>
    public TimeSpan CodeLifetime { get; init; } = TimeSpan.FromDays(7);

    /// <summary>Largest save accepted, in bytes before Base64. A save file is a few kilobytes.</summary>
    public int MaxSaveBytes { get; init; } = 256 * 1024;

    /// <summary>Wrong codes one address may try within <see cref="GuessWindow"/> before every try is refused.</summary>
    public int MaxWrongGuesses { get; init; } = 10;

    public TimeSpan GuessWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>Uploads one address may make at once; past them, one more each <see cref="UploadPeriod"/>.</summary>
    public int UploadBurst { get; init; } = 10;

    public TimeSpan UploadPeriod { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Codes the store keeps live at once, spent ones included until they expire; past it, uploads are refused.</summary>
    public int MaxLiveCodes { get; init; } = 20_000;

    /// <summary>How often expired codes and their saves are dropped from the file, whether or not calls come in.</summary>
    public TimeSpan PurgeInterval { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>The clock that expiry and the guess window read; tests move it by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
