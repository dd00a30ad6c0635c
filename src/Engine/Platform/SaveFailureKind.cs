namespace Kelvano.Engine;

/// <summary>Why a file could not be written, as far as the user can do something about it.</summary>
public enum SaveFailureKind
{
    Other,
    NoSpace,
    NoPermission,
    NameTooLong,
    FolderInTheWay,
}
