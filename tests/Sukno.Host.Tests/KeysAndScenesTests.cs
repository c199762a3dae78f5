/*
 * Checks two choices the host makes for the engine: which engine key a pressed key becomes,
 * through SuknoGame.MapKey, and which scene opens first, through SuknoGame.StartScene. A null from
 * MapKey means the key is not passed on.
 */
using Microsoft.Xna.Framework.Input;
using Sukno.Host;
using Sukno.Platform;

namespace Sukno.Host.Tests;

public class KeysAndScenesTests
{
    [Theory]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Left, Key.Left)]
    [InlineData(Keys.Right, Key.Right)]
    [InlineData(Keys.Up, Key.Up)]
    [InlineData(Keys.Down, Key.Down)]
    [InlineData(Keys.F2, Key.F2)]
    [InlineData(Keys.H, Key.H)]
    [InlineData(Keys.A, Key.A)]
    public void The_keys_the_game_listens_for_reach_the_engine(Keys key, Key expected) =>
        Assert.Equal(expected, SuknoGame.MapKey(key));

    /// <summary>
    /// Shift turns Ctrl+Z from undo into redo, so redo can be reached by two chords.
    /// </summary>
    [Theory]
    [InlineData(Keys.Z, false, Key.Undo)]
    [InlineData(Keys.Y, false, Key.Redo)]
    [InlineData(Keys.Z, true, Key.Redo)]
    public void Ctrl_chords_reach_the_engine_as_take_back_and_redo(Keys key, bool shift, Key expected) =>
        Assert.Equal(expected, SuknoGame.MapKey(key, ctrl: true, shift));

    /// <summary>
    /// Z appears here as well as among the chords, because without Ctrl it must not undo anything.
    /// </summary>
    [Theory]
    [InlineData(Keys.B)]
    [InlineData(Keys.Z)]     // without Ctrl
    [InlineData(Keys.F11)]   // the host's own: full screen
    [InlineData(Keys.LeftShift)]
    public void Other_keys_stay_with_the_host(Keys key) => Assert.Null(SuknoGame.MapKey(key));

    private static SceneRegistry Registry(params string[] names)
    {
        var r = new SceneRegistry();
        // The scene builders are empty since StartScene is judged only by names and their order.
        foreach (string n in names) r.Add(n, _ => { });
        return r;
    }

    /// <summary>
    /// A requested name wins and is matched without regard to case, but the registered spelling is
    /// returned. With no request the order is Start, Main, then the first one added, wherever Start
    /// or Main stand in the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Main", "Start", "Other" }, null, "Start")]
    [InlineData(new[] { "Other", "Main" }, null, "Main")]
    [InlineData(new[] { "Other", "Second" }, null, "Other")]
    [InlineData(new[] { "Start", "Showcase" }, "Showcase", "Showcase")]
    [InlineData(new[] { "Start", "DurakSingle" }, "durAKsingle", "DurakSingle")]
    public void The_game_starts_in_start_then_main_then_the_first_scene_unless_one_is_named(string[] names, string? asked, string expected) =>
        Assert.Equal(expected, SuknoGame.StartScene(Registry(names), asked));
}
