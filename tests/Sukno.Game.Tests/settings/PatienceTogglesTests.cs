/*
 * Checks that three on/off settings of the patience are shared by two places that edit them, the
 * main settings and the options dock at the table. Both sides are read as arrays of three in one
 * fixed order, so a single comparison covers the whole state. Switches are flipped through pointer
 * input, and the stored keys carry the values from one place to the other. A last test measures
 * the layout of the main settings dock.
 */
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

/// <summary>The patience's three switches live both in the main settings and in the table's own options dock.</summary>
public class PatienceTogglesTests
{
    /// <summary>
    /// These three arrays run in parallel: index 0 is Unlimited, 1 is Winnable and 2 is Verdict.
    /// The expected triples in the tests rely on that order, so reorder them together or not at
    /// all.
    /// </summary>
    private static readonly string[] Keys = [StoredKeys.KosynkaU, StoredKeys.KosynkaW, StoredKeys.KosynkaV];
    private static readonly string[] InSettings = [SettingsDock.Names.KosynkaUnlimited, SettingsDock.Names.KosynkaWinnable, SettingsDock.Names.KosynkaVerdict];
    private static readonly string[] InDock = [KosynkaOptions.Unlimited, KosynkaOptions.Winnable, KosynkaOptions.Verdict];

    private static bool[] Shown(HeadlessApp app, string[] names) => names.Select(n => app.Get<Toggle>(n)!.IsOn).ToArray();

    /// <summary>Presses and lets go of the named switch at its centre, through the pointer and the UI hit test.</summary>
    private static void Flip(HeadlessApp app, string name)
    {
        var toggle = app.Find(name)!.Get<Toggle>()!;
        var centre = toggle.Rect.Center;
        var hit = Ui.Raycast(app.Engine, centre);
        // The topmost hit has to belong to this very toggle. Without the check, a switch covered
        // by another widget would show up only later, as a wrong value.
        Assert.True(hit != null && hit.GameObject.GetInParent<Toggle>() == toggle, $"\"{name}\" is covered at its centre");
        var screen = app.Engine.Input.CanvasToScreen(centre);
        app.Engine.Input.PointerDown(screen);
        app.Engine.Input.PointerUp(screen);
    }

    private static void OpenSettings(HeadlessApp app)
    {
        app.Get<SceneMC>()!.SetUp();
        app.Advance(0.6);
    }

    private static void OpenTableDock(HeadlessApp app)
    {
        app.Click(KosynkaScene.OptionsButton);
        app.Advance(0.6);
    }

    [Fact]
    public void The_settings_open_on_the_patience_defaults_and_save_the_switches_under_the_tables_keys()
    {
        // With nothing stored the triple is off, off, on. Flipping each switch once therefore
        // saves 1, 1, 0, which also shows that Verdict starts on.
        using var app = SettingsApp.Start();
        app.Open();
        Assert.Equal([false, false, true], Shown(app, InSettings));
        foreach (var n in InSettings) Flip(app, n);
        Assert.Equal(0, app.Prefs.GetInt(StoredKeys.KosynkaU, 0));   // nothing is stored before saving
        app.Click(SettingsDock.Names.Save);
        // A default of -1 tells a key that was never written from a stored 0.
        Assert.Equal([1, 1, 0], Keys.Select(k => app.Prefs.GetInt(k, -1)));
    }

    [Fact]
    public void Cancelling_the_settings_keeps_the_switches_as_they_were()
    {
        // Winnable starts as a stored 1, so a cancel that saved the flip would leave 0 behind.
        using var app = SettingsApp.Start(new() { [StoredKeys.KosynkaW] = 1 });
        app.Open();
        Assert.Equal([false, true, true], Shown(app, InSettings));
        Flip(app, SettingsDock.Names.KosynkaWinnable);
        app.Click(SettingsDock.Names.Cancel);
        Assert.Equal(1, app.Prefs.GetInt(StoredKeys.KosynkaW));
    }

