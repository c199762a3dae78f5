/*
 * Checks the app wrapper that drives the engine without a window: virtual time, starting
 * preferences, simulated clicks and typing, and shutdown. Each test starts an app, often with a
 * callback that builds the scene, then acts through the app and looks at the engine or at the
 * error thrown. The click tests share one row of buttons, all but one of them unusable in a
 * different way, so a failed click can be matched to its reason. Apps are disposed by using,
 * except where disposal itself is under test.
 */
using System.Numerics;

namespace Sukno.Platform.Tests;

public class HeadlessAppTests
{
    [Fact]
    public void Advance_runs_sixty_frames_for_each_second_of_virtual_time()
    {
        using var app = World.Start();

        app.Advance(1.5);

        Assert.Equal(90, app.Engine.Clock.FrameCount);
        Assert.Equal(1.5, app.Time, 6);
    }

    [Fact]
    public void RunUntil_stops_on_the_frame_the_condition_holds()
    {
        using var app = World.Start();

        // Adding 1/60 thirty times may land a hair below 0.5, and without the small margin the
        // condition could then hold only on frame 31.
        app.RunUntil(() => app.Time >= 0.5 - 1e-9, maxSeconds: 10);

        Assert.Equal(30, app.Engine.Clock.FrameCount);
    }

    [Fact]
    public void RunUntil_that_runs_out_of_time_fails_with_the_scene_and_the_virtual_time()
    {
        using var app = World.Start();

        // The condition never holds, so only the time limit can end the run. The message must
        // carry the scene name and the time reached, the two things needed to place a stuck run.
        var e = Assert.Throws<TimeoutException>(() => app.RunUntil(() => false, maxSeconds: 2));

        Assert.Contains($"\"{World.SceneName}\"", e.Message);
        Assert.Contains("2.0", e.Message);
        Assert.Equal(2, app.Time, 1);
    }

    [Fact]
    public void The_store_starts_with_the_values_given_to_Start()
    {
        // One value of each kind goes in. A bool has no getter of its own here and reads back
        // through GetInt as 1.
        using var app = World.Start(prefs: new() { ["durakN"] = 2, ["speed"] = 1.5f, ["name"] = "Ваня", ["sound"] = true });

        Assert.Equal(2, app.Prefs.GetInt("durakN"));
        Assert.Equal(1.5f, app.Prefs.GetFloat("speed"));
        Assert.Equal("Ваня", app.Prefs.GetString("name"));
        Assert.Equal(1, app.Prefs.GetInt("sound"));
    }

