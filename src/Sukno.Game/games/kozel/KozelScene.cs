/*
 * Assembles the Kozel table in one pass: first the hands, markers and place for played cards, then
 * the canvas with its docks, then the controllers on "GameManager". Controllers are given their
 * references while being added, and those that point back at a later one are filled in afterwards,
 * before the buttons are connected. Seat numbers run from 1 to 4, while arrays and child indexes
 * start at 0. BuildDemo adds a component that plays the human's seat on top of the same table.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// Builds the scene "KozelSingle": the cloth, the four hands with their no-trump markers, the
/// table place, "GameManager" with the Kozel controllers, the name labels, the score, the
/// message dock, the start control, the result dock and the two exchange docks.
/// </summary>
public static partial class KozelScene
{
    public const string Name = "KozelSingle";
    public const string Net = "KozelNet";

    /// <summary>The table playing by itself, the human's seat included (for a look at a whole game).</summary>
    public const string Demo = "KozelDemo";

    /// <summary>
    /// Only the Net name leads to the placeholder; any other name builds the full table, without
    /// the self-playing component.
    /// </summary>
    public static void Build(Engine engine, TableOptions options, string sceneName)
    {
        if (sceneName == Net)
        {
            PlaceholderTable.Build(engine, KozelTable.Entry);
            return;
        }
        Build(engine, options);
    }

    /// <summary>The table playing by itself, the human's seat included, for pictures of a game in progress.</summary>
    public static void BuildDemo(Engine engine)
    {
        Build(engine, TableOptions.Default);
        // KozelDemo looks up the controllers on its own object, so it has to sit on "GameManager".
        // It plays through the PlayerCard of the first hand, which exists only when seat 1 is not
        // a computer's.
        engine.Find("GameManager")?.Add<KozelDemo>();
    }

    public static void Build(Engine engine, TableOptions options)
    {
        var cam = ShellScene.AddCamera(engine);
        TableParts.Cloth(engine);
        // The shift moves the side hands outwards and the bottom and top hands inwards: with r =
        // 0.5, hand 4 stands at x = 9.1 and hand 1 at y = -3.6.
        float r = WideScreen.Shift(engine);

        var allHands = engine.Create("AllHands");
        var markers = new GameObject[Seats.Count];
        // The hands must be created in seat order, since CircleInfoK below and KozelDemo find them
        // by child index.
        for (int n = 1; n <= Seats.Count; n++)
        {
            var hand = engine.Create("Hand" + n, allHands.Transform);
            var (pos, angle) = KozelLayout.Hand(n, r);
            hand.Transform.LocalPosition = pos;
            hand.Transform.LocalAngleZ = angle;
            markers[n - 1] = Marker(engine, n, r);
            // A for loop has one variable for all its passes, so the lambdas capture these copies;
            // each hand thus keeps its own number and marker whenever they run.
            int number = n;
            var marker = markers[n - 1];
            hand.Add<PlayerInfoK>(p =>
            {
                p._MyHandNumber = number;
                p._NoTrumpImage = marker;
            });
            // Seats 2 to 4 are played by the computer. Seat 1 is too when the options name a kind
            // for it; an empty list or a null first entry leaves it to the human.
            bool computer = n > 1 || (options.SeatKinds.Count > 0 && options.SeatKinds[0] != null);
            if (computer) hand.Add<AIK>(a => a._MyHand = number);
            else hand.Add<PlayerCard>(p => p._MyHand = number);
        }

        var place = engine.Create("CirclePlace");
        place.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var circlePlace = place.Add<CirclePlace>(p =>
        {
            if (options.Decorations) p._DroopEffect = TableParts.CardDust();
        });

        var salut = TableParts.Salut(engine);

        var canvas = SceneKit.Canvas(engine);
        var names = TableParts.Names(engine, canvas.Transform, KozelLayout.NameLabel(1).Position);
        var scoreText = ScoreBoard(canvas.Transform);

        var common = ShellScene.AddCommon(engine, canvas.Transform);
        var (message, messageText) = TableParts.MessageDock(canvas.Transform, new Vector2(0, 150));
        var start = TableParts.Start(canvas.Transform);
        var result = ResultDock(canvas.Transform);
        var exchange = ExchangeDocks(canvas.Transform);
        InGameDocks.AddTo(engine, canvas.Transform, GameType.Kozel);

        var gm = engine.Create("GameManager");
        var sx = ShellScene.AddSX(gm);
        var adds = gm.Add<Adds>();
        var picker = gm.Add<NameRandomAI>();
        // The deal comes first because the round refers to it, and the round precedes the circle,
        // the game info and the transit, which all refer to it.
        var deal = gm.Add<Razdacha>(d =>
        {
            d._Card = CardFactory.Template<CardInfoK>();
            d._CardBack = CardBack.Template(CardFactory.SpriteSize * 2);
            d._BackSprite = Cards.Back;
            d._AllHands = allHands.Transform;
            d._StartButton = start;
            d._Adds = adds;
            d._SX = sx;
        });
        var round = gm.Add<RoundInfoK>(g =>
        {
            g._AllHands = allHands.Transform;
            g._Foreground = common.Foreground;
            g._Message = message;
            g._MessageText = messageText;
            g._Razdacha = deal;
        });
        var circle = gm.Add<CircleInfoK>(c =>
        {
            c._ScoreText = scoreText;
            // Slot n holds the hand of seat n + 1.
            for (int n = 0; n < Seats.Count; n++) c._Hands[n] = allHands.Transform.GetChild(n);
            c._NamesRoot = names;
            c._Round = round;
            c._SX = sx;
            c._Place = circlePlace;
        });
        var info = gm.Add<GameInfoK>(g =>
        {
            g._Foreground = common.Foreground;
            g._GameDock = result.Dock;
            g._ResultText = result.Text;
            g._OurScoreText = result.Ours;
            g._HerScoreText = result.Theirs;
            g._NextButton = result.Next;
            g._Salut = salut;
            g._Round = round;
            g._Razdacha = deal;
            g._SX = sx;
            g._Names = names;
            g._NameTemplate = TableParts.NameLabel();
            g._RandomName = picker;
        });
        var transit = gm.Add<TransitCardsK>(t =>
        {
            t._NoTrumpDock = exchange.Ask;
            t._NoTrumpText = exchange.AskText;
            t._YesButton = exchange.Yes;
            t._NoButton = exchange.No;
            t._ChooseDock = exchange.Choose;
            t._ChooseText = exchange.ChooseText;
            t._NextButton = exchange.Next;
            t._Hands = allHands.Transform;
            t._Round = round;
            t._Names = names;
        });
        // These references close circles: each target was built after its holder or needed it
        // first. They must all be set before the first deal.
        round._Circle = circle;
        round._Game = info;
        round._Transit = transit;
        deal._Round = round;
        circlePlace._SX = sx;
        circlePlace._Circle = circle;

        // The buttons call the same public methods that KozelDemo calls directly, so a change to
        // one of them affects both ways of playing.
        start.GameObject.Get<Button>()!.OnClick.Add(deal.NewRasdacha);
        result.Next.OnClick.Add(info.Next);
        exchange.Yes.OnClick.Add(transit.Yes);
        exchange.No.OnClick.Add(transit.No);
        exchange.Next.OnClick.Add(transit.Ok);

        if (options.Decorations) TableParts.Film(engine, cam);
    }

    /// <summary>The marker that shows a hand gave its lone trump away; hidden until then.</summary>
    private static GameObject Marker(Engine engine, int hand, float r)
    {
        // Created at the top level, not under its hand, because KozelLayout.Marker gives world
        // positions; as a child it would be shifted and turned with the hand.
        var go = engine.Create("NoTrump" + hand);
        go.Transform.LocalPosition = KozelLayout.Marker(hand, r);
        go.Add<SpriteRenderer>(s =>
        {
            s.Sprite = SceneKit.Sprite("no_trump");
            s.Size = new Vector2(0.9f, 0.9f);
            s.SortingOrder = 20;
        });
        // Hidden from the start; the hand's PlayerInfoK holds the reference through which it can
        // be shown.
        go.SetActive(false);
        return go;
    }
}
