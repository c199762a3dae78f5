/*
 * Drives the Kozel table through its real controls and checks its state while it is played. Deal
 * presses the button that starts a game, Act then makes at most one robot action per call
 * according to what the table is waiting for, and CheckCards compares cards, turn order and points
 * with the rules. Act and CheckCards share one Watch per run: Act sets the time of its next action
 * there and leaves any wrongly accepted or refused card as a fault, which CheckCards returns.
 * Game, Circle, Round and Transit fetch the table's live state, so both work from the current
 * position.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Sukno.Game.Games.Kozel;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// The Kozel table for the harness: every combination of the three rule options, a robot in
/// the human's seat that drags cards (mostly legal ones, some that must be refused, some out of
/// turn) and answers the exchange docks, and the checks of every quiet point: all 24 cards in
/// one place each, circles played one card per hand in seat order from the leader, round points
/// adding up to 120 (100 : 20 for a catch), game points never negative.
/// </summary>
public sealed class KozelAdapter : ITableAdapter, ISimulatedTable
{
    /// <summary>
    /// What has to be remembered between calls for one run, since the table itself shows only its
    /// present state.
    /// </summary>
    private sealed class Watch
    {
        public int RoundsSeen;
        public string? Fault;
        public double NextAct;
        /// <summary>
        /// The last circle seen with four cards: its number, the hand that took it and its round.
        /// CheckCards needs them once the next circle has begun.
        /// </summary>
        public int FullCircle, FullWho, FullRound;
    }

    /// <summary>
    /// Keyed weakly by run, so one adapter can serve many runs without mixing their state, and an
    /// entry does not keep a finished run alive.
    /// </summary>
    private readonly ConditionalWeakTable<TableRun, Watch> _watch = new();

    public TableEntry Table => KozelTable.Entry;

    /// <summary>Computer-only games, the human's seat played by the computer's rules: team win rates and round figures.</summary>
    public int Simulate(Tools.ToolOptions options, TextWriter output) => KozelSimulation.Run(options, output);

    /// <summary>
    /// Eight shapes, kozelS changing fastest: first 1, 1, 1, then 1, 1, 0. A soak takes them in
    /// this order, so at its default of five games per table it needs 40 games to reach them all.
    /// </summary>
    public IReadOnlyList<TableShape> Shapes { get; } =
    [
        .. from d in new[] { 1, 0 }
           from o in new[] { 1, 0 }
           from s in new[] { 1, 0 }
           select TableShape.Of($"kozelD {d}, kozelO {o}, kozelS {s}", null,
               (StoredKeys.KozelD, d), (StoredKeys.KozelO, o), (StoredKeys.KozelS, s)),
    ];

    private static GameInfoK Game(TableRun run) => run.GameManager!.Get<GameInfoK>()!;
    private static CircleInfoK Circle(TableRun run) => run.GameManager!.Get<CircleInfoK>()!;
    private static RoundInfoK Round(TableRun run) => run.GameManager!.Get<RoundInfoK>()!;
    private static TransitCardsK Transit(TableRun run) => run.GameManager!.Get<TransitCardsK>()!;

    public int Seats(TableRun run) => 4;

    /// <summary>
    /// The result button counts here only once the game has ended; between rounds the same button
    /// belongs to Act, which presses it to go on.
    /// </summary>
    public bool CanDeal(TableRun run) =>
        run.CanClick(KozelScene.StartButton) || (Game(run)._EndOffGame && run.CanClick(KozelScene.ResultButton));

    public void Deal(TableRun run) =>
        run.App.Click(run.CanClick(KozelScene.StartButton) ? KozelScene.StartButton : KozelScene.ResultButton);

    public bool GameOver(TableRun run) => Game(run)._EndOffGame;

    /// <summary>
    /// Seats count from 0 while hands count from 1, so Team1, hands 1 and 3, gives seats 0 and 2.
    /// The answer has meaning only after GameOver is true.
    /// </summary>
    public IReadOnlyList<int> Losers(TableRun run) => Game(run)._Loser == Team.Team1 ? [0, 2] : [1, 3];

    public int ExpectedScoreChange(TableRun run) => Game(run)._Loser == Team.Team1 ? -1 : 1;

    /// <summary>
    /// CheckCards may be called at any moment because it passes over the phases in which card
    /// counts are not fixed.
    /// </summary>
    public bool IsQuiet(TableRun run) => true;

    public string? CheckCards(TableRun run)
    {
        var w = _watch.GetValue(run, _ => new Watch());
        // A fault stored by Act stays for the rest of the run, so every later check returns it
        // too.
        if (w.Fault != null) return w.Fault;
        var game = Game(run);
        if (game._GameScoreTeam1 < 0 || game._GameScoreTeam2 < 0) return $"negative game points {game._GameScoreTeam1} / {game._GameScoreTeam2}";
        // The last scores are judged once per finished round, when the counter moves. For example
        // 70 : 50 passes, while 70 : 40 is reported.
        if (game._RoundsEnded != w.RoundsSeen)
        {
            w.RoundsSeen = game._RoundsEnded;
            var (a, b) = (game._LastScore1, game._LastScore2);
            if (a + b != 120 && (a, b) is not (100, 20) and not (20, 100)) return $"a round ended {a} : {b}";
        }
        var circle = Circle(run);
        var round = Round(run);
        var hands = run.App.Find("AllHands")!.Transform;
        var place = run.App.Find("CirclePlace")!.Transform;
        var all = new List<string>();
        var counts = new int[4];
        for (int n = 0; n < 4; n++)
        {
            var cards = Piles.Cards<CardInfoK>(hands.GetChild(n));
            counts[n] = cards.Count;
            all.AddRange(cards.Select(c => c._ID));
        }
        var onPlace = Piles.Cards<CardInfoK>(place);
        all.AddRange(onPlace.Select(c => c._ID));
        // With no cards in the hands or on the place there is nothing to count.
        if (all.Count == 0) return null;
        if (all.Distinct().Count() != all.Count) return $"a card lies twice: {string.Join(",", all.Order())}";
        // The cards of every closed circle are gone with it.
        int expected = 24 - 4 * (circle._EntryCircle - 1);
        // Before the first circle starts all 24 cards must be present. Once the round is over the
        // count is not judged, and the circle checks below are skipped in both cases.
        if (!round._CirclesStarted || round._RoundOver)
            return all.Count == 24 || round._RoundOver ? null : $"{all.Count} cards before play";
        if (all.Count != expected) return $"{all.Count} cards on the table in circle {circle._EntryCircle}, not {expected}";
        var by = circle._HandsOnCircle;
        if (by.Count != circle._CardsOnCircle.Count || by.Count > 4) return $"{by.Count} hands for {circle._CardsOnCircle.Count} cards";
        // The winner of a full circle leads the next one.
        if (by.Count == 4)
            (w.FullRound, w.FullCircle, w.FullWho) = (round._RoundNumber, circle._EntryCircle, circle._Who);
        else if (w.FullRound == round._RoundNumber && w.FullCircle == circle._EntryCircle - 1 && circle._LeadHand != w.FullWho)
            return $"hand {circle._LeadHand} leads circle {circle._EntryCircle}, won by hand {w.FullWho}";
        // The leader is checked from three sides: against the winner of the circle before, against
        // the first card played, and in circle 1 against the hand that opens the round.
        if (by.Count > 0 && by[0] != circle._LeadHand) return $"hand {by[0]} led a circle of hand {circle._LeadHand}";
        if (circle._EntryCircle == 1 && circle._LeadHand != round._FirstRoundHand)
            return $"hand {circle._LeadHand} leads the round of hand {round._FirstRoundHand}";
        for (int i = 1; i < by.Count; i++)
            if (by[i] != Sukno.Game.Games.Kozel.Seats.Next(by[i - 1])) return $"circle out of seat order: {string.Join(",", by)}";
        if (onPlace.Count != by.Count) return $"{onPlace.Count} cards on the place, {by.Count} played";
        // Each closed circle has cost every hand one card. In circle 3 a hand starts with 6 - 2 =
        // 4 and holds 3 after playing; with two cards played the hands hold 14, which with the 2
        // on the place makes the expected 16.
        int inHand = 6 - (circle._EntryCircle - 1);
        for (int n = 1; n <= 4; n++)
        {
            int expect = inHand - (by.Contains(n) ? 1 : 0);
            if (counts[n - 1] != expect) return $"hand {n} holds {counts[n - 1]} cards in circle {circle._EntryCircle}, not {expect}";
        }
        return null;
    }

    public void Act(TableRun run, SeededRandom random)
    {
        var w = _watch.GetValue(run, _ => new Watch());
        // NextAct is in the app's own time, and leaves the table a short while to respond after a
        // choice or a play.
        if (run.App.Time < w.NextAct) return;
        var game = Game(run);
        var transit = Transit(run);
        // The order of the cases matters: open docks are answered first, then the choice of cards,
        // and only then is a card played.
        if (game._DockOpen && !game._EndOffGame && run.CanClick(KozelScene.ResultButton))
        {
            run.App.Click(KozelScene.ResultButton);
            return;
        }
        if (transit._Asking && run.CanClick(KozelScene.YesButton))
        {
            run.App.Click(random.Range(0, 3) == 0 ? KozelScene.NoButton : KozelScene.YesButton);
            return;
        }
        var hand = run.App.Find("Hand1")!.Transform;
        var human = hand.GameObject.Get<PlayerCard>();
        var cards = Piles.Cards<CardInfoK>(hand);
        // Waits until no card glides and the hand has risen to its resting height, since a drag
        // starts from where the card is now.
        if (human == null || cards.Count == 0 || cards.Any(c => c.Get<CardGlide>()?.IsMoving == true) ||
            hand.Position.Y < human._HandPoint.Y - 0.01f) return;
        if (transit._Choosing)
        {
            // Two times in three a random card that is not a trump is tapped, if there is one;
            // otherwise the choice is closed with the button. When _NoTrumpForYou is set only the
            // button is used.
            if (!transit._NoTrumpForYou && random.Range(0, 3) > 0)
            {
                var plain = cards.Where(c => !c.IsTrump).ToList();
                if (plain.Count > 0) run.Tap(plain[random.Range(0, plain.Count)].GameObject);
                w.NextAct = run.App.Time + 0.3;
            }
            else if (run.CanClick(KozelScene.ChooseButton)) run.App.Click(KozelScene.ChooseButton);
            return;
        }
        var circle = Circle(run);
        bool myTurn = human.MayPlay();
        if (!myTurn)
        {
            // Now and then a card is dragged out of turn: it must come back.
            if (random.Range(0, 60) == 0) DragUp(run, cards[random.Range(0, cards.Count)], hand);
            return;
        }
        var ids = cards.ConvertAll(c => c._ID);
        // The legal cards are worked out from the hand and the circle before the drag, because the
        // drag changes both. An illegal card, if there is one, is picked one time in five.
        var legal = KozelRules.Legal(ids, circle._EntryNumber, circle._EntryMast, Round(run)._RoundNumber);
        var illegal = ids.Except(legal).ToList();
        string pick = illegal.Count > 0 && random.Range(0, 5) == 0
            ? illegal[random.Range(0, illegal.Count)]
            : legal[random.Range(0, legal.Count)];
        int before = circle._CardsOnCircle.Count;
        DragUp(run, cards.First(c => c._ID == pick), hand);
        // A card counts as played only if the circle grew and its last hand is 1, the robot's own.
        bool played = circle._HandsOnCircle.Count > before && circle._HandsOnCircle[^1] == 1;
        if (illegal.Contains(pick) && played) w.Fault ??= $"the illegal card {pick} was accepted from {string.Join(",", ids)}";
        // Refusal is reported only when the circle's card count is unchanged; if it has moved on
        // in some other way, the missing last hand proves nothing. The first fault is kept.
        if (legal.Contains(pick) && !played && circle._CardsOnCircle.Count == before)
            w.Fault ??= $"the legal card {pick} was refused";
        w.NextAct = run.App.Time + 0.2;
    }

    /// <summary>
    /// The target keeps the card's own X offset within the hand, so the card is drawn upwards and
    /// not across its neighbours. Legal, illegal and out-of-turn drags all use this same path.
    /// </summary>
    private static void DragUp(TableRun run, CardInfoK card, Transform hand) =>
        run.Drag(card.GameObject, hand.Position + new Vector3(card.Transform.LocalPosition.X, 3.2f, 0));

    public string Describe(TableRun run)
    {
        var circle = Circle(run);
        var round = Round(run);
        var game = Game(run);
        var hands = run.App.Find("AllHands")!.Transform;
        var text = string.Join(" | ", Enumerable.Range(0, 4).Select(n =>
            string.Join(",", Piles.Cards<CardInfoK>(hands.GetChild(n)).Select(c => c._ID))));
        return $"t={run.App.Time:F1}s round {round._RoundNumber} circle {circle._EntryCircle} entry {circle._EntryNumber} hand {circle._EntryHand} " +
               $"waiting {circle._Waiting} started {round._CirclesStarted} over {round._RoundOver} game {game._GameScoreTeam1}:{game._GameScoreTeam2} " +
               $"on circle {string.Join(",", circle._CardsOnCircle.Select(c => c._ID))} hands {text}";
    }
}
