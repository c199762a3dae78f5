using Sukno.Game.Games.Kosynka;
using Sukno.Game.Table;
using Sukno.Platform;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaSolverTests
{
    /// <summary>Plays <paramref name="line"/> on <paramref name="game"/> through the table's own rules; false at the first step they refuse.</summary>
    internal static bool Replay(KosynkaGame game, IReadOnlyList<SolverStep> line)
    {
        foreach (var step in line)
        {
            bool done = step.Action switch
            {
                PlayerAction.Move => game.TryMove(step.Move),
                PlayerAction.Turn => game.Turn(),
                PlayerAction.TurnBack => game.TurnBack(),
                _ => false,
            };
            if (!done) return false;
        }
        return game.IsWon;
    }

    [Fact]
    public void A_layout_one_king_move_from_the_win_is_won_by_that_move()
    {
        var g = Make(["KB QV VC", "KC QK VB", "(10B) KV QC VV", "KK QB VK"], [9, 10, 10, 10]);
        var r = new KosynkaSolver().Solve(g);
        Assert.Equal(SolverVerdict.Winnable, r.Verdict);
        // the last step takes the king of spades off the last hidden card
        Assert.Equal((2, 1), (r.Line[^1].Move.FromColumn, r.Line[^1].Move.Row));
        Assert.True(Replay(g, r.Line));
    }

    [Fact]
    public void A_two_buried_under_its_own_ace_with_no_black_three_left_is_dead()
    {
        var g = Make(["(TB) 2B", "(3B) (4B) (5B) (6B) (7B) 8B", "(9B) (10B) (VB) (QB) KB"], [0, 13, 13, 13]);
        var r = new KosynkaSolver().Solve(g);
        Assert.Equal(SolverVerdict.NotWinnable, r.Verdict);
        Assert.Empty(r.Line);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_stock_that_must_be_turned_back_to_bring_the_cards_out_in_order_is_won(int n)
    {
        var g = Make([], [0, 13, 13, 13], stock: "KB 3B QB 2B VB 10B TB 9B 8B 4B 7B 6B 5B", n: n);
        var r = new KosynkaSolver().Solve(g);
        Assert.Equal(SolverVerdict.Winnable, r.Verdict);
        Assert.Contains(r.Line, s => s.Action == PlayerAction.TurnBack);
        Assert.True(Replay(g, r.Line));
    }

    [Fact]
    public void A_run_that_can_leave_only_onto_three_stock_cards_laid_one_on_another_is_won()
    {
        // the seven of spades bares the six only from the eight of hearts, which must lie on the
        // nine of spades on the ten of hearts on the jack of spades: all three from the stock
        var g = Make(["(6V) 7V", "VV"], [10, 7, 0, 13], stock: "10C 9V 8C", n: 1);
        var r = new KosynkaSolver().Solve(g);
        Assert.Equal(SolverVerdict.Winnable, r.Verdict);
        Assert.True(Replay(g, r.Line));
    }

    [Fact]
    public void A_run_that_bares_its_face_down_cards_only_over_two_stock_cards_laid_one_on_another_is_won()
    {
        // the five of diamonds (or the four of clubs alone, the five then going home) can leave
        // only onto a black six laid on the seven of diamonds, the four onto the five of hearts on it
        var g = Make(["(3K) (QK) 5B 4K", "7B", "KV QC VV 10C 9V 8C", "KC QV VC 10V 9C 8V"], [4, 4, 5, 2], n: 1);
        var r = new KosynkaSolver().Solve(g);
        Assert.Equal(SolverVerdict.Winnable, r.Verdict);
        Assert.True(Replay(g, r.Line));
    }

    [Fact]
    public void Turning_three_with_the_short_remainder_kept_can_leave_a_deal_that_turning_one_wins()
    {
        // with three at a time the ace stays the middle card of its group on every pass
        var three = Make([], [0, 13, 13, 13], stock: "2B TB 3B 4B 5B 6B 7B 8B 9B 10B VB QB KB", n: 3);
        var one = Make([], [0, 13, 13, 13], stock: "2B TB 3B 4B 5B 6B 7B 8B 9B 10B VB QB KB", n: 1);
        Assert.Equal(SolverVerdict.Winnable, new KosynkaSolver().Solve(one).Verdict);
        var r = new KosynkaSolver().Solve(three);
        Assert.NotEqual(SolverVerdict.Unknown, r.Verdict);
        if (r.Verdict == SolverVerdict.Winnable) Assert.True(Replay(three, r.Line));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_winning_line_on_random_deals_replays_to_a_win_and_no_deal_called_dead_is_won_by_the_simple_player(int n)
    {
        int lines = 0;
        for (int seed = 1; seed <= 25; seed++)
        {
            var r = new KosynkaSolver().Solve(Dealt(seed, n));
            if (r.Verdict == SolverVerdict.Winnable)
            {
                Assert.True(Replay(Dealt(seed, n), r.Line), $"seed {seed}: the line does not replay");
                lines++;
            }
            if (r.Verdict == SolverVerdict.NotWinnable)
            {
                var g = Dealt(seed, n);
                new KosynkaPlayer().Play(g);
                Assert.False(g.IsComplete, $"seed {seed}: called dead, yet the simple player won it");
            }
        }
        Assert.True(lines >= 10, $"only {lines} winning lines in 25 deals");
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    public void A_solver_used_again_on_other_deals_answers_each_as_a_new_one_does(int first, int then)
    {
        // the tables of one search are kept for the next: none of it may leak into its answer
        var used = new KosynkaSolver();
        for (int seed = 1; seed <= 16; seed++)
        {
            int n = seed % 2 == 1 ? first : then;
            var again = used.Solve(Dealt(seed, n));
            var fresh = new KosynkaSolver().Solve(Dealt(seed, n));
            Assert.Equal((fresh.Verdict, fresh.Nodes), (again.Verdict, again.Nodes));
            Assert.Equal(fresh.Line, again.Line);
        }
    }

    [Fact]
    public void A_won_layout_needs_no_line() =>
        Assert.Equal(SolverVerdict.Winnable, new KosynkaSolver().Solve(Make(["KK"], [13, 13, 13, 12])).Verdict);
}

public class KosynkaSolverProofTests
{
    [Fact]
    public void Two_cards_that_each_hold_down_what_the_other_needs_make_the_deal_dead_at_once()
    {
        // the eight of clubs needs a red nine (both under the ten) or the seven (under itself);
        // the ten of clubs needs a red jack (both under the eight) or the seven
        var g = Make(["(7K) (VB) (VC) 8K", "(9B) (9C) 10K"], [8, 8, 13, 6], stock: "10B 10C QB QC KB KC 9K VK QK KK");
        var r = new KosynkaSolver().Solve(g);
        Assert.Equal(SolverVerdict.NotWinnable, r.Verdict);
        Assert.True(r.Nodes <= 2, $"{r.Nodes} layouts");
    }

    [Theory]
    // the king of spades lies on the ace of spades, and no column can be emptied for it: every
    // floor is a low black card with its red cards home and its ace under the king
    [InlineData("(TV) (TK) KV|2K|2V|3K|3V|4K|4V", "12 12 0 0")]
    // the eight of clubs can go onto a red nine only from the stock, and a red nine could lie
    // only on the ten of clubs under the eight (the ten of spades is home)
    [InlineData("(7K) (10K) 8K", "8 8 13 6")]
    // the eight of clubs could go onto the nine of diamonds, but the eight of spades on it
    // cannot leave it: the six of spades lies under the eight of clubs, the nine of hearts is home
    [InlineData("(7K) (6V) (10K) 8K|9B 8V", "8 9 5 6")]
    public void Cards_whose_every_way_out_waits_for_themselves_make_the_deal_dead_at_once(string columns, string foundations)
    {
        // turning three, where the search would otherwise play the stock about before it gives up
        var g = Make(columns.Split('|'), [.. foundations.Split(' ').Select(int.Parse)], n: 3);
        var r = new KosynkaSolver().Solve(g);
        Assert.Equal(SolverVerdict.NotWinnable, r.Verdict);
        Assert.True(r.Nodes <= 1, $"{r.Nodes} layouts");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_card_that_can_leave_only_onto_a_chain_of_stock_cards_down_from_a_king_is_no_dead_end(int n)
    {
        // as above, but the ten of clubs lies in the stock: king of diamonds into an empty
        // column, then the queen, jack, ten and nine from the stock, and the eight onto them
        var g = Make(["(7K) (KK) 8K"], [8, 8, 13, 6], n: n);
        var r = new KosynkaSolver().Solve(g);
        Assert.Equal(SolverVerdict.Winnable, r.Verdict);
        Assert.True(KosynkaSolverTests.Replay(g, r.Line));
    }

    [Fact]
    public void A_card_that_can_leave_onto_a_card_in_the_stock_is_no_dead_end()
    {
        // as above, but the nine of diamonds lies in the stock: the eight can go onto it
        var g = Make(["(7K) (VB) (VC) 8K", "(9C) 10K"], [8, 8, 13, 6], stock: "9B 10B 10C QB QC KB KC 9K VK QK KK", n: 1);
        var r = new KosynkaSolver().Solve(g);
        Assert.NotEqual(SolverVerdict.NotWinnable, r.Verdict);
    }

    /// <summary>A seeded endgame: foundations some way up, the other cards face down in the columns (the top face up) or in the stock.</summary>
    private static KosynkaGame Endgame(int seed, int n)
    {
        var random = new SeededRandom((ulong)seed);
        var heights = Enumerable.Range(0, 4).Select(_ => random.Range(4, 14)).ToArray();
        var found = Enumerable.Range(0, 4).Select(f => (IReadOnlyList<string>)[.. Deck.Kosynka52()
            .Where(id => KosynkaRules.Mast(id) == f && KosynkaRules.Nominal(id) <= heights[f]).OrderBy(KosynkaRules.Nominal)]).ToList();
        var rest = Deck.Shuffle([.. Deck.Kosynka52().Where(id => KosynkaRules.Nominal(id) > heights[KosynkaRules.Mast(id)])], random);
        int stock = random.Range(0, Math.Min(8, rest.Count) + 1);
        var columns = Enumerable.Range(0, 7).Select(_ => new List<ColumnCard>()).ToList();
        foreach (var id in rest.Skip(stock)) columns[random.Range(0, 7)].Add(new ColumnCard(id, false));
        foreach (var col in columns.Where(c => c.Count > 0)) col[^1] = col[^1] with { IsShow = true };
        return KosynkaGame.Of(n, columns, found, rest.Take(stock).ToList(), [], []);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void No_endgame_the_solver_calls_dead_is_won_by_an_exhaustive_search_without_pruning(int n)
    {
        int dead = 0;
        for (int seed = 1; seed <= 200; seed++)
        {
            var r = new KosynkaSolver().Solve(Endgame(seed, n));
            var plain = new KosynkaSolver { DeadCheck = false, Deferred = false, Rounds = false, Nearest = false, ProofBudget = 0, NodeBudget = 300_000 }.Solve(Endgame(seed, n));
            Assert.NotEqual(SolverVerdict.Unknown, plain.Verdict);
            if (r.Verdict != SolverVerdict.NotWinnable) continue;
            dead++;
            Assert.True(plain.Verdict == SolverVerdict.NotWinnable, $"seed {seed}: called dead, yet won by\n{Endgame(seed, n).Describe()}");
        }
        Assert.True(dead >= 20, $"only {dead} endgames called dead");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void No_deal_the_proofs_of_loss_call_dead_is_won_by_a_larger_search_without_them(int n)
    {
        int dead = 0;
        for (int seed = 1; seed <= 120; seed++)
        {
            if (new KosynkaSolver().Solve(Dealt(seed, n)).Verdict != SolverVerdict.NotWinnable) continue;
            dead++;
            // every stock card played at once wherever it goes, from every place at once, every place of
            // the stock its own layout, no dead-end check, no easier game
            var plain = new KosynkaSolver { DeadCheck = false, Deferred = false, Rounds = false, Nearest = false, ProofBudget = 0, NodeBudget = 200_000 }.Solve(Dealt(seed, n));
            Assert.NotEqual(SolverVerdict.Winnable, plain.Verdict);
        }
        Assert.True(dead >= 5, $"only {dead} deals called dead");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Taking_layouts_from_the_second_queue_changes_no_proof_of_loss_nor_the_layouts_it_took(int n)
    {
        int dead = 0;
        for (int seed = 1; seed <= 120; seed++)
        {
            var both = new KosynkaSolver().Solve(Dealt(seed, n));
            var first = new KosynkaSolver { Wide = false }.Solve(Dealt(seed, n));
            // run to its end, a search looks at every layout it can reach, in whatever order
            Assert.Equal(first.Verdict == SolverVerdict.NotWinnable, both.Verdict == SolverVerdict.NotWinnable);
            if (both.Verdict != SolverVerdict.NotWinnable) continue;
            Assert.Equal(first.Nodes, both.Nodes);
            dead++;
        }
        Assert.True(dead >= 5, $"only {dead} deals called dead");
    }
}
