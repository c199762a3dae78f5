/*
 * Makes the pieces of the 101 table that Build hangs on the canvas: the name label template, the
 * dimming layer, the suit dock and the score dock. The builders only create objects and return
 * references to them. Build then passes those references to GameInfo101 and attaches the click
 * handlers, so a new button here does nothing until it is wired there. Both docks and the round
 * points start inactive, and the dimmer's image starts disabled, so none of them shows on a fresh
 * table.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

// The templates and docks of the 101 table.
public static partial class Scene101
{
    public sealed record ScoreDockParts(ScaleEffect Dock, Text Result, List<Text> Names, List<Text> Totals, Button Next);

    /// <summary>A name label that pulses on its seat's turn, with the round's points under it ("Points").</summary>
    public static Template NameLabel() => TableParts.NameLabel(extra: go =>
    {
        var points = SceneKit.Text(go.Transform, "Points", "", new Vector2(0, -52), new Vector2(220, 52), 40,
            color: SceneKit.Gold, outline: true);
        points.Bold = true;
        points.GameObject.SetActive(false);
    });

    /// <summary>A light dimming over the table while the hands are counted; it takes no presses.</summary>
    private static Fade Dimmer(Transform canvas, string name, Color color)
    {
        var img = SceneKit.FullScreen(canvas, name, color);
        // A full-screen image that took raycasts would catch the presses meant for the controls it
        // covers.
        img.RaycastTarget = false;
        img.Enabled = false;
        return img.GameObject.Add<Fade>(f =>
        {
            f._Img = img;
            f._Time = 0.4f;
        });
    }

    /// <summary>The suit dock "MastDock": four suit buttons "Mast0" … "Mast3".</summary>
    private static (ScaleEffect Dock, Button[] Buttons) BuildMastDock(Transform canvas)
    {
        var panel = SceneKit.Panel(canvas, MastDock, new Vector2(0, 300), new Vector2(820, 300));
        var dock = panel.GameObject.Add<ScaleEffect>();
        var title = SceneKit.Text(panel.Transform, "MastTitle", "Закажите масть", new Vector2(0, 95), new Vector2(760, 64), 44,
            color: SceneKit.Gold, outline: true);
        title.Bold = true;
        var buttons = new Button[4];
        for (int m = 0; m < 4; m++)
        {
            // The centres fall at x = -270, -90, 90 and 270, so buttons 150 wide stand 30 apart
            // and centred in the 820 wide panel.
            var at = new Vector2(-270 + m * 180, -40);
            var b = SceneKit.Button(panel.Transform, MastButton(m), "", at, new Vector2(150, 150));
            // The index m ties the icon to the suit number: Build gives button m the handler
            // SetMast0 to SetMast3 by the same index, so a reordering here must be matched there.
            var icon = SceneKit.Image(b.Transform, "Suit", "suit_" + Cards.SuitCodes[m], Vector2.Zero, new Vector2(105, 105));
            // The icon lies on its button and lets the press through to it.
            icon.RaycastTarget = false;
            buttons[m] = b;
        }
        panel.GameObject.SetActive(false);
        return (dock, buttons);
    }

    /// <summary>The score dock "ScoreDock": its headline, a name and a total per seat, and "ScoreNextButton".</summary>
    private static ScoreDockParts BuildScoreDock(Transform canvas)
    {
        var panel = SceneKit.Panel(canvas, "ScoreDock", new Vector2(0, 40), new Vector2(1100, 560));
        var dock = panel.GameObject.Add<ScaleEffect>();
        var result = SceneKit.Text(panel.Transform, "ScoreResult", "", new Vector2(0, 195), new Vector2(1040, 110), 60,
            color: SceneKit.Gold, outline: true);
        result.Bold = true;
        result.OutlineWidth = 4;
        var names = new List<Text>();
        var totals = new List<Text>();
        // Index i in both lists belongs to seat i + 1. The four pairs are all created at x = 0, so
        // they overlap until they are spread out for the seats in play.
        for (int i = 0; i < 4; i++)
        {
            var n = SceneKit.Text(panel.Transform, "ScoreName" + (i + 1), "", new Vector2(0, 80), new Vector2(230, 60), 34,
                color: SceneKit.Ivory, outline: true);
            names.Add(n);
            var t = SceneKit.Text(panel.Transform, "ScoreInt" + (i + 1), "0", new Vector2(0, -50), new Vector2(200, 110), 80,
                color: SceneKit.Gold, outline: true);
            t.Bold = true;
            totals.Add(t);
        }
        var next = SceneKit.Button(panel.Transform, ScoreNextButton, "Дальше", new Vector2(0, -200), new Vector2(380, 110), fontSize: 48);
        // Presses have no effect until the button is made interactable.
        next.Interactable = false;
        panel.GameObject.SetActive(false);
        return new ScoreDockParts(dock, result, names, totals, next);
    }
}
