namespace Kelvano.Data;

/// <summary>A backup that cannot be written or an archive that is refused; the message is for the user.</summary>
public sealed class BackupException(string message) : Exception(message);
