/*
 * Maps a save's exception to one cause by trying the surest evidence first: a cause already
 * attached, then a folder at the target, then the exception's type, and last its numeric code.
 */
namespace Kelvano.Engine.Hosting;

/// <summary>Sorts the exceptions of a failed save into the few causes a message can name.</summary>
public static class SaveFailure
{
    const int EPERM = 1, EACCES = 13, EISDIR = 21, ENOSPC = 28, EROFS = 30, ENAMETOOLONG = 36, ENOTEMPTY = 39, EDQUOT = 122;
    /// <summary>
    /// HRESULTs of the form 0x8007xxxx exceed int.MaxValue, so the constant cast needs unchecked to
    /// compile.
    /// </summary>
    const int WinDiskFull = unchecked((int)0x80070070), WinHandleDiskFull = unchecked((int)0x80070027), WinAccess = unchecked((int)0x80070005);

    /// <summary>Classifies a failure of writing <paramref name="path"/> (the target, when known).</summary>
    public static SaveFailureKind Classify(Exception e, string? path = null)
    {
        if (e is SaveFailureException known) return known.Kind;
        if (path != null && Directory.Exists(path)) return SaveFailureKind.FolderInTheWay;
        if (e is NotRegularFileException) return SaveFailureKind.FolderInTheWay;
        if (e is PathTooLongException) return SaveFailureKind.NameTooLong;
        // RegularFile puts the errno in an inner IOException when access is denied; for a
        // read-only file system this yields 30, not the outer exception's general code.
        int code = (e is UnauthorizedAccessException && e.InnerException is IOException inner ? inner : e).HResult;
        switch (code)
        {
            case ENOSPC or EDQUOT or WinDiskFull or WinHandleDiskFull: return SaveFailureKind.NoSpace;
            case ENAMETOOLONG: return SaveFailureKind.NameTooLong;
            case EISDIR or ENOTEMPTY: return SaveFailureKind.FolderInTheWay;
            case EACCES or EPERM or EROFS or WinAccess: return SaveFailureKind.NoPermission;
        }
        // Catches access failures whose inner code matched no case above.
        if (e is UnauthorizedAccessException) return SaveFailureKind.NoPermission;
        return SaveFailureKind.Other;
    }
}
