namespace Kelvano.Data;

/// <summary>One file of a backup: its name inside the archive, its size and its SHA-256 in lower-case hex.</summary>
public sealed record BackupFile(string Name, long Size, string Sha256);
