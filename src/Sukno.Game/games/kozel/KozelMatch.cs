/*
 * Plays complete games without a scene: PlayGame loops over rounds until KozelScoring.Charge
 * reports the end, calling Deal for the cards and the leader and PlayRound for both teams' card
 * points. Within a round Decide builds a player's view from the hand, the open circle and the
 * suits and key cards remembered so far, and AIKMind picks the card. Hands, memories and exchange
 * flags are fields shared by these methods, so a round has to be dealt before it is played. Scores
 * restart with each game while Tally keeps adding up over repeated calls.
 */
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>What a run of computer-only games came to.</summary>
public sealed class KozelTally
{
    /// <summary>
    /// Circles counts full circles, so one cut short by a catch raises Catches instead; Rounds
    /// includes such rounds, and a deal thrown back counts in Redeals but not in Rounds.
    /// </summary>
    public int Games, Team1Wins, Team2Wins, Rounds, Circles, Catches, Yaitsa, WriteOffs, Fallbacks, Redeals, Exchanges;

    /// <summary>Games won by the team whose hand led "TB" in the game's first round.</summary>
    public int TBTeamWins;
}

/// <summary>
/// Whole games of Kozel with a computer player in every seat, no scene and no clock: the same
/// rules, deal checks, exchange and scoring the table uses, for the simulation tool and for
/// tests of whole games. <see cref="Check"/>, when set, sees every finished circle and round.
/// </summary>
public sealed class KozelMatch(IRandom random, bool redealOn = true, bool exchangeOn = true, bool spisanie = true)
{
    /// <summary>
    /// The one source handed to the deal, the exchange and the computer players, so adding or
    /// reordering a draw changes everything that follows in a seeded run.
    /// </summary>
    private readonly IRandom _random = random;
    /// <summary>
    /// Indexed by seat minus one. The lists shrink as cards are played, so they describe the
    /// present moment, not the deal.
    /// </summary>
    private readonly List<string>[] _hands = new List<string>[Seats.Count];
    /// <summary>
    /// Set for a seat that gave its trump away in this round's exchange; each deal clears it.
    /// </summary>
    private readonly bool[] _noTrumb = new bool[Seats.Count];
    /// <summary>
    /// Suits led in the finished circles of this round, each held once; _mastOut collects the suits
    /// of choices marked Record and may repeat one.
    /// </summary>
    private readonly List<string> _mastEntry = [];
    private readonly List<string> _mastOut = [];
    /// <summary>
    /// Raised only when a circle is complete. While the card still lies on the open circle, the
    /// view reports it through SixKHere or QKHere instead.
    /// </summary>
    private bool _6KLost, _QKLost, _QVLost;

    public int _GameScoreTeam1, _GameScoreTeam2;
    public int _RoundNumber = 1;
    public int _FirstRoundHand = 1;
    public KozelTally Tally { get; } = new();

    /// <summary>Called with the leader and the cards of every circle played, and with each round's card points.</summary>
    public Action<int, IReadOnlyList<string>>? OnCircle;
    /// <summary>
    /// Runs before the points are charged, so a handler that reads the game scores sees those from
    /// before the round.
    /// </summary>
    public Action<int, int>? OnRound;

    /// <summary>Plays one game to its end and returns the losing team.</summary>
    public Team PlayGame()
    {
        _GameScoreTeam1 = _GameScoreTeam2 = 0;
        _RoundNumber = 1;
        int tbTeam = 0;
        while (true)
        {
            int leader = Deal();
            // Only the first round's leader is the holder of "TB", so the team is noted here and
            // kept until the game is decided.
            if (_RoundNumber == 1) tbTeam = Seats.IsTeam1(leader) ? 1 : 2;
            var (s1, s2) = PlayRound(leader);
            OnRound?.Invoke(s1, s2);
            var charge = KozelScoring.Charge(s1, s2, _RoundNumber, _GameScoreTeam1, _GameScoreTeam2, spisanie);
            // The tally recognises both outcomes by their announcement, so these literals must
            // stay equal to the texts Charge returns.
            if (charge.Text == "ЯИЦА !!!") Tally.Yaitsa++;
            if (charge.Text == "Списали !") Tally.WriteOffs++;
            (_GameScoreTeam1, _GameScoreTeam2) = (charge.T1, charge.T2);
            Tally.Rounds++;
            _RoundNumber++;
            // The lead moves one seat per round, whoever won the last circle. After a game's last
            // round the step has no effect, as the next first deal sets the leader anew.
            _FirstRoundHand = Seats.Next(_FirstRoundHand);
            if (!charge.EndOfGame) continue;
            Tally.Games++;
            // Points count against a team: the one that has reached Lost is the loser.
            var loser = _GameScoreTeam1 >= KozelScoring.Lost ? Team.Team1 : Team.Team2;
            if (loser == Team.Team1) Tally.Team2Wins++; else Tally.Team1Wins++;
            // Compares the winner's number with the noted team: if team 1 lost, the winner is 2,
            // and the game counts only when tbTeam is 2.
            if ((loser == Team.Team1 ? 2 : 1) == tbTeam) Tally.TBTeamWins++;
            return loser;
        }
    }

