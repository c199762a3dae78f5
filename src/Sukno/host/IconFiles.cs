using Sukno.Game.Art;

namespace Sukno.Host;

/// <summary>
/// The tool verb <c>icons DIR</c>: writes the program's icon as PNG files in the layout of the
/// hicolor icon theme, <c>DIR/hicolor/NxN/apps/sukno.png</c> at each size desktops look for.
/// The publish script runs it, so a desktop entry has an icon beside the executable.
/// </summary>
public static class IconFiles
{
    public const string Verb = "icons";
    public const string Name = "sukno";

    public static int Run(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine($"{Verb}: usage: Sukno {Verb} DIR");
            return Launcher.UsageError;
        }
        try
        {
            foreach (string path in Write(args[0])) Console.Out.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Verb}: {e.Message}");
            return 1;
        }
    }

    /// <summary>Writes every size under <paramref name="dir"/> and returns the files' paths.</summary>
    public static IReadOnlyList<string> Write(string dir)
    {
        var written = new List<string>();
        foreach (int size in IconArt.Sizes)
        {
            string path = PathFor(dir, size);
            var image = IconArt.Draw(size);
            PngFile.Write(path, size, size, WindowIcon.Straight(image.Rgba));
            written.Add(path);
        }
        return written;
    }

    public static string PathFor(string dir, int size) => Path.Combine(dir, "hicolor", $"{size}x{size}", "apps", Name + ".png");
}
