using Sukno.Game.Art;

namespace Sukno.Game.Tests.Art;

/// <summary>
/// Writes contact sheets for looking at the art. With SUKNO_WRITE_ART set they go to docs/screenshots of the
/// repository (art-sheet.png and cloths.png); otherwise to a temporary folder.
/// </summary>
public sealed class ArtSheetTests
{
    [Fact]
    public void Contact_sheets_encode_as_PNG()
    {
        string folder = OutputFolder();
        Directory.CreateDirectory(folder);
        var sheets = new (string File, byte[] Png)[]
        {
            ("art-sheet.png", ArtContactSheet.Cards(ArtOptions.Default)),
            ("cloths.png", ArtContactSheet.Cloths(ArtOptions.Default)),
        };
        foreach (var (file, png) in sheets)
        {
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            File.WriteAllBytes(Path.Combine(folder, file), png);
        }
    }

    private static string OutputFolder()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SUKNO_WRITE_ART")))
            return Path.Combine(Path.GetTempPath(), "sukno-art");
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Sukno.slnx"))) dir = dir.Parent;
        return dir is null
            ? Path.Combine(Path.GetTempPath(), "sukno-art")
            : Path.Combine(dir.FullName, "docs", "screenshots");
    }
}
