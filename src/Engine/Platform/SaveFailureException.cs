namespace Kelvano.Engine.Hosting;

/// <summary>A save refused for a cause the app found itself (not the file system's), carrying that cause.</summary>
public sealed class SaveFailureException : IOException
{
    public SaveFailureKind Kind { get; }
    public SaveFailureException(SaveFailureKind kind, string message) : base(message) => Kind = kind;
}
