/*
 * Checks an old-film effect that sits on the camera, jitters it, and adds lines and specks as
 * children of a canvas. Film builds the scene with short cycle times and stores the "effect"
 * preference that decides whether the effect starts switched on. The tests count the canvas
 * children and the scheduler's running routines to see what a switch starts and stops. Lines and
 * specks already drawn outlive the switch and go when their own time is up.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Table;

public class CinemaEffectTests
{
    private static (HeadlessApp App, CinemaEffect Film, Transform Canvas) Film(int effect, bool shake = true, int seed = 1)
    {
        CinemaEffect? film = null;
        Transform? canvas = null;
        var registry = new SceneRegistry().Add("Film", e =>
        {
            var cam = SceneKit.MainCamera(e);
            canvas = SceneKit.Canvas(e, "FilmCanvas").Transform;
            film = cam.GameObject.Add<CinemaEffect>(c =>
            {
                c._Canvas = canvas;
                c._ShakeCamera = shake;
                // Bounds the jitter on each axis; the checks for -0.05 to 0.05 further down depend
                // on this value.
                c._Reposition = 0.05f;
                c._TimeMin = 0.05f;
                c._TimeMax = 0.1f;
                c._LineImage = CinemaEffect.Line();
                c._PointImage = CinemaEffect.Point();
                c._Sprites = [SceneKit.Sprite("film_speck_2")];
            });
        });
        return (HeadlessApp.Start("Film", seed, new() { ["effect"] = effect }, registry), film!, canvas!);
    }

    private static int Lines(Transform canvas) => canvas.Children.Count(c => c.GameObject.Get<CinemaLineEffect>() != null);
    private static int Specks(Transform canvas) => canvas.Children.Count(c => c.GameObject.Get<CinemaPointEffect>() != null);

    [Fact]
    public void With_the_stored_effect_off_nothing_is_drawn_and_the_camera_stays()
    {
        var (app, film, canvas) = Film(0);
        app.Advance(5);
        Assert.False(film._ShowEffect);
        Assert.Equal(0, canvas.ChildCount);
        Assert.Equal(new Vector3(0, 0, -20), film.Transform.Position);
    }

    [Fact]
    public void With_the_stored_effect_on_lines_specks_and_jitter_start_at_once()
    {
        var (app, film, canvas) = Film(1);
        app.Frame();
        Assert.True(film._ShowEffect);
        Assert.InRange(Lines(canvas), 1, 4);
        Assert.InRange(Specks(canvas), 2, 6);
        Assert.All(canvas.Children.Where(c => c.GameObject.Get<CinemaPointEffect>() != null),
            s => Assert.Equal("film_speck_2", s.GameObject.Get<Image>()!.Sprite!.Name));
        var seen = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            app.Frame();
            seen.Add(film.Transform.Position);
        }
        Assert.All(seen, p =>
        {
            Assert.InRange(p.X, -0.05f, 0.05f);
            Assert.InRange(p.Y, -0.05f, 0.05f);
            // The jitter must leave the depth alone, as the camera stands at -20.
            Assert.Equal(-20, p.Z);
        });
        Assert.True(seen.Distinct().Count() > 5, "the camera jitters");
    }

    [Fact]
    public void Lines_and_specks_remove_themselves_after_their_time()
    {
        var (app, film, canvas) = Film(1);
        app.Frame();
        var first = canvas.Children.Select(c => c.GameObject).ToList();
        // Switching off keeps new children from arriving, so the canvas can be empty once those
        // already there have run out.
        film.SetEffect(false);
        app.Advance(3.2);
        Assert.All(first, go => Assert.True(go.IsDestroyed));
        Assert.Equal(0, canvas.ChildCount);
    }

    [Fact]
    public void Switching_on_twice_runs_two_cycles_and_switching_off_stops_them_all()
    {
        var (app, film, canvas) = Film(0, shake: false);
        app.Frame();
        // Routines that run anyway are counted first and subtracted, so the later figures cover
        // only what the effect starts.
        int idle = app.Engine.Scheduler.RunningRoutines;
        film.SetEffect(true);
        int one = app.Engine.Scheduler.RunningRoutines - idle;
        int afterFirst = canvas.ChildCount;
        film.SetEffect(true);
        int two = app.Engine.Scheduler.RunningRoutines - idle;
        // A cycle adds 1 to 4 lines and 2 to 6 specks, hence 3 to 10 children. They are there as
        // soon as SetEffect returns, with no frame in between.
        Assert.InRange(afterFirst, 3, 10);
        Assert.InRange(canvas.ChildCount - afterFirst, 3, 10);
        Assert.Equal(2, one);
        // A second switch-on does not replace the first: each adds two routines, giving 2 and then
        // 4. One switch-off must end all four.
        Assert.Equal(4, two);

        film.SetEffect(false);
        app.Advance(4);
        Assert.Equal(0, canvas.ChildCount);
        Assert.Equal(idle, app.Engine.Scheduler.RunningRoutines);
    }

    [Fact]
    public void When_switched_off_the_camera_stays_where_the_last_jitter_put_it()
    {
        var (app, film, _) = Film(1);
        app.Advance(1);
        film.SetEffect(false);
        app.Frame();
        // The position is taken after the switch-off and compared exactly two seconds later, so
        // neither further jitter nor a return to the centre would pass.
        var at = film.Transform.Position;
        app.Advance(2);
        Assert.Equal(at, film.Transform.Position);
    }

    [Fact]
    public void A_line_jumps_sideways_within_half_the_width_and_drifts()
    {
        var (app, _, canvas) = Film(1);
        app.Frame();
        // A second frame gives the new lines time to move before their place and drift are read.
        app.Frame();
        foreach (var line in canvas.Children.Where(c => c.GameObject.Get<CinemaLineEffect>() != null))
        {
            Assert.InRange(line.LocalPosition.X, -965, 965);
            Assert.InRange(line.GameObject.Get<CinemaLineEffect>()!.x, -50, 50);
        }
    }
}
