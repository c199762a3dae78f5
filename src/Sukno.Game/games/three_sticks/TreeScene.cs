/*
 * Assembles the Three Sticks table object by object and then joins its parts by direct references.
 * Build first makes the human hand, the piles and the canvas controls, since the controllers on
 * "GameManager" are handed them as they are added. The deal controller and the info controller
 * refer to each other, so one of those links is set only after both exist. Button clicks are
 * connected last, when their targets are there. TreeLayout supplies the pile and human hand
 * positions, and the other half of the class supplies the name labels and the card backs.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// Builds the scene "TreeSingle": the cloth, the hands, the stock, the middle and the discard
/// pile, "GameManager" with the Three Sticks controllers, the name labels with their sticks,
/// the pass and exchange controls, the next control, the message dock, the start button, the
/// finish dock and the in-game docks.
/// </summary>
public static partial class TreeScene
{
    /// <summary>
    /// TreeTable.Entry repeats this text as its Scene, so a rename has to change both.
    /// </summary>
    public const string Name = "TreeSingle";
    public const string PassButton = "PassButton";
    public const string ReplaceButton = "ReplaceButton";
    public const string NextButton = "NextButton";
    /// <summary>
    /// Taken from TableParts, so a changed name there carries over to this constant and the next.
    /// </summary>
    public const string StartButton = TableParts.StartButton;
    public const string FinishButton = TableParts.ResultButton;

    public static void Build(Engine engine, TableOptions options)
    {
        ShellScene.AddCamera(engine);
        TableParts.Cloth(engine);

        var hands = engine.Create("Hands");
        var humanHand = engine.Create("Hand1", hands.Transform);
        humanHand.Transform.LocalPosition = TreeLayout.HumanHand;
        humanHand.Add<HandInfoT>();
        // Tools may seat a computer player in the human's place.
        bool computerSeat = options.SeatKinds.Count > 0 && options.SeatKinds[0] != null;
        // Null when a computer holds seat 1; the wiring further down tests this. An empty
        // SeatKinds, or one whose first entry is null, gives a human player.
        var player = computerSeat ? null : humanHand.Add<PlayerT>();
        if (computerSeat) humanHand.Add<AIT>(a => a._MyHand = 1);

        var close = Pile(engine, "KolodaClose", TreeLayout.Stock);
        var open = Pile(engine, "KolodaOpen", TreeLayout.Middle);
        open.GameObject.Add<TableCards>();
        var temp = Pile(engine, "KolodaTemp", TreeLayout.Discard);

        var salut = TableParts.Salut(engine);
        var canvas = SceneKit.Canvas(engine);
        var names = TableParts.Names(engine, canvas.Transform, TreeLayout.HumanName, NameLabel(TreeLayout.HumanName));
        var (passDock, _, pass) = TableParts.ActionButton(canvas.Transform, PassButton, "ПАС", new Vector2(420, -470));
        var (replaceDock, replaceLabel, replace) = TableParts.ActionButton(canvas.Transform, ReplaceButton, "ОБМЕН", new Vector2(750, -470));
        var (nextDock, _, next) = TableParts.ActionButton(canvas.Transform, NextButton, "ДАЛЕЕ", new Vector2(0, -40), new Vector2(380, 120), 52);

        var common = ShellScene.AddCommon(engine, canvas.Transform);
        var (message, messageText) = TableParts.MessageDock(canvas.Transform, new Vector2(0, 88), new Vector2(900, 100));
        var start = TableParts.Start(canvas.Transform);
        var (finish, finishText, again) = TableParts.Result(canvas.Transform);
        InGameDocks.AddTo(engine, canvas.Transform, GameType.Tree);
        // The info controller does not exist yet at this point, so the callback looks it up when
        // it is called and does nothing if it finds none.
        InGameDocks.AddNewGameDock(engine, canvas.Transform, GameType.Tree, gm => gm.Get<GameInfoT>()?.NewGameNext());

        var gm = engine.Create("GameManager");
        var sx = ShellScene.AddSX(gm);
        var adds = gm.Add<Adds>();
        var picker = gm.Add<NameRandomAI>();
        var deal = gm.Add<RazdachaT>(d =>
        {
            d._Card = CardFactory.Template<CardInfoT>();
            d._CardBack = CardBack.Template(CardFactory.SpriteSize * 2);
            // Recipe for a computer hand. The backs are made before AIT is added because its setup
            // stores them; HandBacks returns them hidden. Card dust is set only when the options
            // ask for decorations.
            d._HandAI = new Template("HandAI", go =>
            {
                go.Add<HandInfoT>();
                var backs = HandBacks(go);
                go.Add<AIT>(a =>
                {
                    a._Backs = backs;
                    if (options.Decorations) a._DroopEffect = TableParts.CardDust();
                });
            });
            d._Hands = hands.Transform;
            d._ColodaClose = close;
            d._ColodaOpen = open;
            d._ColodaTemp = temp;
            d._StartButton = start;
            d._SX = sx;
            d._Adds = adds;
        });
        var info = gm.Add<GameInfoT>(g =>
        {
            g._Hands = hands.Transform;
            g._Names = names;
            g._NameTemplate = NameLabel(Vector2.Zero);
            g._Message = message;
            g._MessageText = messageText;
            g._NextButton = nextDock;
            g._FinishDock = finish;
            g._FinishText = finishText;
            g._Foreground = common.Foreground;
            g._ZeroPalkaImage = SceneKit.Sprite("sticks_0");
            g._OnePalkaImage = SceneKit.Sprite("sticks_1");
            g._TwoPalkaImage = SceneKit.Sprite("sticks_2");
            g._TreePalkaImage = SceneKit.Sprite("sticks_3");
            g._Salut = salut;
            g._SX = sx;
            g._Razdacha = deal;
            g._RandomName = picker;
            g._PassButton = pass;
        });
        // Closes the circle: the info controller received the deal controller above, but could not
        // be given to it before being created.
        deal._Info = info;
        // With a computer in seat 1 this is skipped, so the pass and exchange buttons get no click
        // handlers here.
        if (player != null)
        {
            player._ReplaceButton = replace;
            player._ReplaceLabel = replaceLabel;
            player._Info = info;
            player._Razdacha = deal;
            player._ColodaOpen = open;
            pass.OnClick.Add(player.PassMessage);
            replace.OnClick.Add(player.ReCarding);
        }

        // Both controls start out visible but unresponsive: their docks are activated while the
        // buttons stay disabled.
        pass.Interactable = false;
        replace.Interactable = false;
        passDock.GameObject.SetActive(true);
        replaceDock.GameObject.SetActive(true);
        next.OnClick.Add(info.NewRound);
        // Same action as the new game dock above, whereas the next control calls NewRound.
        again.OnClick.Add(info.NewGameNext);
        start.GameObject.Get<Button>()!.OnClick.Add(deal.NewRasdacha);
    }

    /// <summary>
    /// Creates an empty object without a parent, so its local position is also its place in the
    /// world, and returns the transform that the controllers keep.
    /// </summary>
    private static Transform Pile(Engine engine, string name, Vector3 at)
    {
        var go = engine.Create(name);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
