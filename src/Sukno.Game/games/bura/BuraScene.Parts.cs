/*
 * Builds the pieces of the table's interface that BuraScene.Build then wires: the name labels, the
 * player's controls, the shade for an opening and the score dock. What must not show or respond
 * yet starts hidden, transparent or not clickable. No click handler is attached here; Build adds
 * those and hands the returned components to PlayerB and GameInfoB, which hold them during play.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

// The templates and docks of the Bura table.
public static partial class BuraScene
{
    /// <summary>A name label with its points label (hidden but while taken cards are counted) as first child.</summary>
    public static Template NameLabel() => TableParts.NameLabel(extra: go =>
    {
        var points = go.Engine.Create("Points", go.Transform);
        points.Transform.LocalPosition = new Vector3(0, -56, 0);
        points.Add<Text>(t =>
        {
            t.Size = new Vector2(200, 56);
            t.FontSize = 44;
            t.Bold = true;
            t.Outline = true;
            t.OutlineWidth = 3;
            t.Color = SceneKit.Gold;
        });
        points.SetActive(false);
    });

    /// <summary>
    /// Button and label start switched off together, the label in PlayerB's off colour, so whoever
    /// enables one has to recolour the other. The label is found as the button's first child; a
    /// different child order in SceneKit.Button would break this lookup.
    /// </summary>
    private static (Button Button, Text Label) Control(Transform canvas, string name, string label, Vector2 at)
    {
        var button = SceneKit.Button(canvas, name, label, at, new Vector2(300, 96), fontSize: 40);
        button.Interactable = false;
        var text = button.Transform.GetChild(0).GameObject.Get<Text>()!;
        text.Color = PlayerB.LabelOff;
        return (button, text);
    }

    /// <summary>
    /// The shade has alpha 0 and its renderer is off, so both must change before it can be seen.
    /// </summary>
    private static SpriteFade BuildShade(Engine engine)
    {
        var go = engine.Create("OpeningShade");
        go.Transform.LocalPosition = new Vector3(0, 0, 50);
        go.Add<SpriteRenderer>(r =>
        {
            r.Sprite = SceneKit.Sprite("ui_white");
            r.Size = new Vector2(40, 24);
            r.Color = new Color(0.02f, 0.04f, 0.03f, 0);
            r.Enabled = false;
        });
        return go.Add<SpriteFade>();
    }

    public sealed record ScoreDock(ScaleEffect Dock, Text Result, Text[] Names, Text[] Scores, Button Next);

    private static ScoreDock BuildScoreDock(Transform canvas)
    {
        var panel = SceneKit.Panel(canvas, "ScoreDock", new Vector2(0, 40), new Vector2(1000, 500));
        var dock = panel.GameObject.Add<ScaleEffect>();
        var result = SceneKit.Text(panel.Transform, "ScoreResult", "", new Vector2(0, 175), new Vector2(940, 90), 50,
            color: SceneKit.Gold, outline: true);
        result.Bold = true;
        var names = new Text[4];
        var scores = new Text[4];
        // Four columns are made whatever the number of players, all at x = 0.
        // BuraLayout.ScoreDockX holds their places for N hands, such as -187, 0 and 187 for three.
        for (int i = 0; i < 4; i++)
        {
            names[i] = SceneKit.Text(panel.Transform, "ScoreName" + (i + 1), "", new Vector2(0, BuraLayout.ScoreNameY),
                new Vector2(220, 60), 34, outline: true);
            scores[i] = SceneKit.Text(panel.Transform, "ScoreInt" + (i + 1), "0", new Vector2(0, BuraLayout.ScoreIntY),
                new Vector2(200, 110), 84, color: SceneKit.Gold, outline: true);
            scores[i].Bold = true;
        }
        var next = SceneKit.Button(panel.Transform, ScoreNextButton, "ДАЛЕЕ", new Vector2(0, -180), new Vector2(340, 100), fontSize: 44);
        next.Interactable = false;
        panel.GameObject.SetActive(false);
        return new ScoreDock(dock, result, names, scores, next);
    }
}
