/*
 * Checks how DataDirectory.Resolve turns environment settings and the operating system into the
 * data folder. Most tests go through a local helper that passes a made-up environment and two
 * platform flags, so neither the real variables nor the host system picks the branch. Only the
 * last test calls Resolve without arguments and so reads whatever the process really has.
 */
namespace Sukno.Platform.Tests;

public class DataDirectoryTests
{
    private const string Home = "/home/ivan";

    public enum Os { Linux, Windows, Mac }

    private static string Resolve(Os os, params string[] pairs)
    {
        // The pairs run name, value, name, value, so their count must be even. A name that is left
        // out reads as null, which keeps an unset variable apart from one set to "".
        var env = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < pairs.Length; i += 2) env[pairs[i]] = pairs[i + 1];
        // Linux has no flag of its own: it is the case where both flags are false.
        return DataDirectory.Resolve(name => env.TryGetValue(name, out var v) ? v : null, os == Os.Windows, os == Os.Mac);
    }

    [Theory]
    [InlineData(Os.Linux)]
    [InlineData(Os.Windows)]
    [InlineData(Os.Mac)]
    public void SUKNO_DATA_DIR_overrides_the_folder_everywhere(Os os)
    {
        Assert.Equal("/tmp/sukno-test", Resolve(os, "SUKNO_DATA_DIR", "/tmp/sukno-test", "HOME", Home,
            "XDG_DATA_HOME", "/xdg", "APPDATA", "/appdata"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_SUKNO_DATA_DIR_is_ignored(string blank)
    {
        Assert.Equal(Path.Combine(Home, ".local", "share", "sukno"), Resolve(Os.Linux, "SUKNO_DATA_DIR", blank, "HOME", Home));
    }

    [Theory]
    [InlineData("/xdg/data", "/xdg/data/sukno")]
    [InlineData("", Home + "/.local/share/sukno")]
    [InlineData("relative/data", Home + "/.local/share/sukno")]
    [InlineData(null, Home + "/.local/share/sukno")]
    public void On_Linux_the_folder_is_under_XDG_DATA_HOME_when_it_is_absolute_else_under_the_home_folder(string? xdg, string expected)
    {
        // A null row leaves the variable out altogether, while the "" row sets it to an empty
        // value.
        var pairs = xdg == null ? new[] { "HOME", Home } : new[] { "HOME", Home, "XDG_DATA_HOME", xdg };

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), Resolve(Os.Linux, pairs));
    }

    [Fact]
    public void On_Windows_the_folder_is_Sukno_under_APPDATA()
    {
        Assert.Equal(Path.Combine(@"C:\Users\ivan\AppData\Roaming", "Sukno"),
            Resolve(Os.Windows, "APPDATA", @"C:\Users\ivan\AppData\Roaming", "USERPROFILE", @"C:\Users\ivan"));
    }

    [Fact]
    public void On_Windows_without_APPDATA_the_folder_is_under_the_profiles_roaming_data()
    {
        Assert.Equal(Path.Combine(@"C:\Users\ivan", "AppData", "Roaming", "Sukno"), Resolve(Os.Windows, "USERPROFILE", @"C:\Users\ivan"));
    }

    [Fact]
    public void On_macOS_the_folder_is_in_Application_Support()
    {
        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "Sukno"), Resolve(Os.Mac, "HOME", Home, "XDG_DATA_HOME", "/xdg"));
    }

    [Fact]
    public void An_empty_HOME_falls_back_to_the_next_home_setting_not_to_the_current_folder()
    {
        // Joining onto the empty HOME would give the relative path .local/share/sukno, which would
        // move with the current folder.
        var path = Resolve(Os.Linux, "HOME", "", "USERPROFILE", "/profile");

        Assert.Equal(Path.Combine("/profile", ".local", "share", "sukno"), path);
    }

    [Fact]
    public void With_no_home_setting_at_all_the_folder_is_still_absolute()
    {
        Assert.True(Path.IsPathRooted(Resolve(Os.Linux)));
    }

    [Fact]
    public void The_store_file_is_prefs_json_in_the_data_folder()
    {
        var storage = FilePrefsStorage.InDataDirectory(new ListLog());

        // Both sides read the same real environment, so the comparison does not depend on the
        // machine.
        Assert.Equal(Path.Combine(DataDirectory.Resolve(), "prefs.json"), storage.Path);
    }
}
