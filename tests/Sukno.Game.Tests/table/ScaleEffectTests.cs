/*
 * Tests the pop-up and shrink animation of a dock, driven by its local scale. The helper builds an
 * object with the ScaleEffect component, inactive unless asked otherwise, and tests switch it on,
 * call Down and run exact fixed steps of 0.02 s. On the way up the scale goes from the start scale
 * past an overshoot and settles at 1. Down swells it first, shrinks it to the start scale and,
 * with _OnEnable on, deactivates the object.
 */
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Table;

public class ScaleEffectTests
{
    /// <summary>
    /// The settings are applied while the component is added, before the object's active state is
    /// set, so they are in place when a test activates the dock.
    /// </summary>
    private static (Testing.HeadlessApp App, ScaleEffect Dock) Dock(Action<ScaleEffect>? configure = null, bool active = false)
    {
        ScaleEffect? dock = null;
        var app = TableScene.Start(e =>
        {
            var go = e.Create("Dock");
            dock = go.Add<ScaleEffect>(d => configure?.Invoke(d));
            go.SetActive(active);
        });
        return (app, dock!);
    }

    private static float Scale(ScaleEffect d) => d.Transform.LocalScale.X;

    [Fact]
    public void Pops_up_over_the_overshoot_and_rests_at_normal_in_the_first_step_after_0_125_s()
    {
        var (app, dock) = Dock();
        dock.GameObject.SetActive(true);
        // Activation puts the dock at its start scale at once, before any step, so it does not
        // show at full size first.
        Assert.Equal(0, Scale(dock));
        app.Steps(1);                                    // Go runs at the end of this frame
        var scales = new List<float> { Scale(dock) };
        // 0.125 s is 6.25 steps of 0.02 s: after six more the dock is still moving...
        for (int i = 0; i < 6; i++) { app.Steps(1); scales.Add(Scale(dock)); }
        Assert.NotEqual(1f, scales[^1]);
        Assert.True(scales.Max() >= 1.1f, $"overshoot reached {scales.Max()}");
        // ...and the step that crosses 0.125 s settles it at rest.
        app.Steps(1);
        Assert.Equal(1f, Scale(dock));
        app.Steps(10);
        Assert.Equal(1f, Scale(dock));
        Assert.True(dock.GameObject.ActiveSelf);
    }

    [Fact]
    public void Grows_by_the_step_formula_each_fixed_step()
    {
        var (app, dock) = Dock(d => { d._StartScale = 0.5f; d._OutScale = 1.2f; d._TimeForEffect = 0.4f; });
        dock.GameObject.SetActive(true);
        // The path is 0.7 up to the overshoot and 0.2 back to 1, in all 2 × 1.2 - 0.5 - 1 = 0.9.
        // So value is 2.5 × 0.9 / 50 = 0.045, and each step adds 0.045 × 0.02 × 80 = 0.072: 0.572,
        // then 0.644.
        float value = 1f / 0.4f * ((2 * 1.2f - 0.5f - 1f) / 50f);
        Assert.Equal(value, dock._value, 5);
        app.Steps(1);
        Assert.Equal(0.5f + value * 0.02f * 80, Scale(dock), 4);
        app.Steps(1);
        Assert.Equal(0.5f + 2 * value * 0.02f * 80, Scale(dock), 4);
    }

    [Fact]
    public void Down_on_an_inactive_dock_does_nothing()
    {
        var (app, dock) = Dock();
        dock.Down();
        app.Steps(20);
        Assert.False(dock.GameObject.ActiveSelf);
        Assert.Equal(1f, Scale(dock));                   // never prepared, never touched
    }

    [Fact]
    public void Down_swells_then_shrinks_to_the_start_scale_and_deactivates_the_dock()
    {
        var (app, dock) = Dock();
        dock.GameObject.SetActive(true);
        // Twelve steps are more than the eight a default pop-up needs, so Down begins from rest at
        // 1.
        app.Steps(12);
        dock.Down();
        Assert.True(Scale(dock) > 1f);                   // the first swell step runs at once
        app.Steps(12);
        Assert.Equal(0f, Scale(dock));
        Assert.False(dock.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_OnEnable_off_the_dock_stays_active_at_the_start_scale_after_Down()
    {
        // With _OnEnable off, _Awake starts the pop-up instead, so the dock must be active from
        // the time the scene loads.
        var (app, dock) = Dock(d => { d._OnEnable = false; d._Awake = true; }, active: true);
        app.Steps(12);
        Assert.Equal(1f, Scale(dock));
        dock.Down();
        app.Steps(15);
        Assert.True(dock.GameObject.ActiveSelf);
        Assert.Equal(0f, Scale(dock));
    }

    [Fact]
    public void With_OnEnable_off_activation_only_prepares_the_dock()
    {
        var (app, dock) = Dock(d => d._OnEnable = false);
        dock.GameObject.SetActive(true);
        app.Steps(15);
        // The scale is the start scale and not 1: the dock was prepared, but no pop-up ran.
        Assert.Equal(0f, Scale(dock));
    }

    [Fact]
    public void ScaleDown_shrinks_the_dock_by_itself_after_the_delay()
    {
        var (app, dock) = Dock(d => { d._ScaleDown = true; d._DelayDown = 1f; });
        dock.GameObject.SetActive(true);
        app.Steps(10);
        Assert.Equal(1f, Scale(dock));
        app.Steps(45);                                   // 1.1 s in: the delay has not run out
        Assert.True(dock.GameObject.ActiveSelf);
        // At 1.5 s in all, both the delay of 1 s and the shrink are over, without any call to
        // Down.
        app.Steps(20);
        Assert.False(dock.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_delay_holds_the_pop_up_back()
    {
        var (app, dock) = Dock(d => d._Delay = 0.3f);
        dock.GameObject.SetActive(true);
        app.Steps(14);                                   // 0.28 s
        Assert.Equal(0f, Scale(dock));
        // Sixteen steps make 0.32 s, just past the delay of 0.3 s.
        app.Steps(2);
        Assert.True(Scale(dock) > 0f);
    }

    [Fact]
    public void A_dock_closed_in_the_frame_it_opened_stays_closed()
    {
        var (app, dock) = Dock();
        dock.GameObject.SetActive(true);
        // The pop-up is still waiting for the end of the frame when Down is called, so it must not
        // open the dock again later.
        dock.Down();
        app.Steps(30);
        Assert.False(dock.GameObject.ActiveSelf);
    }
}
