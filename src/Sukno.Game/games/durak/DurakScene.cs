/*
 * Assembles the Durak table in one pass: the visible objects first, then the controllers on one
 * manager object, and last the links and click handlers that need both. RoundD, RazdachaD and
 * GameInfoD refer to one another, so each gets what already exists in its setup callback and the
 * rest by assignment afterwards. Options come in directly or through a registry whose build
 * callback holds on to them.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// Builds the scene "DurakSingle": the cloth, the hands, the six places, the stock with the
/// trump, "GameManager" with the Durak controllers, the name labels, the action button, the
/// message dock, the start button and the result dock.
/// </summary>
public static partial class DurakScene
{
    /// <summary>
    /// DurakTable.Entry takes its scene name from this same constant, so the catalogue and the
    /// registry agree on the key.
    /// </summary>
    public const string Name = "DurakSingle";

    public const string ActionButton = "MyButton";
    public const string StartButton = TableParts.StartButton;
    public const string ResultButton = TableParts.ResultButton;

    /// <summary>Card sprites are drawn at half size; hands and places scale them by 2 to 1.4 × 1.96.</summary>
    public static readonly Vector2 CardSpriteSize = CardFactory.SpriteSize;

    public static void Build(Engine engine) => Build(engine, new DurakOptions());

    /// <summary>A registry holding only this scene, built with <paramref name="options"/> (tests and tools).</summary>
    public static SceneRegistry Registry(DurakOptions options) =>
        new SceneRegistry().Add(Name, e => Build(e, options));

    public static void Build(Engine engine, DurakOptions options)
    {
        var cam = ShellScene.AddCamera(engine);
        TableParts.Cloth(engine);

        var hands = engine.Create("Hands");
        // Must stay the first child of Hands: CardInfoD takes child 0 for the human's hand, and
        // GameInfoD.EndGame counts a loss when the loser's index is 0.
        var humanHand = engine.Create("Hand1", hands.Transform);
        // _MyHand counts from 1 while child indexes count from 0, so the 1 set here gives
        // HandIndex 0.
        HandD human = options.HumanSeat is { } kind
            ? humanHand.Add<AID>(a => { a._MyHand = 1; a._KindOverride = kind; })
            : humanHand.Add<PlayerD>(p => p._MyHand = 1);

        var table = engine.Create("Table");
        table.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        for (int i = 0; i < DurakRules.Places; i++) engine.Create("Place" + i, table.Transform).Add<CardGlide>();

        var koloda = engine.Create("Koloda");
        var trumpIcon = engine.Create("TrumpIcon").Add<SpriteRenderer>(r =>
        {
            r.Sprite = SceneKit.Sprite("no_trump");
            r.Size = new Vector2(0.9f, 0.9f);
            r.Color = new Color(1, 1, 1, 0.9f);
        });

        var salutFx = TableParts.Salut(engine);

        var canvas = SceneKit.Canvas(engine);
        var names = TableParts.Names(engine, canvas.Transform, new Vector2(0, -335));
        var (button, buttonText) = BuildActionButton(canvas.Transform);

        var common = ShellScene.AddCommon(engine, canvas.Transform);
        var (message, messageText) = TableParts.MessageDock(canvas.Transform);
        var start = TableParts.Start(canvas.Transform);
        var (result, resultText, resultButton) = TableParts.Result(canvas.Transform);
        InGameDocks.AddTo(engine, canvas.Transform, GameType.Durak);

        // AID and CardInfoD find their controllers by looking up this object's name. An AID
        // without a RoundD treats its decisions as stale and plays no card.
        var gm = engine.Create("GameManager");
        var sx = ShellScene.AddSX(gm);
        var adds = gm.Add<Adds>();
        var picker = gm.Add<NameRandomAI>();
        var round = gm.Add<RoundD>(r =>
        {
            r._Table = table.Transform;
            r._Hands = hands.Transform;
            r._SX = sx;
            if (options.Decorations) r._CardEffect = TableParts.CardDust();
        });
        var deal = gm.Add<RazdachaD>(d =>
        {
            d._CardTemplate = CardTemplate();
            d._CardBackTemplate = CardBack.Template(CardSpriteSize * 2);
            d._HandAI = new Template("HandAI", go => go.Add<AID>());
            d._CardBackSprite = Cards.Back;
            d._TrumpSprite = trumpIcon;
            d._SpritesOfTrump = [.. Cards.SuitCodes.Select(c => SceneKit.Sprite("suit_" + c))];
            d._Hands = hands.Transform;
            d._Table = table.Transform;
            d._Koloda = koloda.Transform;
            d._StartButton = start;
            d._Round = round;
            d._SX = sx;
            d._Adds = adds;
            d._SeatKinds = [.. options.SeatKinds];
        });
        var info = gm.Add<GameInfoD>(g =>
        {
            g._Hands = hands.Transform;
            g._Table = table.Transform;
            g._Names = names;
            g._NameTemplate = NameLabel();
            g._Message = message;
            g._MessageText = messageText;
            g._ResultDock = result;
            g._ResultText = resultText;
            g._Foreground = common.Foreground;
            // AID.Kind takes a seat's own override first and this value second, so a null option
            // without an override plays as Stupid.
            g._TypeAI = options.TypeAI ?? TypeAI.Stupid;
            g._Round = round;
            g._RandomName = picker;
            g._SX = sx;
            g._Razdacha = deal;
            g._Adds = adds;
            g._Salut = salutFx;
        });
        // RoundD was added before these two existed, so its links to them, and the deal's link to
        // GameInfoD, can only be set here.
        round._Info = info;
        round._Razdacha = deal;
        deal._Info = info;
        // False when SeatKinds[0] seats an AID, which looks up its controllers itself and has no
        // use for the action button.
        if (human is PlayerD player)
        {
            player._MyButton = button;
            player._ButtonText = buttonText;
            player._Info = info;
            player._Round = round;
            player._Razdacha = deal;
        }

        start.GameObject.Get<Button>()!.OnClick.Add(deal.NewRazdacha);
        // ResumeThisGame clears _GameOver before it deals, so a second click on the same result
        // returns at once.
        resultButton.OnClick.Add(info.ResumeThisGame);
        // Human is read at each click rather than captured now, and a null one makes the click do
        // nothing.
        button.GameObject.Get<Button>()!.OnClick.Add(() => (round.Human)?.GetOrBita());

        if (options.Decorations) TableParts.Film(engine, cam);
    }
}
