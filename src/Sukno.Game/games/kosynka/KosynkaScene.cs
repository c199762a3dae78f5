/*
 * Assembles the table in dependency order: the world objects for the piles, then the canvas with
 * its buttons and docks, then the controllers on "GameManager" and "SceneManager". The controllers
 * receive the objects made before them as references, and the links that run back to the deal are
 * filled in once it exists. Button clicks are wired last, when every handler has its target. The
 * automatic player and the film are added only when the table options ask for them.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// Builds the scene "Kosynka": the cloth, the seven column slots, the four foundations, the
/// stock with its slot, the waste and the used pile, "GameManager" with the deal and the stock
/// controllers, the take-back control, the start control, the finish dock and the in-game docks.
/// </summary>
public static class KosynkaScene
{
    public const string Name = "Kosynka";
    public const string StartButton = TableParts.StartButton;
    public const string CencelButton = "CencelButton";
    public const string FinishDock = "FinishDock";
    public const string FinishNewGame = "FinishNewGame";
    public const string FinishToMenu = "FinishToMenu";
    public const string RedoButton = "RedoButton";
    public const string HintButton = "HintButton";
    public const string OptionsButton = "OptionsButton";

    private static readonly Color SlotColor = new(0, 0, 0, 0.2f);

    public static void Build(Engine engine, TableOptions options)
    {
        var cam = ShellScene.AddCamera(engine);
        TableParts.Cloth(engine);

        var columns = engine.Create("PlaceWhithCards");
        var places = new List<Place>();
        // A slot's index in the places list is its column number, 0 to 6, the same number
        // KosynkaMove and KosynkaLayout use. No position is set here.
        for (int c = 0; c < KosynkaRules.Columns; c++)
        {
            var slot = Slot(engine, "Place" + c, columns.Transform);
            slot.Tag = "place";
            places.Add(slot.Add<Place>());
        }
        var foundations = engine.Create("PlaceForCard");
        for (int f = 0; f < KosynkaRules.Foundations; f++)
        {
            var slot = Slot(engine, "PlaceA" + f, foundations.Transform);
            slot.Tag = "placeA";
            engine.Create("Suit", slot.Transform).Add<SpriteRenderer>(r =>
            {
                // The faint suit must agree with KosynkaRules.Founds, which accepts a card only
                // where its Mast equals the foundation number: foundation 2 takes just the suit
                // numbered 2. Reordering one side alone would show the wrong suit on a pile.
                r.Sprite = SceneKit.Sprite("suit_" + Cards.SuitCodes[f]);
                r.Size = new Vector2(0.75f, 0.75f);
                r.Color = new Color(1, 1, 1, 0.22f);
            });
        }
        // Of these three piles only the stock gets a visible slot, a collider and a NullPLace,
        // which is linked to the transit further down. The waste and the used pile are bare
        // objects.
        var stock = Slot(engine, "ColodaClose", null);
        stock.Add<Collider2D>();
        var stockSlot = stock.Add<NullPLace>();
        var waste = engine.Create("ColodaOpen");
        var used = engine.Create("ColodaTemp");

        var salut = TableParts.Salut(engine);
        var canvas = SceneKit.Canvas(engine);
        var cencel = SceneKit.Button(canvas.Transform, CencelButton, "Ход назад", new Vector2(150, -58), new Vector2(260, 72), fontSize: 32);
        // The anchor is the top left corner, so the position is an offset from there. The button's
        // Image needs the same anchor, or picture and button would be placed from different
        // points.
        cencel.Anchor = new Vector2(-1, 1);
        cencel.GameObject.Get<Image>()!.Anchor = cencel.Anchor;
        cencel.Interactable = false;
        var redo = BarButton(canvas.Transform, RedoButton, "Ход вперёд", 930);
        redo.Interactable = false;
        var hint = BarButton(canvas.Transform, HintButton, "Подсказка", 410);
        var optionsButton = BarButton(canvas.Transform, OptionsButton, "Параметры", 670);
        var (message, messageText) = TableParts.MessageDock(canvas.Transform, new Vector2(0, -380), new Vector2(760, 100));
        var verdict = SceneKit.Text(canvas.Transform, "VerdictText", RazdachaP.LostLine, new Vector2(0, -515), new Vector2(900, 44), 30,
            color: new Color(1, 1, 1, 0.7f));
        // The line only informs, so it must not catch presses meant for what lies under it.
        verdict.RaycastTarget = false;
        verdict.GameObject.SetActive(false);

        var common = ShellScene.AddCommon(engine, canvas.Transform);
        var start = TableParts.Start(canvas.Transform, "РАЗЛОЖИТЬ");
        var (finishDock, newGame, toMenu) = BuildFinishDock(canvas.Transform);
        // Built before the deal, so its _Razdacha stays null until the links below are set.
        var optionsDock = KosynkaOptions.Build(canvas.Transform);
        InGameDocks.AddTo(engine, canvas.Transform, GameType.Kosynka);

        var gm = engine.Create("GameManager");
        var sx = ShellScene.AddSX(gm);
        var adds = gm.Add<Adds>();
        // The transit and the deal are handed the same stock, waste, used and column transforms,
        // because both work on one set of piles; give a replaced pile to both. The number of cards
        // per turn is read from the store here, while the scene is built.
        var transit = gm.Add<Transit>(t =>
        {
            t._KolodaOpen = waste.Transform;
            t._KolodaClose = stock.Transform;
            t._KolodaTemp = used.Transform;
            t._Places = columns.Transform;
            t._Ncard = StoredKeys.ReadKosynkaN(engine.Prefs);
            t._SX = sx;
            t._CencelButton = cencel;
            t._RedoButton = redo;
        });
        // An existing "SceneManager" is reused, so a second object of that name is not created.
        // Music is optional: without a "Music" object the field stays null.
        var manager = engine.Find("SceneManager") ?? engine.Create("SceneManager");
        var finish = manager.Add<FinishGame>(f =>
        {
            f._FinishDock = finishDock;
            f._Foreground = common.Foreground;
            f._Music = engine.Find("Music")?.Get<AudioSource>();
            f._SX = sx;
        });
        // Comes after the transit and the finish control because it takes both as references.
        var deal = gm.Add<RazdachaP>(d =>
        {
            d._Places = places;
            d._PlaceWhithCards = columns.Transform;
            d._PlaceForCards = foundations.Transform;
            d._ColodaClose = stock.Transform;
            d._ColodaOpen = waste.Transform;
            d._ColodaTemp = used.Transform;
            d._Card = RazdachaP.CardTemplate();
            d._StartButton = start;
            d._Salut = salut;
            d._SX = sx;
            d._Adds = adds;
            d._Transit = transit;
            d._FinishGame = finish;
            d._MessageDock = message;
            d._MessageText = messageText;
            d._VerdictText = verdict;
        });
        // These objects need the deal while the deal needs some of them, so the circle is closed
        // here, after all of them exist. Moving these lines above the deal's creation is not
        // possible.
        gm.Add<KosynkaKeys>(k => k._Razdacha = deal);
        optionsDock._Razdacha = deal;
        transit._Razdacha = deal;
        finish._Razdacha = deal;
        stockSlot._TransitScript = transit;

        InGameDocks.AddNewGameDock(engine, canvas.Transform, GameType.Kosynka, m =>
        {
            // Before the first deal _RoundNumber is not above 0 and the request is ignored; that
            // deal belongs to the start button. Later the finish dock is hidden first, in the same
            // order as for F2, so it does not stay over the new layout.
            if (m.Get<RazdachaP>() is { _RoundNumber: > 0 } d)
            {
                d._FinishGame?.Hide();
                d.NewRasdacha();
            }
        });
        start.GameObject.Get<Button>()!.OnClick.Add(deal.NewRasdacha);
        cencel.OnClick.Add(transit.CencelEntry);
        redo.OnClick.Add(transit.RedoEntry);
        hint.OnClick.Add(deal.Hint);
        optionsButton.OnClick.Add(optionsDock.Show);
        // The redo button starts from the same stored flag that the options dock's take-back
        // toggle writes.
        transit.ShowRedo(StoredKeys.ReadFlag(engine.Prefs, StoredKeys.KosynkaU));
        newGame.OnClick.Add(finish.NewGame);
        toMenu.OnClick.Add(finish.ToMenu);

        // KosynkaAuto also receives the options dock, which is why that reference is kept until
        // here.
        if (KosynkaTable.Entry.CheckAi(options.Ai) == KosynkaTable.Auto)
        {
            gm.Add<KosynkaAuto>(a =>
            {
                a._Razdacha = deal;
                a._Options = optionsDock;
            });
        }
        if (options.Decorations) TableParts.Film(engine, cam);
    }

    /// <summary>A control of the table's own row at the top left, <paramref name="fromLeft"/> canvas units in.</summary>
    private static Button BarButton(Transform canvas, string name, string label, float fromLeft)
    {
        // The callers pass 410, 670 and 930, which are 260 apart, so buttons 250 wide leave 10
        // units between them. A wider button needs new offsets as well.
        var b = SceneKit.Button(canvas, name, label, new Vector2(fromLeft, -58), new Vector2(250, 72), fontSize: 30);
        b.Anchor = new Vector2(-1, 1);
        b.GameObject.Get<Image>()!.Anchor = b.Anchor;
        return b;
    }

    /// <summary>A card-sized faint slot on the cloth.</summary>
    private static GameObject Slot(Engine engine, string name, Transform? parent)
    {
        var go = engine.Create(name, parent);
        go.Add<SpriteRenderer>(r =>
        {
            r.Sprite = SceneKit.Sprite("ui_white");
            r.Color = SlotColor;
            // This is the unscaled card size, the same pair KosynkaLayout multiplies by its Scale
            // to get the size of a card.
            r.Size = new Vector2(SceneKit.CardWidth, SceneKit.CardHeight);
        });
        return go;
    }

    /// <summary>
    /// Hands back the buttons along with the dock, since their clicks can be wired only after
    /// FinishGame is created. The buttons' positions are 430 apart and each is 380 wide, which
    /// leaves a gap of 50. The panel starts inactive.
    /// </summary>
    private static (ScaleEffect Dock, Button NewGame, Button ToMenu) BuildFinishDock(Transform canvas)
    {
        var size = new Vector2(1000, 420);
        var panel = SceneKit.Panel(canvas, FinishDock, new Vector2(0, 40), size);
        var dock = panel.GameObject.Add<ScaleEffect>();
        var text = SceneKit.Text(panel.Transform, "FinishText", "Пасьянс сошёлся!", new Vector2(0, 80), new Vector2(920, 140), 68,
            color: SceneKit.Gold, outline: true);
        text.Bold = true;
        text.OutlineWidth = 4;
        var newGame = SceneKit.Button(panel.Transform, FinishNewGame, "Новая игра", new Vector2(-215, -105), new Vector2(380, 110), fontSize: 44);
        var toMenu = SceneKit.Button(panel.Transform, FinishToMenu, "В меню", new Vector2(215, -105), new Vector2(380, 110), fontSize: 44);
        panel.GameObject.SetActive(false);
        return (dock, newGame, toMenu);
    }
}
