/*
 * Assembles the whole 101 table in one call and connects its parts. Build creates the world
 * objects first, then the canvas controls, then the controllers on "GameManager", because each
 * step takes references from the ones before. Click handlers come last, when the deal, the round
 * controller and the player exist. From then on the start button drives Razdacha101, which deals
 * and hands control to GameInfo101, while the draw/pass control goes through Player101.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// Builds the scene "Single101": the cloth, the hands, the stock "KolodaClose" and the table
/// pile "Places", the direction arrow and the suit sign, "GameManager" with the 101
/// controllers, the name labels with their round points, the draw/pass control, the suit dock,
/// the count's control, the score dock, the start button and the in-game docks.
/// </summary>
public static partial class Scene101
{
    public const string Name = "Single101";
    public const string AddCardButton = "AddCardButton";
    public const string NextButton = "NextButton";
    public const string ScoreNextButton = "ScoreNextButton";
    public const string MastDock = "MastDock";
    public const string StartButton = TableParts.StartButton;

    /// <summary>The button of suit <paramref name="mast"/> on the suit dock.</summary>
    public static string MastButton(int mast) => "Mast" + mast;

    /// <summary>
    /// The options decide two things here: the first seat kind selects a human or a computer for
    /// "Hand1", and Decorations adds the card dust and the film.
    /// </summary>
    public static void Build(Engine engine, TableOptions options)
    {
        var cam = ShellScene.AddCamera(engine);
        TableParts.Cloth(engine);

        var hands = engine.Create("Hands");
        // This must be the first child of "Hands": Razdacha101 looks for the human at child 0 and
        // gives a drawn card for seat n to child n - 1.
        var humanHand = engine.Create("Hand1", hands.Transform);
        humanHand.Transform.LocalPosition = Layout101.HumanHand;
        // An empty list or a null first entry means a human. Otherwise a computer plays seat 1
        // with its cards face up, and player stays null for the rest of the method.
        bool robotSeat = options.SeatKinds.Count > 0 && options.SeatKinds[0] != null;
        Player101? player = null;
        if (robotSeat) humanHand.Add<AI101>(a => { a._MyHand = 1; a._ShowCards = true; });
        else player = humanHand.Add<Player101>();

        // Player101.Start looks up "KolodaClose", "Places" and "GameManager" by name when its
        // fields are unset, so renaming them breaks that fallback.
        var koloda = engine.Create("KolodaClose");
        koloda.Transform.LocalPosition = Layout101.Stock;
        var places = engine.Create("Places");
        places.Transform.LocalPosition = Layout101.Places;

        var arrow = engine.Create("Arrow").Add<SpriteRenderer>(r =>
        {
            r.Sprite = SceneKit.Sprite("arrow");
            r.Size = new Vector2(1.3f, 0.65f);
            r.Color = new Color(1, 0.92f, 0.7f, 0.9f);
        });
        arrow.Transform.LocalPosition = Layout101.Arrow;
        var mastImage = engine.Create("MastImage").Add<SpriteRenderer>(r =>
        {
            r.Sprite = SceneKit.Sprite("no_trump");
            r.Size = new Vector2(0.95f, 0.95f);
        });
        mastImage.Transform.LocalPosition = Layout101.MastIcon;

        var salut = TableParts.Salut(engine);

        var canvas = SceneKit.Canvas(engine);
        var root = canvas.Transform;
        var showForeground = Dimmer(root, "ShowForeground", new Color(0.02f, 0.04f, 0.03f, 0.35f));
        var names = TableParts.Names(engine, root, new Vector2(0, -150), NameLabel());
        // The caption is only the initial one; Player101.ShowButton switches it between draw and
        // pass for each move.
        var (addDock, addText, addButton) = TableParts.ActionButton(root, AddCardButton, Player101.Draw, new Vector2(700, -300),
            new Vector2(340, 104));
        var (nextDock, _, nextButton) = TableParts.ActionButton(root, NextButton, "Дальше", new Vector2(0, 60), new Vector2(340, 110));
        var (message, messageText) = TableParts.MessageDock(root, new Vector2(0, 300));

        var common = ShellScene.AddCommon(engine, root);
        var (mastDock, mastButtons) = BuildMastDock(root);
        var score = BuildScoreDock(root);
        var start = TableParts.Start(root);
        InGameDocks.AddTo(engine, root, GameType.Game101);

        var gm = engine.Create("GameManager");
        var sx = ShellScene.AddSX(gm);
        var adds = gm.Add<Adds>();
        var picker = gm.Add<NameRandomAI>();
        // Null switches the effect off: Razdacha101 checks for it before showing the dust on a
        // refill.
        var dust = options.Decorations ? TableParts.CardDust() : null;
        var deal = gm.Add<Razdacha101>(d =>
        {
            d._Card = CardFactory.Template<CardInfo101>();
            d._CardBack = CardBack.Template(CardFactory.SpriteSize * 1.7f);
            // The template carries no seat number; Razdacha101.SeatHands sets _MyHand on each hand
            // it creates.
            d._HandAI = new Template("HandAI", go => go.Add<AI101>());
            d._Back = Cards.Back;
            d._Hands = hands.Transform;
            d._Koloda = koloda.Transform;
            d._Places = places.Transform;
            d._StartButton = start;
            d._DroopEffect = dust;
            d._SX = sx;
            d._Adds = adds;
        });
        var info = gm.Add<GameInfo101>(g =>
        {
            g._Hands = hands.Transform;
            g._Koloda = koloda.Transform;
            g._Table = places.Transform;
            g._Names = names;
            g._NameTemplate = NameLabel();
            g._ArrowSprite = arrow;
            g._MastImage = mastImage;
            // Suit sprites come first, in suit number order, and the no-suit sign is last.
            // Rules101.NoMast is -1, so it cannot be used as an index into this array.
            g._MastSprites = [.. Cards.SuitCodes.Select(c => SceneKit.Sprite("suit_" + c)), SceneKit.Sprite("no_trump")];
            g._MastDock = mastDock;
            g._AddCardButton = addDock;
            g._Message = message;
            g._MessageText = messageText;
            g._DroopEffect = dust;
            g._SX = sx;
            g._Razdacha = deal;
            g._RandomName = picker;
            g._ScoreDock = score.Dock;
            g._ScoreResult = score.Result;
            g._ScoreNames = score.Names;
            g._ScoreInt = score.Totals;
            g._ScoreNextButton = score.Next;
            g._NextButton = nextDock;
            g._Foreground = common.Foreground;
            g._ShowForeground = showForeground;
            g._Salut = salut;
        });
        // The two controllers refer to each other, so this half of the link waits until both
        // exist. It has to be set before a deal, because CreateCard copies it into every new card.
        deal._GInfo = info;
        if (player != null)
        {
            player._AddCardButton = addDock;
            player._AddCardText = addText;
            player._Info = info;
            player._SX = sx;
            player._Table = places.Transform;
            player._Koloda = koloda.Transform;
        }

        // NewRazdacha stops pending moves and clears the old cards before it shuffles, so it can
        // also start over from a table in play.
        start.GameObject.Get<Button>()!.OnClick.Add(deal.NewRazdacha);
        // With a computer in seat 1 there is no Player101, and the press does nothing.
        addButton.OnClick.Add(() => player?.AddCard());
        nextButton.OnClick.Add(info.ShowScoreDock);
        score.Next.OnClick.Add(info.Next);
        Action[] setMast = [info.SetMast0, info.SetMast1, info.SetMast2, info.SetMast3];
        // The handler is read from the array while the loop runs, so each button keeps its own
        // method; a lambda using m would see its final value, 4, on every press.
        for (int m = 0; m < 4; m++) mastButtons[m].OnClick.Add(setMast[m]);
        InGameDocks.AddNewGameDock(engine, root, GameType.Game101, manager => manager.Get<GameInfo101>()?.NewGameFromDock());

        if (options.Decorations) TableParts.Film(engine, cam);
    }
}
