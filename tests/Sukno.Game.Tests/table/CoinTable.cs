/*
 * Holds a complete small card table and the adapter through which a test harness plays it. Build
 * creates the scene and wires the buttons to CoinGame, which runs the game. Deal opens the human's
 * turn once the dealing animation ends, a CoinCard dropped far enough calls Play, and Play
 * schedules Answer, which settles the result and leaves the table waiting for Again. CoinAdapter
 * goes the same way as a player, through clicks and drags, and reads CoinGame's fields only to see
 * where the game stands.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Table;

/// <summary>
/// A throwaway table built only from the kit, to show that a table needs a scene builder, one
/// catalogue entry and one harness adapter and nothing else: two aces are dealt, one to the
/// human and one to the computer; the human plays its card by dragging it up, the computer
/// answers after its delay, and the higher suit number wins the game.
/// </summary>
internal static class CoinTable
{
    public const string Scene = "CoinSingle";
    public const string ScoreKey = "scoreCoin";

    public static TableEntry Entry(int scoreStep = 1) => new()
    {
        Id = "coin",
        Scene = Scene,
        Title = "Монетка",
        Board = "test.coin",
        ScoreKey = ScoreKey,
        MenuButton = "CoinButton",
        Motif = new("Сыграйте в «Монетку»", "Два туза и одна сдача.", ["TB", "TK"]),
        Build = (engine, options, _) => Build(engine, scoreStep),
    };

    /// <summary>
    /// Order matters here: the canvas must exist before the parts placed on it, and the sound and
    /// result parts before CoinGame, which receives them. The buttons are wired last because they
    /// call into it.
    /// </summary>
    public static void Build(Engine engine, int scoreStep)
    {
        ShellScene.AddCamera(engine);
        TableParts.Cloth(engine);
        // Seats are found by child index, so Hand1 must be created before Hand2: index 0 is the
        // human and 1 the computer.
        var hands = engine.Create("Hands");
        var human = engine.Create("Hand1", hands.Transform);
        human.Transform.LocalPosition = new Vector3(0, -3, 0);
        var ai = engine.Create("Hand2", hands.Transform);
        ai.Transform.LocalPosition = new Vector3(0, 3, 0);
        var table = engine.Create("Table");
        var canvas = SceneKit.Canvas(engine);
        var names = TableParts.Names(engine, canvas.Transform, new Vector2(0, -335));
        var common = ShellScene.AddCommon(engine, canvas.Transform);
        var (message, messageText) = TableParts.MessageDock(canvas.Transform);
        var start = TableParts.Start(canvas.Transform);
        var (result, resultText, again) = TableParts.Result(canvas.Transform);
        InGameDocks.AddTo(engine, canvas.Transform);
        var gm = engine.Create("GameManager");
        var sx = ShellScene.AddSX(gm);
        var coin = gm.Add<CoinGame>(c =>
        {
            c._Hands = hands.Transform;
            c._Table = table.Transform;
            c._Names = names;
            c._Message = message;
            c._MessageText = messageText;
            c._Start = start;
            c._Parts = TableParts.ResultParts(sx, TableParts.Salut(engine), common.Foreground, result, resultText);
            c._ScoreStep = scoreStep;
        });
        start.GameObject.Get<Button>()!.OnClick.Add(coin.Deal);
        again.OnClick.Add(coin.Again);
    }
}

internal sealed class CoinCard : Component, IPointerHandler
{
    private readonly CardDrag _drag = new();

    /// <summary>
    /// Lifts the card only in the human's turn and only from the human's hand. Otherwise the drag
    /// stays unpicked and the release does nothing.
    /// </summary>
    void IPointerHandler.OnPointerDown()
    {
        var game = Find("GameManager")?.Get<CoinGame>();
        if (game == null || !game._HumanTurn || Transform.Parent != game._Hands!.GetChild(0)) return;
        _drag.Lift(Transform, Input.PointerWorld);
    }

    void IPointerHandler.OnPointerDrag() => _drag.Follow(Transform, Input.PointerWorld, 0);

    void IPointerHandler.OnPointerUp()
    {
        var game = Find("GameManager")?.Get<CoinGame>();
        if (!_drag.Picked) return;
        if (_drag.Release(Transform, 2f) && game != null) game.Play(this);
        else _drag.Return(GameObject);
    }
}

internal sealed class CoinGame : Component
{
    public Transform? _Hands, _Table, _Names;
    public ScaleEffect? _Message, _Start;
    public Text? _MessageText;
    public ResultParts _Parts = new();
    public int _ScoreStep = 1;
    public bool _HumanTurn, _GameOver;
    /// <summary>
    /// The seat that lost: 0 the human, 1 the computer, -1 until a first game is decided. It keeps
    /// its value through the next deal, so read it together with _GameOver.
    /// </summary>
    public int _Loser = -1;

    private readonly Template _card = CardFactory.Template<CoinCard>();

    /// <summary>
    /// Serves the first deal and each later one: the start button is put away only while it still
    /// shows, and both hands and the table are cleared before new cards are made.
    /// </summary>
    public void Deal()
    {
        if (_Start != null && _Start.GameObject.ActiveSelf) _Start.Down();
        Piles.Clear<CoinCard>(Engine, [.. _Hands!.Children, _Table]);
        var deck = Deck.Shuffle(["TB", "TK"], Random);
        for (int i = 0; i < 2; i++)
        {
            var go = CardFactory.Create(Engine, _card, _Hands.GetChild(i), deck[i]);
            go.Get<SpriteRenderer>()!.Sprite = CardFactory.Face(deck[i]);
        }
        // The turn opens in the callback, so no card can be lifted while the deal is still flying.
        StartRoutine(DealAnimation.Fly(this, CardBack.Template(CardFactory.SpriteSize * 2), _Hands, 2, Get<SX>(), () =>
        {
            _HumanTurn = true;
            NameLabels.Choose(_Names, 0, NameLabels.DefaultColor, NameLabels.ChooseColor);
        }));
    }

    public void Play(CoinCard card)
    {
        // Closing the turn first keeps a second card from being lifted while the answer is
        // pending.
        _HumanTurn = false;
        // Keeping the world position lets the glide begin where the card was dropped.
        card.Transform.SetParent(_Table, keepWorld: true);
        CardGlide.Move(card.GameObject, Vector3.Zero, 0, CardFactory.Scale);
        TableMessages.Show(this, _Message, _MessageText, "Ход сделан", 1, () => TableMessages.Down(_Message));
        Invoke(Answer, BotSpeed.Delay(Random, BotSpeed.Read(Prefs)));
    }

    public void Answer()
    {
        // Both cards are looked up before the computer's card joins the table; afterwards the top
        // card there could be its own.
        var mine = Piles.Top<CoinCard>(_Hands!.GetChild(1))!;
        var theirs = Piles.Top<CoinCard>(_Table)!;
        mine.Transform.SetParent(_Table, keepWorld: true);
        // The two aces differ in suit, so there is no tie. If the human played TK against TB, 3
        // beats 0, the loser is seat 1 and the score rises by the step.
        bool humanWins = Cards.Mast(theirs.Name) > Cards.Mast(mine.Name);
        _Loser = humanWins ? 1 : 0;
        _GameOver = true;
        NameLabels.Clear(_Names, NameLabels.DefaultColor);
        GameEnd.Finish(this, humanWins, humanWins ? "ПОБЕДА !" : "ПРОИГРЫШ !", _Parts, score: humanWins ? _ScoreStep : -_ScoreStep);
    }

    public void Again()
    {
        // Ignores a click unless a game has ended, so cards in play are not dealt over.
        if (!_GameOver) return;
        _GameOver = false;
        GameEnd.Resume(_Parts);
        Deal();
    }
}

/// <summary>The harness adapter of the throwaway table.</summary>
internal sealed class CoinAdapter(int scoreStep = 1) : ITableAdapter
{
    public TableEntry Table { get; } = CoinTable.Entry(scoreStep);
    public IReadOnlyList<TableShape> Shapes { get; } = [TableShape.Of("two aces")];

    private static CoinGame Game(TableRun run) => run.GameManager!.Get<CoinGame>()!;

    public int Seats(TableRun run) => 2;
    /// <summary>
    /// The first deal goes through the start button, later ones through the button on the result
    /// panel; _GameOver tells which applies.
    /// </summary>
    public bool CanDeal(TableRun run) => run.CanClick(Game(run)._GameOver ? TableParts.ResultButton : TableParts.StartButton);
    public void Deal(TableRun run) => run.App.Click(Game(run)._GameOver ? TableParts.ResultButton : TableParts.StartButton);
    public bool GameOver(TableRun run) => Game(run)._GameOver;
    public IReadOnlyList<int> Losers(TableRun run) => [Game(run)._Loser];
    public int ExpectedScoreChange(TableRun run) => Game(run)._Loser == 0 ? -1 : 1;
    /// <summary>
    /// Looks at the human's hand alone, the only place a move starts from. A card without a glide
    /// compares as not moving.
    /// </summary>
    public bool IsQuiet(TableRun run) => !Game(run).GameObject.Engine.Find("Hand1")!.Transform.Children
        .Any(c => c.GameObject.Get<CardGlide>()?.IsMoving == true);

    /// <summary>
    /// Returns null when all is well. No cards at all is accepted, as before the first deal;
    /// otherwise there must be exactly two with different names, wherever they lie.
    /// </summary>
    public string? CheckCards(TableRun run)
    {
        var game = Game(run);
        var all = Piles.CardsOfAll<CoinCard>(game._Hands).Concat(Piles.Cards<CoinCard>(game._Table)).Select(c => c.Name).ToList();
        if (all.Count == 0) return null;
        return all.Count == 2 && all.Distinct().Count() == 2 ? null : $"{all.Count} cards: {string.Join(",", all)}";
    }

    /// <summary>
    /// There is one possible move, so the random source is not needed. The card is dragged 3 units
    /// up, and nothing happens outside the human's turn or with an empty hand.
    /// </summary>
    public void Act(TableRun run, SeededRandom random)
    {
        var game = Game(run);
        if (!game._HumanTurn) return;
        var card = Piles.Top<CoinCard>(game._Hands!.GetChild(0));
        if (card == null) return;
        var at = card.Transform.Position;
        run.Drag(card.GameObject, at + new Vector3(0, 3, 0));
    }
}
