namespace Kelvano.Engine.Hosting;

/// <summary>A path names a symbolic link, a folder, a pipe or a device where a plain file is expected.</summary>
public sealed class NotRegularFileException : IOException
{
    public string Path { get; }
    public NotRegularFileException(string path, string what)
        : base("The path " + path + " is " + what + ", not a plain file.") { Path = path; }
}
