/*
 * Tests the firework celebration. The helper builds a scene with one Salut component that has a
 * firework template and three colours, and tests start and stop it and count the live child
 * objects as simulated time passes. StartSalut sets three loops going; each fires at once and then
 * again after a random wait of 0.7 to 1.5 s, until StopSalut ends them and destroys what they
 * made.
 */
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Table;

public class SalutTests
{
    private static readonly Color[] Colours = [Color.Red, Color.Green, Color.Yellow];

    /// <summary>
    /// No frame has run on return, so the component has not started yet; the test switch case
    /// relies on this.
    /// </summary>
    private static (HeadlessApp App, Salut Salut) Celebration(bool test = false, int seed = 1)
    {
        Salut? salut = null;
        var registry = new SceneRegistry().Add("Win", e =>
        {
            salut = e.Create("Salut").Add<Salut>(s =>
            {
                s._SlutFX = Salut.Firework();
                s._Colors = [.. Colours];
                s._Test = test;
            });
        });
        return (HeadlessApp.Start("Win", seed, scenes: registry), salut!);
    }

    /// <summary>
    /// Leaves out destroyed objects, so the count is right straight after StopSalut, with no frame
    /// in between.
    /// </summary>
    private static List<GameObject> Fireworks(Salut s) =>
        s.Transform.Children.Select(t => t.GameObject).Where(g => !g.IsDestroyed).ToList();

    [Fact]
    public void StartSalut_fires_three_at_once_over_the_table_in_the_given_colours()
    {
        var (app, salut) = Celebration();
        app.Frame();
        salut.StartSalut();
        var fired = Fireworks(salut);
        Assert.Equal(3, fired.Count);
        // Lets the loops fire several more rounds, so that place and colour are checked on later
        // fireworks too.
        app.Advance(6);
        foreach (var f in Fireworks(salut))
        {
            Assert.InRange(f.Transform.LocalPosition.X, -7, 7);
            Assert.InRange(f.Transform.LocalPosition.Y, -4, 4);
            Assert.Contains(f.Get<ParticleEmitter>()!.StartColor, Colours);
        }
    }

    [Fact]
    public void Each_loop_fires_again_after_0_7_to_1_5_seconds()
    {
        var (app, salut) = Celebration();
        app.Frame();
        salut.StartSalut();
        // 0.65 s is below the shortest wait, so only the first three can exist. At 1.55 s each
        // loop has fired two or three times, which gives 6 to 9.
        app.Advance(0.65);
        Assert.Equal(3, Fireworks(salut).Count);
        app.Advance(0.9);
        // By 1.55 s every loop has fired a second time; a third needs two short waits (1.4 s) at least.
        Assert.InRange(Fireworks(salut).Count, 6, 9);
    }

    [Fact]
    public void StopSalut_destroys_every_firework_and_no_new_one_follows()
    {
        var (app, salut) = Celebration();
        app.Frame();
        // Stopping before any start must do no harm, and neither may the second stop at the end.
        salut.StopSalut();
        salut.StartSalut();
        app.Advance(2);
        Assert.NotEmpty(Fireworks(salut));
        salut.StopSalut();
        Assert.Empty(Fireworks(salut));
        app.Advance(5);
        Assert.Empty(Fireworks(salut));
        salut.StopSalut();
    }

    [Fact]
    public void The_test_switch_fires_by_itself_when_the_component_starts()
    {
        var (app, salut) = Celebration(test: true);
        Assert.Empty(Fireworks(salut));
        app.Frame();
        Assert.Equal(3, Fireworks(salut).Count);
    }

    [Fact]
    public void A_long_celebration_clears_away_spent_fireworks()
    {
        var (app, salut) = Celebration();
        app.Frame();
        salut.StartSalut();
        // With waits of at most 1.5 s, each loop fires at least 80 times in 120 s, at least 240 in
        // all. A count of 20 or less is possible only if spent ones are removed.
        app.Advance(120);
        // About two a second go off; only those of the last few seconds remain.
        Assert.InRange(salut.FireworkCount, 3, 20);
        Assert.InRange(Fireworks(salut).Count, 3, 20);
    }
}
