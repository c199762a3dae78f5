/*
 * Wires up the twenty-one table. Build creates the hands, stock and canvas controls first, then
 * the deal and game controllers on "GameManager", then closes the references that run both ways
 * between them and the human's hand, and last binds the three buttons. From there the start button
 * runs Razdacha21.NewRazdacha, which deals and then starts the turns through GameInfo21, while the
 * take and stand buttons act on Player21. The demo table differs only by one added component.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// Builds the scene "21": the cloth, the hands with the human's marker, the stock, the name
/// labels, the take and stand controls, the message dock, the start control, the in-game docks
/// and "GameManager" with the table's controllers.
/// </summary>
public static class Scene21
{
    public const string Name = "21";

    /// <summary>The same table dealing and playing by itself (<see cref="DemoSeat21"/>).</summary>
    public const string DemoName = "21Demo";
    public const string AddButton = "AddButton";
    public const string PassButton = "PassButton";
    public const string StartButton = TableParts.StartButton;

    /// <summary>Where the human's hand rests and where the stock lies (world units).</summary>
    public static readonly Vector3 HandPoint = new(0, -3.7f, 0);
    public static readonly Vector3 KolodaPoint = new(0, 0.2f, 0);

    /// <summary>A card of this table: shown and opened by the game, never dragged.</summary>
    public static Template CardTemplate() => CardFactory.Template<CardInfo>(collider: false);

    public static void Build(Engine engine, TableOptions options, bool demo = false)
    {
        var cam = ShellScene.AddCamera(engine);
        var cloth = TableParts.Cloth(engine);

        var hands = engine.Create("Hands");
        var marker = engine.Create("HandPoint");
        marker.Transform.Position = HandPoint;
        // Created before any computer hand, so it is the first child of "Hands". PlayerGetCards
        // deals card i to child i % n and turns only the first child's cards face up.
        var humanHand = engine.Create("Hand1", hands.Transform);
        // The same point as the marker, so Player21.Start measures an offset of zero and the hand
        // sits exactly on the marker it follows.
        humanHand.Transform.Position = HandPoint;
        var human = humanHand.Add<Player21>(p =>
        {
            p._MyHand = 1;
            // Fan spacing, replacing the field's default of 0.9: two cards lie at x 0.6 and -0.6,
            // three at 1.2, 0 and -1.2.
            p._Distance = 1.2f;
            p._Hand = marker.Transform;
        });

        var koloda = engine.Create("Koloda");
        koloda.Transform.Position = KolodaPoint;
        human._Koloda = koloda.Transform;

        var canvas = SceneKit.Canvas(engine);
        var label = TableParts.NameLabel(size: new Vector2(600, 60), fontSize: 38);
        var names = TableParts.Names(engine, canvas.Transform, new Vector2(-460, -440), label);
        var (add, _, addButton) = TableParts.ActionButton(canvas.Transform, AddButton, "ЕЩЁ", new Vector2(620, -330));
        var (pass, _, passButton) = TableParts.ActionButton(canvas.Transform, PassButton, "ХВАТИТ", new Vector2(620, -450));
        var (message, messageText) = TableParts.MessageDock(canvas.Transform, new Vector2(0, -120), new Vector2(1000, 110));
        var start = TableParts.Start(canvas.Transform, at: new Vector2(0, 30));

        var common = ShellScene.AddCommon(engine, canvas.Transform);
        InGameDocks.AddTo(engine, canvas.Transform, null, cloth);

        var gm = engine.Create("GameManager");
        var sx = ShellScene.AddSX(gm);
        var picker = gm.Add<NameRandomAI>();
        var deal = gm.Add<Razdacha21>(d =>
        {
            d._Card = CardTemplate();
            d._CardBack = CardBack.Template(CardFactory.SpriteSize * 2);
            // SeatHands makes hands 2 to N from this template, then gives each AI21 its seat
            // number and the stock.
            d._HandAI = new Template("HandAI", go => go.Add<AI21>());
            d._Back = Cards.Back;
            d._Hands = hands.Transform;
            d._Koloda = koloda.Transform;
            d._StartButton = start;
            d._SX = sx;
        });
        var info = gm.Add<GameInfo21>(g =>
        {
            g._Names = names;
            g._Hands = hands.Transform;
            g._NamePrifabe = label;
            g._Message = message;
            g._MessageText = messageText;
            g._SX = sx;
            g._RandomName = picker;
            g._Razdacha = deal;
        });
        // The deal and the human's hand exist before the info component, so they can receive it
        // only here. Their own lookup uses ??= and keeps a reference that is already set.
        deal._Info = info;
        human._Info = info;
        human._SX = sx;
        human._AddButton = add;
        human._PassButton = pass;

        // The ! relies on TableParts.Start putting a Button on the same object. A click during a
        // round does nothing, since NewRazdacha returns while _Info._Playing is set.
        start.GameObject.Get<Button>()!.OnClick.Add(deal.NewRazdacha);
        // The take and stand handlers stay bound between turns, because both return at once unless
        // _MyEntry is set.
        addButton.OnClick.Add(human.AddCard);
        passButton.OnClick.Add(human.Pass);

        if (demo) gm.Add<DemoSeat21>();
        if (options.Decorations) TableParts.Film(engine, cam);
    }
}
