/*
 * Assembles the whole Bura table in one pass: world objects first, then the canvas with its
 * controls, then the controllers on "GameManager", and last the references and clicks that join
 * them. The controllers share the same Hands, Koloda and Places transforms, so a card moved by one
 * is seen by the others. PlayerB takes the human's clicks, RazdachaB starts deals and rounds, and
 * GameInfoB works the docks and the score. No card is dealt here; play waits for the start control
 * or, in the demo, for BuraDemo.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// Builds the scene "BuraSingle": the cloth and its shade, the hands (the human's with its
/// marker), three trick places, the stock with the trump, a Bita place per hand, "GameManager"
/// with the Bura controllers, the name labels, the three controls, the message dock, the start
/// control, the control under laid-out cards, the score dock and the in-game docks.
/// </summary>
public static partial class BuraScene
{
    public const string Name = "BuraSingle";
    public const string EntryButton = "EntryButton";
    public const string EntryButton2 = "EntryButton2";
    public const string OpeningButton = "OpeningButton";
    public const string NextButton = "NextButton";
    public const string ScoreNextButton = "ScoreNextButton";
    public const string StartButton = TableParts.StartButton;

    /// <summary>
    /// The scene name picks the variant: BuraDemo.Scene adds a computer player to the human's seat
    /// and the self-running BuraDemo, while any other name builds the ordinary table. The
    /// decoration option changes only the card dust and the film.
    /// </summary>
    public static void Build(Engine engine, TableOptions options, string sceneName = Name)
    {
        bool demo = sceneName == BuraDemo.Scene;
        var cam = ShellScene.AddCamera(engine);
        TableParts.Cloth(engine);
        var shade = BuildShade(engine);
        // The stored count is read here for the Bita places; BuraLayout.HandPosition knows only
        // tables of 2 to 4, so a count of 5 would throw at h = 2 in the loop below.
        int players = StoredKeys.ReadPlayers(engine.Prefs, StoredKeys.BuraN);

        var koloda = engine.Create("Koloda");
        koloda.Transform.LocalPosition = BuraLayout.Stock;
        var places = engine.Create("Places");
        var hands = engine.Create("Hands");
        var handsInfo = hands.Add<HandsInfo>(h =>
        {
            h._Koloda = koloda.Transform;
            h._PlaceOnTable = places.Transform;
            h.SpawnPlaces = true;
            h._Place = new Template("Place", _ => { });
        });
        // Spawn comes after the initializer because it needs the parent, the flag and the empty
        // place template set there.
        handsInfo.Spawn();

        // The marker starts at the same point as Hand1, (0, -3.7, 0), so the hand has no distance
        // to cover when it begins following it.
        var marker = engine.Create("HandMarker");
        marker.Transform.LocalPosition = BuraLayout.HandPoint;
        var humanHand = engine.Create("Hand1", hands.Transform);
        humanHand.Transform.LocalPosition = BuraLayout.HandPoint;
        humanHand.Add<PlayerUniversal>(u => u._PlayerType = PlayerType.Bura);
        var player = humanHand.Add<PlayerB>(p =>
        {
            p._MyHand = 1;
            p._Hand = marker.Transform;
            p._Koloda = koloda.Transform;
        });
        // Hand 1 also gets a computer player when the options name a kind for the first seat. The
        // count is tested first, so an empty list means a human seat.
        if (demo || options.SeatKinds.Count > 0 && options.SeatKinds[0] != null) humanHand.Add<AIB>(a => a._MyHand = 1);

        var bita = engine.Create("BitaPlaces");
        // At a table of three, hand 2 stands at (-6.3, 1.5), so its place lies below it at (-6.3,
        // -0.2). At a table of four, hand 3 has x = 0, so its place goes beside it at (-2.7, 3.2).
        for (int h = 1; h <= players; h++)
        {
            var place = engine.Create("Bita" + h, bita.Transform);
            place.Transform.LocalPosition = BuraLayout.BitaPosition(players, h);
        }

        var trumpImage = engine.Create("TrumpImage").Add<SpriteRenderer>(r =>
        {
            r.Sprite = SceneKit.Sprite("no_trump");
            r.Size = new Vector2(0.9f, 0.9f);
            r.Color = new Color(1, 1, 1, 0.9f);
        });
        trumpImage.Transform.LocalPosition = BuraLayout.TrumpImage;

        var salut = TableParts.Salut(engine);
        var canvas = SceneKit.Canvas(engine);
        var names = TableParts.Names(engine, canvas.Transform, new Vector2(0, -500), NameLabel());
        // The first label's points move from 56 units below it to 300 units to its right. The
        // template makes the points the first child, which this lookup relies on.
        if (names.GetChild(0).ChildCount > 0) names.GetChild(0).GetChild(0).LocalPosition = new Vector3(300, 0, 0);
        var (entry, entryText) = Control(canvas.Transform, EntryButton, "ХОДИТЬ", new Vector2(-600, -300));
        var (entry2, entryText2) = Control(canvas.Transform, EntryButton2, "СБРОСИТЬ", new Vector2(-600, -420));
        var (opening, openingText) = Control(canvas.Transform, OpeningButton, "ВСКРЫТЬСЯ", new Vector2(-600, -180));

        var common = ShellScene.AddCommon(engine, canvas.Transform);
        var (message, messageText) = TableParts.MessageDock(canvas.Transform);
        var start = TableParts.Start(canvas.Transform);
        var (next, _, nextButton) = TableParts.ActionButton(canvas.Transform, NextButton, "ДАЛЕЕ", new Vector2(0, -170),
            new Vector2(320, 100));
        var score = BuildScoreDock(canvas.Transform);
        InGameDocks.AddTo(engine, canvas.Transform, GameType.Bura);
        // "GameManager" does not exist yet, so the handler looks up RazdachaB when the dock calls
        // it, and does nothing if there is none.
        InGameDocks.AddNewGameDock(engine, canvas.Transform, GameType.Bura, gm => gm.Get<RazdachaB>()?.NewRazdacha());

        var gm = engine.Create("GameManager");
        var sx = ShellScene.AddSX(gm);
        var adds = gm.Add<Adds>();
        gm.Add<NameRandomAI>();
        var circle = gm.Add<CircleInfoB>(c =>
        {
            c._Places = places.Transform;
            c._ScaleOnTable = 1.6f;
            if (options.Decorations) c._DroopEffect = TableParts.CardDust();
        });
        var deal = gm.Add<RazdachaB>(d =>
        {
            d._Card = CardFactory.Template<CardInfo>();
            d._CardBack = CardBack.Template(CardFactory.SpriteSize * 2);
            d._HandAI = AIB.Template();
            d._Back = Cards.Back;
            d._Hands = hands.Transform;
            d._Koloda = koloda.Transform;
            d._Places = places.Transform;
            d._StartButton = start;
            d._TrumpImage = trumpImage;
            // The sprites follow the order of Cards.SuitCodes, so an index into this array means
            // the same suit as in that list.
            d._TrumpSprites = [.. Cards.SuitCodes.Select(c => SceneKit.Sprite("suit_" + c))];
            d._Foreground = common.Foreground;
        });
        var info = gm.Add<GameInfoB>(g =>
        {
            g._Hands = hands.Transform;
            g._Koloda = koloda.Transform;
            g._BitaPlaces = bita.Transform;
            g._Names = names;
            g._NamePrifabe = NameLabel();
            g._Message = message;
            g._MessageText = messageText;
            g._ScoreNames = score.Names;
            g._ScoreInt = score.Scores;
            g._ScoreResult = score.Result;
            g._Scoredock = score.Dock;
            g._ScoreNextButton = score.Next;
            g._NextButton = next;
            g._Foreground = common.Foreground;
            g._OpeningForeground = shade;
            g._Salut = salut;
            g._Circle = circle;
            g._Razdacha = deal;
        });
        // The controllers refer to each other in a ring: info needed circle and deal when it was
        // added, so their references back to it can only be set now.
        circle._Info = info;
        deal._GInfo = info;
        deal._Circle = circle;
        deal._Adss = adds;
        player._Info = info;
        player._Circle = circle;
        player._EntryButton = entry;
        player._EntryText = entryText;
        player._EntryButton2 = entry2;
        player._EntryText2 = entryText2;
        player._OpeningButton = opening;
        player._OpeningText = openingText;

        entry.OnClick.Add(player.OpenDroop);
        entry2.OnClick.Add(player.CloseDroop);
        opening.OnClick.Add(player.OpenMyCards);
        start.GameObject.Get<Button>()!.OnClick.Add(deal.StartPressed);
        nextButton.OnClick.Add(info.CheckScore);
        // HideScoreDock decides whether another round follows; when it returns false, nothing is
        // dealt. BuraDemo makes the same two calls by itself after its wait, so a change here
        // belongs there too.
        score.Next.OnClick.Add(() =>
        {
            if (info.HideScoreDock()) deal.NewRound();
        });

        if (demo) gm.Add<BuraDemo>();
        if (options.Decorations) TableParts.Film(engine, cam);
    }
}
