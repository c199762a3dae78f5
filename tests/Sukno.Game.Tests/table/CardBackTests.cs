/*
 * Flies a card back through a headless scene and checks its spin, its motion and its removal off
 * screen. Fly builds a scene with only a camera and one back, sets the velocity while the scene is
 * being built, and returns the app with the component. Each test then steps the app's clock and
 * reads the component or its transform. The seed alone varies the spin, so a run can be repeated.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Table;

public class CardBackTests
{
    private static (HeadlessApp App, CardBack Back) Fly(Vector3 velocity, int seed = 1)
    {
        CardBack? back = null;
        var registry = new SceneRegistry().Add("Deal", e =>
        {
            SceneKit.MainCamera(e);
            var go = e.Instantiate(CardBack.Template(new Vector2(1.4f, 1.96f)));
            back = go.Get<CardBack>();
            back!._Vector = velocity;
        });
        return (HeadlessApp.Start("Deal", seed, scenes: registry), back!);
    }

    [Fact]
    public void Spin_is_a_whole_number_of_degrees_from_360_to_719()
    {
        var spins = new HashSet<float>();
        for (int seed = 1; seed <= 60; seed++)
        {
            var (app, back) = Fly(Vector3.Zero, seed);
            app.Frame();
            Assert.InRange(back.ang, 360, 719);
            Assert.Equal(MathF.Floor(back.ang), back.ang);
            spins.Add(back.ang);
        }
        // A spin stuck at one value would pass the range check, so more than 30 different values
        // are asked of the 60 seeds.
        Assert.True(spins.Count > 30);
    }

    [Fact]
    public void A_back_moves_by_its_velocity_and_turns_by_its_spin_each_frame()
    {
        var (app, back) = Fly(new Vector3(0, -3, 0));
        app.Frame();
        var p0 = back.Transform.Position;
        float a0 = back.Transform.LocalAngleZ;
        app.Advance(0.5);
        var moved = back.Transform.Position - p0;
        Assert.Equal(0, moved.X, 3);
        Assert.Equal(-1.5f, moved.Y, 2);
        // The remainder keeps the sign of its left side, so 360 is added and the remainder taken
        // again: -90 becomes 270.
        float turned = ((back.Transform.LocalAngleZ - a0) % 360 + 360) % 360;
        Assert.Equal((back.ang * 0.5f) % 360, turned, 0);
    }

    [Fact]
    public void A_back_is_destroyed_once_it_has_left_the_screen_and_not_before()
    {
        // The view is 5.2 high each way; flying down at 25 a second it is gone within half a second.
        var (app, back) = Fly(new Vector3(0, -25, 0));
        // In 0.15 seconds the back falls 3.75, short of the 5.2 to the edge.
        app.Advance(0.15);
        Assert.False(back.GameObject.IsDestroyed);
        app.Advance(0.5);
        Assert.True(back.GameObject.IsDestroyed);

        var (still, resting) = Fly(Vector3.Zero);
        still.Advance(3);
        Assert.False(resting.GameObject.IsDestroyed);
    }
}