    /// <summary>
    /// Follows one state across both places. At the table, off/off/on becomes on/off/off after two
    /// flips; the settings must show the same, and two more flips saved there make it off/on/off,
    /// which the table shows on its next load.
    /// </summary>
    [Fact]
    public void A_switch_flipped_at_the_table_shows_in_the_settings_and_one_saved_in_the_settings_shows_at_the_table()
    {
        using var app = HeadlessApp.Start(KosynkaScene.Name, options: new TableOptions { Decorations = false });
        app.Advance(1);
        OpenTableDock(app);
        Flip(app, KosynkaOptions.Unlimited);
        Flip(app, KosynkaOptions.Verdict);
        Assert.Equal([true, false, false], Shown(app, InDock));

        // Nothing is pressed to save at the table: its switches have to be stored by the time the
        // menu is reached.
        app.Get<SceneMC>()!.StartMainMenu();
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 10);
        app.Advance(1.5);
        OpenSettings(app);
        Assert.Equal([true, false, false], Shown(app, InSettings));
        Flip(app, SettingsDock.Names.KosynkaUnlimited);
        Flip(app, SettingsDock.Names.KosynkaWinnable);
        app.Click(SettingsDock.Names.Save);

        app.Engine.Scenes.Load(KosynkaScene.Name);
        app.Advance(1);
        OpenTableDock(app);
        Assert.Equal([false, true, false], Shown(app, InDock));
        // The running game must follow the switch as well as the dock. If no game exists yet, it
        // counts as not unlimited.
        Assert.False(app.Get<RazdachaP>()!.Game?.Unlimited ?? false);
    }

    [Fact]
    public void Every_control_of_the_settings_lies_inside_the_dock_apart_from_the_others_and_every_label_fits()
    {
        using var app = SettingsApp.Start();
        var dock = app.Open().GameObject;
        app.Advance(1);
        var inner = dock.Get<Image>()!.Rect;
        // Takes at most one control from each active object, trying button, toggle, slider and
        // input field in that order, and drops objects that have none.
        var controls = All(dock.Transform)
            .Select(t => (Widget?)t.GameObject.Get<Button>() ?? (Widget?)t.GameObject.Get<Toggle>()
                ?? (Widget?)t.GameObject.Get<Slider>() ?? t.GameObject.Get<InputField>())
            .OfType<Widget>().Select(w => (w.GameObject.Name, w.Rect)).ToList();
        // Guards against an empty pass: if the search found next to nothing, the loops below would
        // succeed without checking anything.
        Assert.True(controls.Count > 20);
        foreach (var (name, r) in controls)
        {
            // Controls must keep 20 units clear of each edge of the dock, not merely stay within
            // it.
            Assert.True(r.Min.X >= inner.Min.X + 20 && r.Max.X <= inner.Max.X - 20 && r.Min.Y >= inner.Min.Y + 20 && r.Max.Y <= inner.Max.Y - 20,
                $"{name} at {r.Min}..{r.Max} leaves the dock {inner.Min}..{inner.Max}");
        }
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, ra) = controls[i];
                var (b, rb) = controls[j];
                // The comparisons are strict, so controls that only touch are allowed: spans
                // 0..100 and 100..200 do not overlap.
                bool overlap = ra.Min.X < rb.Max.X && rb.Min.X < ra.Max.X && ra.Min.Y < rb.Max.Y && rb.Min.Y < ra.Max.Y;
                Assert.False(overlap, $"{a} and {b} overlap");
            }
        // Wrapping texts are left out because they may run over several lines; a single-line label
        // has to fit its own box.
        foreach (var text in All(dock.Transform).Select(t => t.GameObject.Get<Text>()).OfType<Text>().Where(t => !t.Wrap && t.Value.Length > 0))
            Assert.True(TextFit.Width(text.Value, text.FontSize, text.Bold) <= text.Size.X,
                $"\"{text.Value}\" is wider than its box of {text.Size.X}");
    }

    /// <summary>
    /// Walks the descendants depth first, without the starting transform. An inactive object is
    /// skipped with its whole subtree, so hidden controls do not take part in the layout checks.
    /// </summary>
    private static IEnumerable<Transform> All(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.GameObject.ActiveSelf) continue;
            yield return c;
            foreach (var d in All(c)) yield return d;
        }
    }
}