    [Theory]
    [InlineData("Missing", "No active object")]
    [InlineData("Plain", "has no button")]
    [InlineData("Hidden", "No active object")]
    [InlineData("Disabled", "inactive")]
    [InlineData("Locked", "not interactable")]
    public void Click_fails_on_a_button_that_is_missing_inactive_or_not_interactable(string name, string reason)
    {
        using var app = World.Start(Buttons);

        var e = Assert.Throws<InvalidOperationException>(() => app.Click(name));

        Assert.Contains(reason, e.Message);
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void Click_presses_a_working_button_by_its_objects_name()
    {
        int clicks = 0;
        using var app = World.Start(e =>
        {
            Buttons(e);
            // The handler can be added only after Buttons has run, since Find returns null until
            // the object exists.
            e.Find("Ok")!.Get<Button>()!.OnClick.Add(() => clicks++);
        });

        app.Click("Ok");

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_fails_on_a_button_under_a_dim_and_names_what_covers_it()
    {
        int clicks = 0;
        using var app = World.Start(e =>
        {
            Buttons(e);
            e.Find("Ok")!.Get<Button>()!.OnClick.Add(() => clicks++);
            var canvas = e.Find("Canvas")!.Transform;
            // Created after the buttons under the same canvas, the image lies on top of them, and
            // Stretch makes it cover them all. The click must then report what is in the way and
            // leave the counter at 0.
            e.Create("Dim", canvas).Add<Image>(i => i.Stretch = true);
        });

        var error = Assert.Throws<InvalidOperationException>(() => app.Click("Ok"));

        Assert.Contains("\"Ok\"", error.Message);
        Assert.Contains("Canvas/Dim", error.Message);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Click_fails_on_a_button_off_the_screen()
    {
        using var app = World.Start(e =>
        {
            Buttons(e);
            // The row normally spans −600 to 600, so 5000 puts the button far outside the screen
            // while it stays active and interactable.
            e.Find("Ok")!.Transform.LocalPosition = new Vector3(5000, 0, 0);
        });

        var error = Assert.Throws<InvalidOperationException>(() => app.Click("Ok"));

        Assert.Contains("off the screen", error.Message);
    }

    [Fact]
    public void Click_leaves_the_pointer_released_over_the_button()
    {
        using var app = World.Start(Buttons);
        var ok = app.Get<Button>("Ok")!;

        app.Click("Ok");

        // The click must end with the release, or the next pointer action would start with the
        // button held down. The pointer stays at the centre of the button.
        Assert.False(app.Engine.Input.IsPressed);
        Assert.Equal(ok.Rect.Center, app.Engine.Input.PointerCanvas);
    }

    [Fact]
    public void InvokeButtonDirectly_runs_a_covered_button_but_not_a_locked_one()
    {
        int clicks = 0;
        using var app = World.Start(e =>
        {
            Buttons(e);
            e.Find("Ok")!.Get<Button>()!.OnClick.Add(() => clicks++);
            e.Create("Dim", e.Find("Canvas")!.Transform).Add<Image>(i => i.Stretch = true);
        });

        // This path ignores what lies on top, so the dim does not stop it, but it still refuses a
        // button that is not interactable.
        app.InvokeButtonDirectly("Ok");

        Assert.Equal(1, clicks);
        Assert.Throws<InvalidOperationException>(() => app.InvokeButtonDirectly("Locked"));
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// A count rather than a flag, so that a second OnDestroy would show.
        /// </summary>
        public int Destroyed;

        protected internal override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void Dispose_destroys_every_object_persistent_ones_too_and_ends_the_app()
    {
        Counter? inScene = null, kept = null;
        // Not declared with using, because the test calls Dispose itself, twice, to show that the
        // second call does nothing more.
        var app = World.Start(e =>
        {
            inScene = e.Create("InScene").Add<Counter>();
            var keep = e.Create("Kept");
            // A persistent object outlives scene loads, so unloading the scene alone would not
            // reach it; Dispose has to.
            e.DontDestroyOnLoad(keep);
            kept = keep.Add<Counter>();
        });
        app.Advance(0.1);

        app.Dispose();
        app.Dispose();

        Assert.Equal(1, inScene!.Destroyed);
        Assert.Equal(1, kept!.Destroyed);
        Assert.Empty(app.Engine.Roots);
        Assert.Throws<ObjectDisposedException>(() => app.Frame());
        Assert.Throws<ObjectDisposedException>(() => app.Click("Ok"));
    }

    [Fact]
    public void Type_sends_text_to_the_focused_field()
    {
        using var app = World.Start(e =>
        {
            var canvas = e.Create("Canvas");
            canvas.Add<Canvas>();
            e.Create("Name", canvas.Transform).Add<InputField>(f => f.Size = new Vector2(400, 60));
        });
        var field = app.Get<InputField>("Name")!;

        // Type names no target, so the field must have the focus first. The Cyrillic text shows
        // that input is not limited to ASCII.
        field.Focus();
        app.Type("Петя");

        Assert.Equal("Петя", field.Text);
    }

    /// <summary>
    /// Builds five siblings 300 apart, at x = −600, −300, 0, 300 and 600, so that none is in
    /// another's way. Ok takes the default case and is the only one that can be clicked; each of
    /// the others lacks one thing a click needs.
    /// </summary>
    private static void Buttons(Engine e)
    {
        var canvas = e.Create("Canvas");
        canvas.Add<Canvas>();
        string[] names = ["Ok", "Plain", "Hidden", "Disabled", "Locked"];
        foreach (var (name, i) in names.Select((n, i) => (n, i)))
        {
            var go = e.Create(name, canvas.Transform);
            go.Transform.LocalPosition = new Vector3(-600 + 300 * i, 0, 0);
            switch (name)
            {
                case "Plain": go.Add<Image>(); break;
                case "Hidden": go.Add<Button>(); go.SetActive(false); break;
                case "Disabled": go.Add<Button>().Enabled = false; break;
                case "Locked": go.Add<Button>().Interactable = false; break;
                default: go.Add<Button>(); break;
            }
        }
    }
}
