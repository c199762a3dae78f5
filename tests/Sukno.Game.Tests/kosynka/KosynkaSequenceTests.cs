/*
 * Plays many seeded games to the end or to a step limit and checks the layout after each step, to
 * catch faults that show only after long mixtures of moves, turns and take-backs. The first test
 * picks its actions at random, the second leaves them to KosynkaPlayer. Seeds fix both the deals
 * and the random choices, so a failure can be repeated.
 */
using Sukno.Game.Games.Kosynka;
using Sukno.Platform;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaSequenceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Random_moves_turns_and_take_backs_keep_every_card_in_exactly_one_place(int n)
    {
        for (int seed = 1; seed <= 60; seed++)
        {
            var g = Dealt(seed, n);
            var rnd = new SeededRandom((ulong)(1000 + seed));
            // Set only by moves, not by turns: a take-back offered after a turn must still lead to
            // the layout before the last move.
            string? beforeLast = null;
            for (int step = 0; step < 400 && !g.IsWon; step++)
            {
                string before = Picture(g);
                // Rolls 0 to 4 move, 5 tries a random drop, 6 takes back and 7 to 9 turn the
                // stock. A roll whose action is not possible falls through to a later branch.
                int roll = rnd.Range(0, 10);
                var moves = g.LegalMoves();
                if (roll < 5 && moves.Count > 0)
                {
                    Assert.True(g.TryMove(moves[rnd.Range(0, moves.Count)]));
                    beforeLast = before;
                }
                else if (roll < 6)
                {
                    // an illegal drop changes nothing
                    var m = new KosynkaMove(rnd.Range(-1, 7), rnd.Range(0, 13), rnd.Range(0, 2) == 1, rnd.Range(0, 7));
                    // The random drop may happen to be legal; then the step does nothing.
                    if (!g.CanMove(m))
                    {
                        Assert.False(g.TryMove(m));
                        Assert.Equal(before, Picture(g));
                    }
                }
                else if (roll < 7 && g.CanTakeBack)
                {
                    Assert.True(g.TakeBack());
                    Assert.Equal(beforeLast, Picture(g));
                    // Only one move can be taken back, so a second call is refused.
                    Assert.False(g.TakeBack());
                }
                else if (!g.Turn()) g.TurnBack();
                AssertSound(g);
                Assert.Equal(g.WinLayout(), g.IsWon);
            }
            while (g.CollectNext() is not null) AssertSound(g);
            if (g.IsWon) Assert.True(g.IsComplete);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_simple_player_ends_every_game_and_every_win_brings_all_52_home(int n)
    {
        // At least 30 of the 300 deals must be won turning one, and 10 turning three.
        int wins = 0;
        for (int seed = 1; seed <= 300; seed++)
        {
            var g = Dealt(seed, n);
            var player = new KosynkaPlayer();
            int steps = player.Play(g);
            Assert.True(steps < 5000, $"seed {seed} did not end");
            AssertSound(g);
            Assert.Equal(g.IsWon, g.IsComplete);
            if (g.IsWon) wins++;
        }
        // a plain legal-move player wins a fair share of deals, more when turning one at a time
        Assert.InRange(wins, n == 1 ? 30 : 10, 300);
    }
}