    /// <summary>Deals (again while a team holds no queen), runs the exchange, and returns the leader.</summary>
    private int Deal()
    {
        while (true)
        {
            var dealt = KozelDeal.Deal(KozelDeal.CardsToKoloda(), _random);
            for (int h = 0; h < Seats.Count; h++)
            {
                _hands[h] = dealt[h];
                _noTrumb[h] = false;
            }
            // The first round returns before StartNewRound, so it has neither a redeal nor an
            // exchange.
            if (_RoundNumber == 1)
            {
                _FirstRoundHand = KozelDeal.HolderOf(_hands, "TB");
                return _FirstRoundHand;
            }
            var start = KozelDeal.StartNewRound(_hands, redealOn, exchangeOn, out int giver);
            if (start is RoundStart.RedealTeam1 or RoundStart.RedealTeam2)
            {
                Tally.Redeals++;
                // Dealing again leaves the round number and the leader as they were; only the
                // cards and the exchange flags are new.
                continue;
            }
            if (start == RoundStart.Exchange) Exchange(giver);
            return _FirstRoundHand;
        }
    }

    /// <summary>The giver hands its lone trump to its partner for a plain card (the human's seat always agrees).</summary>
    private void Exchange(int giver)
    {
        var g = _hands[giver - 1];
        var p = _hands[Seats.Partner(giver) - 1];
        // Chosen while the partner's hand is still untouched, so the incoming trump plays no part.
        // With plain cards "6B", "KB" and "TC", diamonds are two and hearts one, so "TC" goes
        // back.
        var back = KozelExchange.GiveBack(p, _random);
        var trump = KozelExchange.Trump(g);
        // A partner with nothing but trumps has no card to return; both hands then stay as dealt,
        // and neither flag nor tally changes.
        if (back is null || trump is null) return;
        g.Remove(trump);
        p.Remove(back);
        g.Add(back);
        p.Add(trump);
        _noTrumb[giver - 1] = true;
        Tally.Exchanges++;
    }

    /// <summary>
    /// Returns the card points of team 1 and team 2, or the fixed result of a catch, which ends the
    /// round at once and drops the points gathered until then.
    /// </summary>
    private (int, int) PlayRound(int leader)
    {
        _mastEntry.Clear();
        _mastOut.Clear();
        _6KLost = _QKLost = _QVLost = false;
        int score1 = 0, score2 = 0;
        for (int circle = 1; circle <= KozelRules.Circles; circle++)
        {
            var played = new List<string>();
            var values = new List<KozelValue>();
            string entryMast = "";
            // The zeros mean that "6K" or "QK" is not on this circle yet. They restart with each
            // circle, so the two cards falling in different circles make no catch.
            int who = leader, max = 0, hand = leader, sixKHand = 0, qkHand = 0;
            for (int k = 1; k <= Seats.Count; k++)
            {
                string card = Decide(hand, k, circle, entryMast, who, max, played, leader);
                var c = KozelValue.Of(card);
                if (k == 1) entryMast = c.Mast;
                (who, max) = KozelRules.Take(entryMast, who, max, values, c, hand);
                // Added only after Take, which knows a lead by the empty list and measures a trump
                // against the cards already lying there.
                played.Add(card);
                values.Add(c);
                _hands[hand - 1].Remove(card);
                if (card == "6K") sixKHand = hand;
                if (card == "QK") qkHand = hand;
                // Tested after every card, so the circle stops at the second of the two; the
                // handler may then get fewer than four cards.
                if (KozelRules.IsCatch(sixKHand > 0, qkHand > 0, sixKHand, qkHand))
                {
                    Tally.Catches++;
                    OnCircle?.Invoke(leader, played);
                    return KozelScoring.Catch(sixKHand);
                }
                hand = Seats.Next(hand);
            }
            OnCircle?.Invoke(leader, played);
            Tally.Circles++;
            if (!_mastEntry.Contains(entryMast)) _mastEntry.Add(entryMast);
            int points = KozelRules.Points(played);
            if (Seats.IsTeam1(who)) score1 += points; else score2 += points;
            // Sticky for the rest of the round, and updated after the circle so that later
            // decisions know the card is gone.
            _6KLost |= played.Contains("6K");
            _QKLost |= played.Contains("QK");
            _QVLost |= played.Contains("QV");
            leader = who;
        }
        return (score1, score2);
    }

    /// <summary>
    /// Picks the card but leaves it in the hand; PlayRound removes it.
    /// </summary>
    private string Decide(int hand, int position, int circle, string entryMast, int who, int max, List<string> played, int leader)
    {
        var own = _hands[hand - 1];
        // KozelRules.CanPlay refuses every other card while "TB" is held in round one, so the lead
        // is forced and the mind is not asked.
        if (_RoundNumber == 1 && position == 1 && own.Contains("TB")) return "TB";
        // The lists are copied, so a mind cannot alter the match, and the view holds no other
        // player's cards.
        var view = new AIKView
        {
            MyHand = hand,
            Hand = own.ToList(),
            EntryNumber = position,
            EntryCircle = circle,
            RoundNumber = _RoundNumber,
            EntryMast = entryMast,
            Who = who,
            MaxMastPower = max,
            CardsOnCircle = played.ToList(),
            SixKHere = played.Contains("6K"),
            QKHere = played.Contains("QK"),
            SixKLost = _6KLost,
            QKLost = _QKLost,
            QVLost = _QVLost,
            MastEntry = _mastEntry.ToList(),
            MastOut = _mastOut.ToList(),
            PartnerNoTrumb = _noTrumb[Seats.Partner(hand) - 1],
            EnemyLeftNoTrumb = _noTrumb[Seats.Next(hand) - 1],
        };
        // A new mind is made for each card; what is remembered between cards lives in the match
        // and reaches it through the view.
        var choice = new AIKMind(view, _random).Choose();
        if (choice.Fallback) Tally.Fallbacks++;
        string card = choice.Card!;
        if (choice.Record) _mastOut.Add(KozelValue.Of(card).Mast);
        return card;
    }
}
