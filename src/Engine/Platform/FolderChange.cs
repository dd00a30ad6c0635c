namespace Kelvano.Engine.Hosting;

/// <summary>A file of the watched folder that someone else created or changed, or removed (<see cref="Removed"/>), by its name in the folder.</summary>
public sealed record FolderChange(string Name, bool Removed);
