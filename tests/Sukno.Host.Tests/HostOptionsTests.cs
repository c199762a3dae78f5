/*
 * Checks how HostOptions turns a command line into settings. Parse returns the options and reports
 * a bad line through its out error, which stays null on success, so each test looks at error as
 * well as at the values. ParseSize is also tested directly, and answers null for a size it
 * refuses. The error tests look only for a telling part of the message, which leaves the rest of
 * the wording free.
 */
using Sukno.Host;

namespace Sukno.Host.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Reads_every_option_with_its_value()
    {
        // All these options can stand together; --fullscreen is left out because it is refused
        // beside --windowed, and --help is left out to show that it stays false.
        var o = HostOptions.Parse(
            ["--scene", "Showcase", "--data-dir", "/tmp/d", "--seed", "42", "--screenshot", "a.png", "--after", "2.5",
             "--windowed", "1280x720", "--log-startup", "--four-colour", "--verbose"], out var error);

        Assert.Null(error);
        Assert.Equal("Showcase", o.Scene);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(42UL, o.Seed);
        Assert.Equal("a.png", o.ScreenshotFile);
        Assert.Equal(2.5, o.ScreenshotAfter);
        Assert.Equal((1280, 720), o.Windowed);
        Assert.True(o.LogStartup);
        Assert.True(o.FourColour);
        Assert.True(o.Verbose);
        Assert.False(o.Fullscreen);
        Assert.False(o.Help);
    }

    [Fact]
    public void Takes_values_after_an_equals_sign_too()
    {
        // --after needs --screenshot beside it, and zero is its lowest accepted value here, while
        // -1 is refused below.
        var o = HostOptions.Parse(["--scene=ShowcaseDeck", "--seed=7", "--screenshot=b.png", "--after=0"], out var error);

        Assert.Null(error);
        Assert.Equal("ShowcaseDeck", o.Scene);
        Assert.Equal(7UL, o.Seed);
        Assert.Equal(0, o.ScreenshotAfter);
    }

    [Fact]
    public void The_showcase_scenes_are_asked_for_by_their_own_option()
    {
        var o = HostOptions.Parse(["--showcase", "--scene", "ShowcaseCloths"], out var error);

        Assert.Null(error);
        Assert.True(o.Showcase);
        // Confirms the default is off, so the true above can only come from the argument.
        Assert.False(new HostOptions().Showcase);
    }

    [Fact]
    public void Nothing_given_means_the_menu_in_a_remembered_window()
    {
        var o = HostOptions.Parse([], out var error);

        Assert.Null(error);
        // Two separate instances are equal only by value, so this one line compares the whole
        // result of an empty command line with the defaults.
        Assert.Equal(new HostOptions(), o);
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.Null(o.ScreenshotFile);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_an_option_not_an_error(string arg)
    {
        var o = HostOptions.Parse([arg], out var error);

        Assert.Null(error);
        Assert.True(o.Help);
    }

    /// <summary>
    /// The cases cover unknown or bare words, a missing value, another option standing where a
    /// value belongs, values out of range or not numeric, options that need or exclude each other,
    /// and a value given to a plain switch. NaN has its own case because it fails every ordered
    /// comparison, so a plain test for less than zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option")]
    [InlineData(new[] { "Showcase" }, "unknown option")]
    [InlineData(new[] { "--scene" }, "--scene")]
    [InlineData(new[] { "--scene", "--fullscreen" }, "--scene")]
    [InlineData(new[] { "--seed", "-3" }, "--seed")]
    [InlineData(new[] { "--seed", "abc" }, "--seed")]
    [InlineData(new[] { "--after", "1" }, "--after only goes with --screenshot")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "-1" }, "--after")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "NaN" }, "--after")]
    [InlineData(new[] { "--windowed", "1280" }, "--windowed")]
    [InlineData(new[] { "--windowed", "100x100" }, "--windowed")]
    [InlineData(new[] { "--windowed", "1280x720", "--fullscreen" }, "exclude each other")]
    [InlineData(new[] { "--fullscreen=yes" }, "takes no value")]
    [InlineData(new[] { "--showcase=yes" }, "takes no value")]
    public void A_wrong_command_line_names_what_is_wrong(string[] args, string expected)
    {
        HostOptions.Parse(args, out var error);

        Assert.NotNull(error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The separator may be a small or capital x, the multiplication sign or an asterisk. 320 by
    /// 200 is accepted, one pixel wider than the refused 319x200.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("800×600", 800, 600)]
    [InlineData("320*200", 320, 200)]
    public void Sizes_read_in_the_usual_spellings(string text, int w, int h) =>
        Assert.Equal((w, h), HostOptions.ParseSize(text));

    /// <summary>
    /// A size is refused when a side is missing, negative, too small or too large: 319x200 is too
    /// narrow by one pixel, and 20000x1000 goes past the upper bound.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x720")]
    [InlineData("1280x")]
    [InlineData("319x200")]
    [InlineData("1280x-720")]
    [InlineData("20000x1000")]
    public void Malformed_or_tiny_sizes_are_refused(string text) => Assert.Null(HostOptions.ParseSize(text));

    [Theory]
    [InlineData("stupid", "stupid")]
    [InlineData("Brain", "brain")]
    public void Picks_the_computer_players_by_a_kind_a_table_knows(string kind, string expected)
    {
        var o = HostOptions.Parse(["--ai", kind], out var error);
        Assert.Null(error);
        // The kind is matched without regard to case and stored in lower case, so Brain becomes
        // brain.
        Assert.Equal(expected, o.Ai);
    }

    [Theory]
    [InlineData("clever")]
    [InlineData(null)]
    public void Refuses_an_unknown_computer_player_and_lists_the_known_kinds(string? kind)
    {
        // A null kind stands for --ai as the last argument with no value after it, which must list
        // the known kinds just as a wrong value does.
        HostOptions.Parse(kind == null ? ["--ai"] : ["--ai", kind], out var error);
        Assert.NotNull(error);
        Assert.Contains("durak: stupid, brain", error);
    }

    [Fact]
    public void The_help_lists_every_option()
    {
        // This list is kept by hand: an option added to the parser is checked against the help
        // only once it is named here too.
        foreach (string option in new[] { "--scene", "--data-dir", "--seed", "--screenshot", "--after", "--windowed", "--fullscreen", "--log-startup", "--four-colour", "--ai", "--showcase", "--verbose", "--help" })
            Assert.Contains(option, HostOptions.HelpText);
    }
}
