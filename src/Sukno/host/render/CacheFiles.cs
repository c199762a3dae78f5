namespace Sukno.Host.Render;

/// <summary>
/// The file handling the caches of drawn art and synthesised sound share: a file is replaced
/// whole (written beside it, then moved over it), only the newest few of a kind are kept, and a
/// file that cannot be trusted is deleted. A file in use elsewhere or already gone is no matter.
/// </summary>
internal static class CacheFiles
{
    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/> into a file of this process and thread beside it, then moves it over <paramref name="path"/>, so a reader sees a whole file or none.</summary>
    public static void Replace(string path, Action<FileStream> write)
    {
        string temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) write(stream);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Deletes all but the newest <paramref name="kept"/> files of <paramref name="folder"/> matching <paramref name="pattern"/>, <paramref name="keep"/> always among them.</summary>
    public static void Prune(string folder, string pattern, string keep, int kept)
    {
        try
        {
            var old = new DirectoryInfo(folder).GetFiles(pattern)
                .Where(f => f.FullName != Path.GetFullPath(keep))
                .OrderByDescending(f => f.LastWriteTimeUtc)
                .Skip(kept - 1);
            foreach (var f in old) f.Delete();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
