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

        app.RunUntil(() => app.Time >= 0.5 - 1e-9, maxSeconds: 10);

        Assert.Equal(30, app.Engine.Clock.FrameCount);
    }

    [Fact]
    public void RunUntil_that_runs_out_of_time_fails_with_the_scene_and_the_virtual_time()
    {
        using var app = World.Start();

        var e = Assert.Throws<TimeoutException>(() => app.RunUntil(() => false, maxSeconds: 2));

        Assert.Contains($"\"{World.SceneName}\"", e.Message);
        Assert.Contains("2.0", e.Message);
        Assert.Equal(2, app.Time, 1);
    }

    [Fact]
    public void The_store_starts_with_the_values_given_to_Start()
    {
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
            e.Find("Ok")!.Get<Button>()!.OnClick.Add(() => clicks++);
        });

        app.Click("Ok");

        Assert.Equal(1, clicks);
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

        field.Focus();
        app.Type("Петя");

        Assert.Equal("Петя", field.Text);
    }

    private static void Buttons(Engine e)
    {
        var canvas = e.Create("Canvas");
        canvas.Add<Canvas>();
        e.Create("Ok", canvas.Transform).Add<Button>();
        e.Create("Plain", canvas.Transform).Add<Image>();
        e.Create("Hidden", canvas.Transform).Add<Button>().GameObject.SetActive(false);
        e.Create("Disabled", canvas.Transform).Add<Button>().Enabled = false;
        e.Create("Locked", canvas.Transform).Add<Button>().Interactable = false;
    }
}
