using System.Runtime.InteropServices;
using System.Xml;
using Kelvano.Text;

namespace Kelvano.Program;

/// <summary>
/// Writes a file and enters its name in a list as one operation: when the list cannot be written, the
/// file is put back as it was (or removed when it is new), so a failed save leaves the folder as before.
/// </summary>
public static class SavePair
{
    /// <summary>
    /// Writes <paramref name="file"/> to <paramref name="path"/>, then calls <paramref name="enter"/>, which
    /// enters the name in its list and returns the failure, if any. Null when both were done, else the
    /// message for the user (the failure is logged).
    /// </summary>
    public static string? Save(string path, Action<string> write, Func<(Exception error, string path)?>? enter) =>
        Message(Attempt(path, write, enter));

    /// <summary>
    /// The same operation done by the file writer, after every write asked for before it; the answer (null,
    /// or the message for the user) comes back on the interface's thread, and until it has, the interface
    /// holds the user's input back. <paramref name="write"/> and <paramref name="enter"/> run on the writer,
    /// so they touch only what was handed to them.
    /// </summary>
    public static void SaveLater(string path, Action<string> write, Func<(Exception error, string path)?>? enter, Action<string?> answered) =>
        BackgroundWriter.Run(() => Attempt(path, write, enter), failure => answered(Message(failure)));

    /// <summary>A program file and its entry in a list file, done by the file writer.</summary>
    public static void SaveLater(XmlDocument file, string path, string listPath, string name, string movedAside, Action<string?> answered) =>
        SaveLater(path, p => SafeXml.Save(file, p), Entering(listPath, name, movedAside), answered);

    static Func<(Exception error, string path)?> Entering(string listPath, string name, string movedAside) =>
        () => ListFile.TryAdd(listPath, name, movedAside) is { } e ? (e, listPath) : null;

    // the texts are the interface's: a message is made on its thread, in the language it shows
    static string? Message((Exception error, string path)? failure) =>
        failure is { } f ? AppTexts.SaveFailedFor(f.error, f.path) : null;

    /// <summary>The operation itself: null when done, else what failed and the file it failed on (logged).</summary>
    static (Exception error, string path)? Attempt(string path, Action<string> write, Func<(Exception error, string path)?>? enter)
    {
        // a file without a list is written atomically and needs nothing kept
        var keep = enter == null ? new Kept(null, null, false) : KeepOld(path);
        try { write(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + path + ": " + e.Message);
            Drop(keep);
            return (e, path);
        }
        var failed = enter?.Invoke();
        if (failed == null) { Drop(keep); return null; }
        Restore(path, keep);
        return failed;
    }

    sealed record Kept(string? Link, byte[]? Bytes, bool Existed);

    /// <summary>
    /// Keeps the file's present content: a second name for it where the file system allows one (no room
    /// needed; a leftover is a temporary name cleaned at the next start), else its bytes.
    /// </summary>
    static Kept KeepOld(string path)
    {
        if (!RegularFile.Present(path) || Directory.Exists(path)) return new Kept(null, null, false);
        var full = Path.GetFullPath(path);
        var link = Path.Combine(Path.GetDirectoryName(full)!, AtomicFile.TempName(Path.GetFileName(full) + ".old", Environment.ProcessId));
        try
        {
            if (RegularFile.Present(link)) File.Delete(link);
            if (OperatingSystem.IsLinux() && LinkFile(full, link) == 0) return new Kept(link, null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { }
        try
        {
            using var fs = RegularFile.OpenRead(path);
            using var ms = new MemoryStream();
            fs.CopyTo(ms);
            return new Kept(null, ms.ToArray(), true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new Kept(null, null, true); }
    }

    static void Drop(Kept keep)
    {
        if (keep.Link != null) try { File.Delete(keep.Link); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void Restore(string path, Kept keep)
    {
        try
        {
            if (!keep.Existed) File.Delete(path);
            else if (keep.Link != null) File.Move(keep.Link, path, overwrite: true);
            else if (keep.Bytes != null) AtomicFile.WriteAllBytes(path, keep.Bytes);
            else { Log.Write("Файл " + Path.GetFileName(path) + " записан, но его список — нет; прежнее содержимое не восстановить"); return; }
            Log.Write("Файл " + Path.GetFileName(path) + " возвращён к прежнему: его список не записан");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + Path.GetFileName(path) + " не возвращён к прежнему: " + e.Message);
        }
    }

    [DllImport("libc", EntryPoint = "link", SetLastError = true)] static extern int LinkFile(string existing, string added);
}
