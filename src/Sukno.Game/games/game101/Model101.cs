using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// One 101 table without a scene: the hands, the stock and the table pile as card lists (the
/// last card on top), whose turn it is and the rules state, moved on by the same rule functions
/// the scene's components call. Every operation is instant; the scene adds the flights and
/// waits. Used to check whole games quickly and by the computer-only simulation.
/// </summary>
public sealed class Model101
{
    public readonly int Players;
    public readonly List<Card101>[] Hands;
    public readonly List<Card101> Stock = [];
    public readonly List<Card101> Pile = [];
    public int EntryHand = 1, Incoming = 1, Arrow = 1;
    public int MastEntry = Rules101.NoMast, CurNominal;
    public bool EndCard;
    public int RoundN;
    public int[] Scores;
    public bool EndGame, Hit101;

    /// <summary>A queen has been played; its player still has to name the suit.</summary>
    public bool AwaitingSuit;

    /// <summary>The round is over: a player's last card has landed.</summary>
    public bool RoundOver;

    /// <summary>Cards played in this round.</summary>
    public int Plays;

    public bool InLoop => Plays >= Rules101.LoopPlays;

    private readonly IRandom _random;

    public Model101(int players, IRandom random)
    {
        if (players is < 2 or > 4) throw new ArgumentOutOfRangeException(nameof(players), "101 seats 2 to 4 players.");
        Players = players;
        _random = random;
        Hands = Enumerable.Range(0, players).Select(_ => new List<Card101>()).ToArray();
        Scores = new int[players];
    }

    public List<Card101> Hand(int seat) => Hands[seat - 1];

    public int CardCount => Hands.Sum(h => h.Count) + Stock.Count + Pile.Count;

    /// <summary>
    /// Deals a new round from a shuffled deck: four cards to each seat in turn, the rest into the
    /// stock in list order. The first round of a game opens at a random seat with zero totals,
    /// a later one at the seat after the last opener.
    /// </summary>
    public void Deal(List<string> shuffled)
    {
        foreach (var h in Hands) h.Clear();
        Stock.Clear();
        Pile.Clear();
        int i = 0;
        for (; i < Rules101.HandSize * Players; i++) Hands[i % Players].Add(Card101.Of(shuffled[i]));
        for (; i < shuffled.Count; i++) Stock.Add(Card101.Of(shuffled[i]));
        Arrow = 1;
        MastEntry = Rules101.NoMast;
        EndCard = AwaitingSuit = RoundOver = false;
        Plays = 0;
        Hit101 = false;
        if (RoundN == 0)
        {
            EndGame = false;
            Scores = new int[Players];
            Incoming = _random.Range(1, Players + 1);
        }
        else Incoming = Rules101.NextOpener(Incoming, Players);
        EntryHand = Incoming;
    }

    public void Deal() => Deal(Deck.Shuffle(Deck.AcesFirst36(), _random));

    public bool CanPlay(Card101 card) => !AwaitingSuit && !RoundOver && Rules101.IsLegal(card, MastEntry, CurNominal);

    /// <summary>
    /// The player to move plays <paramref name="card"/>. Gives the card's outcome, or the last-card
    /// outcome when the hand is now empty (the count is then done by <see cref="Count"/>).
    /// </summary>
    public (Turn101? Turn, LastCard101? Last) Play(Card101 card)
    {
        var hand = Hand(EntryHand);
        if (!CanPlay(card) || !hand.Remove(card)) throw new InvalidOperationException($"{card} cannot be played now.");
        Pile.Add(card);
        Plays++;
        EndCard = false;
        CurNominal = card.Nominal;
        MastEntry = card.Mast;
        if (hand.Count == 0)
        {
            var last = Rules101.OnLastCard(card, EntryHand, Arrow, Players, Stock.Count + Pile.Count);
            for (int k = 0; k < last.DrawCount; k++) Draw(last.NextSeat);
            RoundOver = true;
            Count(last.MinusScore);
            return (null, last);
        }
        var turn = Rules101.AfterCard(card, EntryHand, Arrow, Players, "");
        Arrow = turn.Arrow;
        for (int k = 0; k < turn.DrawCount; k++) Draw(turn.NextSeat);
        EntryHand = turn.TurnSeat;
        AwaitingSuit = turn.Effect == CardEffect101.Suit;
        return (turn, null);
    }

    /// <summary>The queen's player names the suit; the next seat, already to move, goes on.</summary>
    public void SetMast(int mast)
    {
        if (!AwaitingSuit) throw new InvalidOperationException("No suit is asked for.");
        MastEntry = mast;
        AwaitingSuit = false;
    }

    /// <summary>
    /// One card from the stock to <paramref name="seat"/>, refilling an empty stock from the table
    /// but its top card. When even that gives nothing, sets the end-of-cards state and gives false.
    /// </summary>
    public bool Draw(int seat)
    {
        if (Stock.Count == 0)
        {
            if (Pile.Count < 2)
            {
                EndCard = true;
                return false;
            }
            Stock.AddRange(Rules101.RefillStock(Pile, _random));
        }
        var card = Stock[^1];
        Stock.RemoveAt(Stock.Count - 1);
        Hand(seat).Add(card);
        return true;
    }

    /// <summary>After a failed draw the player to move passes the turn on.</summary>
    public void Pass()
    {
        if (!EndCard) throw new InvalidOperationException("A player passes only when nothing is left to draw.");
        EntryHand = Rules101.NextSeat(EntryHand, Arrow, Players);
    }

    /// <summary>
    /// The count at the round's end: each hand's points (the player who went out gets
    /// <paramref name="minusScore"/>) go onto the totals; exactly 101 goes back to 0 unless the
    /// game ended; the next deal starts a new game when it did.
    /// </summary>
    public int[] Count(int minusScore)
    {
        var points = new int[Players];
        for (int s = 1; s <= Players; s++)
            points[s - 1] = Rules101.HandPoints(Hand(s), s == EntryHand ? minusScore : 0);
        var count = Rules101.Count(Scores, points);
        Scores = count.Totals;
        EndGame = count.EndGame;
        Hit101 = count.Hit101 && !count.EndGame;
        if (Hit101) Rules101.Reset101(Scores);
        RoundN = EndGame ? 0 : RoundN + 1;
        return points;
    }

    /// <summary>A computer player's whole turn at the seat to move: play, name a suit, or draw until it can or must pass.</summary>
    public void PlayComputerTurn()
    {
        var hand = Hand(EntryHand);
        while (true)
        {
            var card = AI101Choice.ChooseCard(hand, MastEntry, CurNominal, _random, InLoop);
            if (card is { } c)
            {
                int seat = EntryHand;
                var (turn, _) = Play(c);
                if (turn?.Effect == CardEffect101.Suit) SetMast(AI101Choice.ChooseMast(Hand(seat), _random, InLoop));
                return;
            }
            if (EndCard)
            {
                Pass();
                return;
            }
            Draw(EntryHand);
        }
    }

    /// <summary>Plays rounds with computer players in every seat until the game ends; gives the rounds played.</summary>
    public int PlayGame(int maxTurns = 100_000)
    {
        int rounds = 0;
        do
        {
            Deal();
            rounds++;
            for (int t = 0; !RoundOver; t++)
            {
                if (t > maxTurns) throw new InvalidOperationException("A round did not end.");
                PlayComputerTurn();
            }
        }
        while (!EndGame);
        return rounds;
    }
}
