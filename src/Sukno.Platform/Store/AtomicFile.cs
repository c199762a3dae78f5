namespace Sukno.Platform;

/// <summary>
/// Writes a file so that a crash or a kill leaves either the old contents or the new, never
/// half: the bytes go to a temporary file beside it, are flushed to disk, then renamed over it.
/// </summary>
public static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TempPathOf(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file aside as <c>name.bad-N</c> with the first free N; returns the new path.</summary>
    public static string MoveAside(string path)
    {
        string target = FreeAsidePath(path);
        File.Move(path, target);
        return target;
    }

    /// <summary>Copies a partly damaged file aside as <c>name.bad-N</c> with the first free N; returns the new path.</summary>
    public static string CopyAside(string path)
    {
        string target = FreeAsidePath(path);
        File.Copy(path, target);
        return target;
    }

    private static string FreeAsidePath(string path)
    {
        for (int n = 1; ; n++)
        {
            string target = $"{path}.bad-{n}";
            if (!File.Exists(target)) return target;
        }
    }
}
