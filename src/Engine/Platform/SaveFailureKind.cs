namespace Kelvano.Engine.Hosting;

/// <summary>Why a file could not be written, as far as the user can do something about it.</summary>
public enum SaveFailureKind
{
    Other,
    NoSpace,
    NoPermission,
    NameTooLong,
    FolderInTheWay,
    /// <summary>The list file the saved file is entered in cannot be read as a list; it is left as it is.</summary>
    ListDamaged,
    /// <summary>The list file the saved file is entered in is not there.</summary>
    ListMissing,
}
