namespace Kelvano.Engine.Hosting;

/// <summary>Why the data folder's lock could not be taken.</summary>
public enum LockRefusal
{
    None,
    /// <summary>Another running app holds it.</summary>
    Taken,
    /// <summary>The folder cannot be written (no permission, a read-only file system).</summary>
    ReadOnly,
    /// <summary>Something other than a plain file (a folder, a link, a pipe) stands in its place.</summary>
    NotAFile,
    Other,
}
