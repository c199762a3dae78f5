/*
 * Builds the score display, the result dock and the two exchange docks on the table's canvas. Each
 * builder creates its texts and buttons and returns the ones that change or get clicked; Build, in
 * the other part of this class, hands them to the controllers and connects the clicks. Nothing
 * here reacts to play: the texts start as placeholders or empty, and both exchange panels start
 * hidden.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

// The docks of the Kozel table.
public static partial class KozelScene
{
    /// <summary>
    /// These constants become the names of scene objects. The result and start names are taken from
    /// TableParts, which builds those controls, so they cannot drift apart.
    /// </summary>
    public const string ScoreText = "ScoreText";
    public const string ResultButton = TableParts.ResultButton;
    public const string StartButton = TableParts.StartButton;
    public const string NoTrumpDock = "NoTrumpDock";
    public const string YesButton = "NoTrumpYes";
    public const string NoButton = "NoTrumpNo";
    public const string ChooseDock = "ChooseDock";
    public const string ChooseButton = "ChooseNext";

    /// <summary>
    /// Ours is the left score and Theirs the right one. Both are Text, so the compiler will not
    /// notice if they are swapped.
    /// </summary>
    public sealed record ResultParts(ScaleEffect Dock, Text Text, Text Ours, Text Theirs, Button Next);

    /// <summary>
    /// The first four members belong to the yes/no question, the last three to the dock for
    /// choosing a card; Yes, No and Next share one type, so their order matters.
    /// </summary>
    public sealed record ExchangeParts(ScaleEffect Ask, Text AskText, Button Yes, Button No, ScaleEffect Choose, Text ChooseText, Button Next);

    /// <summary>The round's card points of both teams in the top left corner.</summary>
    private static Text ScoreBoard(Transform canvas)
    {
        // The caption is fixed and not returned; only the value below it goes to the caller, which
        // gives it to CircleInfoK.
        SceneKit.Text(canvas, "ScoreCaption", "Мы / Они", new Vector2(-770, 470), new Vector2(340, 50), 34,
            color: SceneKit.Ivory, outline: true);
        var t = SceneKit.Text(canvas, ScoreText, "0 / 0", new Vector2(-770, 418), new Vector2(340, 64), 50,
            color: SceneKit.Gold, outline: true);
        t.Bold = true;
        return t;
    }

    /// <summary>The result dock: the announcement, both teams' game points and the control that deals on.</summary>
    private static ResultParts ResultDock(Transform canvas)
    {
        // The shared dock supplies panel, text and button. The text is moved up to 110 and the
        // button down to -140, which makes room for the captions at 10 and the scores at -40
        // between them.
        var (dock, text, button) = TableParts.Result(canvas, "ДАЛЕЕ");
        text.Transform.LocalPosition = new Vector3(0, 110, 0);
        var panel = dock.Transform;
        SceneKit.Text(panel, "OurCaption", "Мы", new Vector2(-230, 10), new Vector2(300, 50), 36, color: SceneKit.Ivory, outline: true);
        SceneKit.Text(panel, "HerCaption", "Они", new Vector2(230, 10), new Vector2(300, 50), 36, color: SceneKit.Ivory, outline: true);
        var ours = SceneKit.Text(panel, "OurScore", "0", new Vector2(-230, -40), new Vector2(300, 64), 56, color: SceneKit.Gold, outline: true);
        var theirs = SceneKit.Text(panel, "HerScore", "0", new Vector2(230, -40), new Vector2(300, 64), 56, color: SceneKit.Gold, outline: true);
        ours.Bold = theirs.Bold = true;
        button.Transform.LocalPosition = new Vector3(0, -140, 0);
        return new ResultParts(dock, text, ours, theirs, button);
    }

    /// <summary>The question about a lone trump (yes / no) and the dock that asks for the card to give.</summary>
    private static ExchangeParts ExchangeDocks(Transform canvas)
    {
        // The centres of the two answers are 380 apart and each is 320 wide, which leaves a gap of
        // 60; a wider button needs new positions.
        var askPanel = SceneKit.Panel(canvas, NoTrumpDock, new Vector2(0, 80), new Vector2(1100, 330));
        var ask = askPanel.GameObject.Add<ScaleEffect>();
        var askText = SceneKit.Text(askPanel.Transform, "NoTrumpText", "", new Vector2(0, 60), new Vector2(1000, 140), 46,
            color: SceneKit.Gold, outline: true);
        askText.Wrap = true;
        var yes = SceneKit.Button(askPanel.Transform, YesButton, "Да", new Vector2(-190, -90), new Vector2(320, 96), fontSize: 42);
        var no = SceneKit.Button(askPanel.Transform, NoButton, "Нет", new Vector2(190, -90), new Vector2(320, 96), fontSize: 42);
        // Hidden once its children exist; TransitCardsK receives the dock and its empty text and
        // works with them from there.
        askPanel.GameObject.SetActive(false);

        // A separate panel with a single button, because the card itself is picked from the hand
        // and the button only confirms.
        var choosePanel = SceneKit.Panel(canvas, ChooseDock, new Vector2(0, 120), new Vector2(1000, 290));
        var choose = choosePanel.GameObject.Add<ScaleEffect>();
        var chooseText = SceneKit.Text(choosePanel.Transform, "ChooseText", "", new Vector2(0, 50), new Vector2(920, 120), 44,
            color: SceneKit.Gold, outline: true);
        chooseText.Wrap = true;
        var next = SceneKit.Button(choosePanel.Transform, ChooseButton, "Далее", new Vector2(0, -80), new Vector2(340, 96), fontSize: 42);
        choosePanel.GameObject.SetActive(false);
        return new ExchangeParts(ask, askText, yes, no, choose, chooseText, next);
    }
}
