/*
 * Pulses a label over a table for a run of frames, then checks that the last picture equals a
 * whole redraw and, in the first test, whether that frame was drawn over the kept table. Table
 * builds the scene, Pulse and the card moves change it before a frame is drawn, and the fixture's
 * RenderChanges redraws whole the frame its predicate picks. Frame counts are derived from
 * SceneRenderer.CalmFrames, so the cases follow that constant when it changes.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Host.Render;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Window;

/// <summary>
/// While a label pulses over a still table, the table is kept in a picture and the frames after
/// it are copied from it: they must give the very picture a whole redraw gives.
/// </summary>
[Collection(WindowCollection.Name)]
public class KeptTableTests(WindowFixture window, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    /// <summary>The frame, some after the table is kept, that is redrawn whole.</summary>
    private const int WholeAt = SceneRenderer.CalmFrames + 8;

    private static Action<Engine> Table(bool covered) => e =>
    {
        SceneKit.MainCamera(e);
        SceneKit.Cloth(e, "cloth_green");
        for (int i = 0; i < 5; i++)
        {
            var card = e.Create("Card" + i);
            card.Transform.LocalPosition = new Vector3(-3 + 1.5f * i, 0, -i * 0.1f);
            card.Transform.LocalAngleZ = 8 * (i - 2);
            card.Add<SpriteRenderer>(s => s.Sprite = SceneKit.Sprite(i % 2 == 0 ? "QC" : "7V"));
        }
        var canvas = SceneKit.Canvas(e).Transform;
        var name = SceneKit.Text(canvas, "Name", "Ваш ход", new Vector2(0, -380), new Vector2(460, 64), 42, color: SceneKit.Gold, outline: true);
        name.Bold = true;
        // Added after the label and at the same height, so it lies over part of the pulsing text;
        // the label can then not simply be drawn on top of a kept table.
        if (covered) SceneKit.Panel(canvas, "Cover", new Vector2(60, -380), new Vector2(120, 50));
        SceneKit.Text(canvas, "Title", "Сукно на столе, карты сданы", new Vector2(0, 300), new Vector2(900, 80), 40, color: SceneKit.Gold, outline: true);
        SceneKit.Button(canvas, "Bita", "Бита", new Vector2(600, -380), new Vector2(300, 90));
    };

    /// <summary>A card moves in every frame, not in one.</summary>
    private const int Always = -2;

    private static void Pulse(Engine e, int i)
    {
        // Grows from 1.00 to 1.14 over 15 frames and drops back to 1.00 at frame 15, so the size
        // differs between any two neighbouring frames.
        float s = 1 + 0.01f * (i % 15);
        e.Find("Name")!.Transform.LocalScale = new Vector3(s, s, 1);
    }

    private static int Differences(Picture a, Picture b)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (!Picture.Near(a[x, y], b[x, y], 3)) n++;
        return n;
    }

    /// <summary>
    /// Frames count from 0, so a move at -1 never happens and the last frame is frames - 1: WholeAt
    /// + 1 frames end on the whole redraw itself, WholeAt - 1 end before it. The sixth case leaves
    /// about half of CalmFrames after the move, too few for the table to be kept again.
    /// </summary>
    [Theory]
    [InlineData("the label pulses alone", false, -1, WholeAt + 5, true)]
    [InlineData("the label pulses alone, the last frame redrawn whole", false, -1, WholeAt + 1, true)]
    [InlineData("the label pulses alone, never redrawn whole", false, -1, WholeAt - 1, true)]
    [InlineData("the label pulses under a panel", true, -1, WholeAt + 5, false)]
    [InlineData("a card moves after the table was kept", false, WholeAt + 2, WholeAt + 5, false)]
    [InlineData("a card moved a while before, so the table is not kept yet", false, WholeAt + 5 - SceneRenderer.CalmFrames / 2, WholeAt + 5, false)]
    [InlineData("a card crosses the table all the while", false, Always, WholeAt + 5, false)]
    public void Frames_drawn_over_the_kept_table_match_a_whole_redraw(string what, bool covered, int cardMovesAt, int frames, bool fromKept)
    {
        if (!window.Available(output)) return;
        var (incremental, whole, fromStill) = window.RenderChanges(Table(covered), (e, i) =>
        {
            Pulse(e, i);
            if (i == cardMovesAt) e.Find("Card1")!.Transform.LocalPosition = new Vector3(0.4f, 0.9f, -1);
            if (cardMovesAt == Always) e.Find("Card4")!.Transform.LocalPosition = new Vector3(3 - 0.05f * i, 0.02f * i, -1);
        }, frames, W, H, whole: i => i == WholeAt);

        Assert.True(Differences(incremental, whole) == 0, $"{what}: the frames differ from a whole redraw");
        Assert.True(fromKept == fromStill, $"{what}: the last frame was {(fromStill ? "" : "not ")}drawn over the kept table");
    }

    /// <summary>
    /// The first count ends before the table has been still for CalmFrames, the second well after
    /// the whole redraw, so both ways of drawing reach the back buffer.
    /// </summary>
    [Theory]
    [InlineData(SceneRenderer.CalmFrames / 2)]
    [InlineData(WholeAt + 5)]
    public void Frames_drawn_into_the_window_over_pictures_of_their_own_match_a_whole_redraw(int frames)
    {
        if (!window.Available(output)) return;
        var (incremental, whole, _) = window.RenderChanges(Table(covered: false), Pulse, frames, whole: i => i == WholeAt, onBackBuffer: true);

        Assert.Equal(0, Differences(incremental, whole));
    }
}
