/*
 * Plays the patience in the headless app by keys, controls and drags, and checks what is built
 * around the bare rules: take-back and redo, hints, deals proven winnable, and the line that says
 * a layout is lost. Tests compare Picture texts from before and after a step, or lay small
 * positions whose outcome is certain. Settle has to follow input that sets cards moving before the
 * card objects are compared with the layout. The verdict tests also wait for a check that runs
 * beside the frames, and the hint walk over dealt games uses the game object without the app.
 */
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Shell;
using Sukno.Platform;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaExtrasTests
{
    /// <summary>
    /// Leaving the value out stores 1, which turns a flag on; a test that needs another value
    /// builds its own dictionary.
    /// </summary>
    private static Dictionary<string, object> With(string key, object value = null!) => new() { [key] = value ?? 1 };

    private static KosynkaFixture Unlimited(int n = 3, int seed = 1) => KosynkaFixture.Start(n, seed, prefs: With(StoredKeys.KosynkaU));

    /// <summary>Presses of the stock by Space and a legal move dragged by hand, mixed; the layout after each step.</summary>
    private static List<string> PlaySteps(KosynkaFixture t, int steps)
    {
        var pictures = new List<string> { Picture(t.Game) };
        for (int i = 0; i < steps; i++)
        {
            // The nullable cast lets "nothing useful" come out as null, which cannot be mistaken
            // for a move. Odd steps drag the move that was found; even steps, and odd ones without
            // such a move, press Space.
            var move = t.Game.LegalMoves().Where(m => KosynkaHint.Usefulness(t.Game, m) > 0).Cast<KosynkaMove?>().FirstOrDefault();
            if (move is { } m && i % 2 == 1) t.DragMove(m);
            else
            {
                t.App.Key(Key.Space);
                t.Settle();
            }
            // A press that changes nothing adds no picture, so neighbouring pictures differ and
            // each pair stands for one step of the history.
            if (Picture(t.Game) != pictures[^1]) pictures.Add(Picture(t.Game));
        }
        return pictures;
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 5)]
    [InlineData(3, 9)]
    public void Ctrl_z_walks_back_every_step_to_the_deal_and_ctrl_y_walks_forward_again(int n, int seed)
    {
        using var t = Unlimited(n, seed);
        var pictures = PlaySteps(t, 8);
        // Five pictures mean at least four steps to walk back and forward; a shorter run would
        // prove little.
        Assert.True(pictures.Count >= 5);
        // The last picture is the present layout, so the walk starts at the one before it: with
        // five pictures the presses visit 3, 2, 1 and 0.
        for (int i = pictures.Count - 2; i >= 0; i--)
        {
            t.App.Key(Key.Undo);
            t.Settle();
            Assert.Equal(pictures[i], Picture(t.Game));
            t.AssertTableMatchesLayout();
        }
        // The history is used up at the deal, so one more press must change nothing, nor may it
        // spoil the redo steps that follow.
        t.App.Key(Key.Undo);
        Assert.Equal(pictures[0], Picture(t.Game));
        for (int i = 1; i < pictures.Count; i++)
        {
            // The first redo goes through the on-screen control and the rest through the key, so
            // both routes are held to the same pictures.
            if (i == 1)
            {
                t.App.Frame();
                t.App.Click(KosynkaScene.RedoButton);
            }
            else t.App.Key(Key.Redo);
            t.Settle();
            Assert.Equal(pictures[i], Picture(t.Game));
        }
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void By_default_there_is_one_take_back_no_redo_and_no_redo_control()
    {
        using var t = KosynkaFixture.Start();
        Assert.False(t.Transit._RedoButton!.GameObject.ActiveSelf);
        // The cards not named go face down under column 6, which leaves three in the stock, one
        // turn's worth. QC can then go to KV, taking the VK on it along.
        t.Lay(Make(["(5B) QC VK", "KV"], stock: "2B 3B 4B", restUnder: 6));
        string before = Picture(t.Game);
        t.DragMove(KosynkaMove.ColumnToColumn(0, 1, 1));
        t.App.Key(Key.Space);
        t.Settle();
        string after = Picture(t.Game);
        t.App.Key(Key.Redo);
        Assert.Equal(after, Picture(t.Game));
        // The one take-back restores the layout from before the drag, so the turn of the stock
        // made after the drag is undone together with it. The next press finds nothing more to
        // take back.
        t.App.Key(Key.Undo);
        t.Settle();
        Assert.Equal(before, Picture(t.Game));
        t.App.Key(Key.Undo);
        t.App.Key(Key.Redo);
        Assert.Equal(before, Picture(t.Game));
    }

    [Fact]
    public void The_options_dock_stores_unlimited_take_back_and_shows_the_redo_control_at_once()
    {
        using var t = KosynkaFixture.Start();
        t.App.Click(KosynkaScene.OptionsButton);
        t.App.Advance(0.5);
        t.ClickToggle(KosynkaOptions.Unlimited);
        Assert.True(StoredKeys.ReadFlag(t.App.Prefs, StoredKeys.KosynkaU));
        Assert.False(StoredKeys.ReadFlag(t.App.Prefs, StoredKeys.KosynkaW));
        // Both the control and the game in progress take up the option without a new deal.
        Assert.True(t.Transit._RedoButton!.GameObject.ActiveSelf);
        Assert.True(t.Game.Unlimited);
        t.App.Click(KosynkaOptions.Close);
        t.App.Advance(0.5);
        t.App.Key(Key.Space);
        t.App.Key(Key.Space);
        t.App.Key(Key.Undo);
        t.App.Key(Key.Undo);
        Assert.Equal(21, t.Game.Stock.Count);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 6)]
    [InlineData(3, 2)]
    [InlineData(3, 7)]
    public void H_outlines_a_legal_move_and_the_hint_goes_away_by_itself(int n, int seed)
    {
        using var t = KosynkaFixture.Start(n, seed);
        string before = Picture(t.Game);
        t.App.Key(Key.H);
        var hint = t.Deal.ShownHint;
        Assert.NotNull(hint);
        // Counted before the branch because the number depends on the kind of hint: two marks for
        // a move, one for the stock.
        var marks = t.App.Engine.FindAll<SpriteRenderer>().Count(r => r.GameObject.Name == "HintMark");
        if (hint!.Value.Kind == HintKind.Move)
        {
            Assert.True(t.Game.CanMove(hint.Value.Move), hint.Value.Move + "\n" + t.Game.Describe());
            Assert.Equal(2, marks);
        }
        else
        {
            Assert.Equal(HintKind.Stock, hint.Value.Kind);
            Assert.True(t.Game.CanTurn);
            Assert.Equal(1, marks);
        }
        // Asking for a hint must not touch the layout; only the marks come and go.
        Assert.Equal(before, Picture(t.Game));
        t.App.Advance(RazdachaP.HintTime + 0.5);
        Assert.Null(t.Deal.ShownHint);
        // The IsDestroyed test keeps a mark that has already been removed from counting as shown.
        Assert.DoesNotContain(t.App.Engine.FindAll<SpriteRenderer>(), r => r.GameObject.Name == "HintMark" && !r.GameObject.IsDestroyed);
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void Following_the_hint_control_wins_a_deal_the_solver_can_win()
    {
        using var t = KosynkaFixture.Start();
        // Three suits are home and the B suit stands at 5, which leaves eight cards: six in the
        // columns, VB in the stock and 10B on the fan. A winning line exists, so each hint has to
        // come from one.
        t.Lay(Make(["(7B) KB", "6B", "(QB) 9B", "8B"], foundations: [5, 13, 13, 13], stock: "VB", fan: "10B", n: 1));
        var seen = new HashSet<string>();
        for (int i = 0; i < 20 && !t.Game.IsWon; i++)
        {
            // Hints that shift a card to and fro would otherwise just use up the 20 steps; a
            // repeated layout names the cause at once.
            Assert.True(seen.Add(Picture(t.Game)), "the hints went round in a circle");
            t.App.Click(KosynkaScene.HintButton);
            var hint = t.Deal.ShownHint!.Value;
            Assert.True(hint.FromWin, t.Game.Describe());
            if (hint.Kind == HintKind.Move) t.DragMove(hint.Move);
            else
            {
                t.App.Key(Key.Space);
                t.Settle();
            }
        }
        Assert.True(t.Game.IsWon, t.Game.Describe());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 8)]
    public void Hints_followed_step_by_step_win_a_dealt_deal_without_coming_back_to_a_layout(int n, int seed)
    {
        var g = Dealt(seed, n);
        // The promise covers deals the solver proves winnable, so any other verdict leaves before
        // the walk.
        if (new KosynkaSolver().Solve(g).Verdict != SolverVerdict.Winnable) return;
        // The hinter searches with the default solver's node budget, the one the verdict above was
        // reached with, so a lost line cannot be put down to a smaller search.
        var hinter = new KosynkaHinter(new KosynkaSolver().NodeBudget);
        var seen = new HashSet<string>();
        for (int i = 0; i < 1000 && !g.IsWon; i++)
        {
            Assert.True(seen.Add(Picture(g)), $"step {i}: a layout came back\n" + g.Describe());
            var hint = hinter.Next(g);
            Assert.True(hint.FromWin, $"step {i}: the winning line was lost");
            // A stock hint stands for two different steps: turn while the stock has cards, or turn
            // the used pile back once it is empty.
            bool done = hint.Kind == HintKind.Move ? g.TryMove(hint.Move) : g.Stock.Count > 0 ? g.Turn() : g.TurnBack();
            Assert.True(done, $"step {i}: the hint {hint} is no legal step");
        }
        Assert.True(g.IsWon);
    }

    [Fact]
    public void With_no_move_at_all_the_hint_says_so_and_marks_nothing()
    {
        using var t = KosynkaFixture.Start();
        // The suit still open needs its 4K, which lies at the bottom of a column under four cards.
        // Neither top card can go on the other, as 8K and 9K are of one suit, and the KK that
        // could fill an empty column is buried too.
        t.Lay(Make(["(4K) (5K) (6K) (7K) 8K", "(KK) (QK) (VK) (10K) 9K"], foundations: [13, 13, 13, 3]));
        t.App.Key(Key.H);
        Assert.Null(t.Deal.ShownHint);
        Assert.Equal("Ходов нет", t.App.Find("MessageText")!.Get<Text>()!.Value);
        Assert.DoesNotContain(t.App.Engine.FindAll<SpriteRenderer>(), r => r.GameObject.Name == "HintMark");
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(3, 11)]
    public void With_winnable_deals_on_every_deal_is_one_the_solver_proves_winnable(int n, int seed)
    {
        using var t = KosynkaFixture.Start(n, seed, prefs: With(StoredKeys.KosynkaW));
        // The first pass checks the deal made by the start control and the second the one made by
        // F2, so both routes must go through the search.
        for (int deal = 0; deal < 2; deal++)
        {
            Assert.True(t.Deal.LastSearch is { Proven: true }, "the search gave up");
            Assert.Equal(SolverVerdict.Winnable, new KosynkaSolver().Solve(t.Game).Verdict);
            t.AssertTableMatchesLayout();
            t.App.Key(Key.F2);
            t.Settle();
        }
    }

    [Fact]
    public void Without_the_option_the_deal_is_the_plain_shuffle()
    {
        using var t = KosynkaFixture.Start(3, 3);
        // A null search record shows that the solver was not asked, not merely that it gave up.
        Assert.Null(t.Deal.LastSearch);
    }

    [Fact]
    public void F2_deals_space_turns_the_stock_and_a_sends_every_free_card_home()
    {
        // Started without a deal so that F2 has to make the first one.
        using var t = KosynkaFixture.Start(deal: false);
        t.App.Key(Key.F2);
        t.Settle();
        Assert.NotNull(t.Deal.Game);
        // Copied first, because the turn takes cards out of the stock; its first three, in order,
        // become the fan.
        var stock = t.Game.Stock.ToList();
        t.App.Key(Key.Space);
        Assert.Equal(stock.Take(3), t.Game.Fan);
        // One press has to go on as cards come free: TB must leave the fan before 2V can follow
        // TV, and 3C can go only after TC and 2C. Moving TC and 3C also uncovers 5B and 6B, which
        // must turn face up.
        t.Lay(Make(["(5B) TC", "2C", "TV", "(6B) 3C"], fan: "2V TB", n: 3, restUnder: 6));
        t.App.Key(Key.A);
        t.Settle();
        Assert.Equal(["TB"], t.Game.Foundation(0));
        Assert.Equal(["TC", "2C", "3C"], t.Game.Foundation(1));
        Assert.Equal(["TV", "2V"], t.Game.Foundation(2));
        Assert.True(t.Card("5B")._IsShow && t.Card("6B")._IsShow);
        t.AssertTableMatchesLayout();
    }
}

public class KosynkaVerdictTests
{
    /// <summary>
    /// Answers false when the line is missing, hidden or holds other text. With the check off there
    /// is no task to wait for, and the frames simply pass.
    /// </summary>
    private static bool LostLineShown(KosynkaFixture t)
    {
        // the check runs on a worker: wait for it to finish, then let the table read it
        for (int i = 0; i < 3; i++)
        {
            t.App.Frame();
            t.Deal.VerdictCheck?.Wait();
            t.App.Frame();
        }
        return t.App.Find("VerdictText") is { ActiveSelf: true } line && line.Get<Text>()!.Value == RazdachaP.LostLine;
    }

    /// <summary>
    /// The stock cannot help either: 42 cards are home and the other ten lie in the two columns,
    /// which makes up all 52.
    /// </summary>
    private static KosynkaGame Dead() => Make(["(4K) (5K) (6K) (7K) 8K", "(KK) (QK) (VK) (10K) 9K"], foundations: [13, 13, 13, 3]);

    /// <summary>Winnable: the diamonds come home one by one, the king goes to an empty column, the jack from the stock.</summary>
    private static KosynkaGame Open() => Make(["(7B) KB", "6B", "(QB) 9B", "8B"], foundations: [5, 13, 13, 13], stock: "VB", fan: "10B", n: 1);

    [Fact]
    public void A_layout_that_can_no_longer_be_won_brings_up_the_quiet_line_and_a_winnable_one_takes_it_away()
    {
        using var t = KosynkaFixture.Start();
        t.Lay(Open());
        Assert.False(LostLineShown(t));
        Assert.Equal(SolverVerdict.Winnable, t.Deal.LiveVerdict);
        // One table goes from winnable to lost and on to a fresh deal, so a verdict left over from
        // the layout before would show as a wrong answer here.
        t.Lay(Dead());
        Assert.True(LostLineShown(t));
        Assert.Equal(SolverVerdict.NotWinnable, t.Deal.LiveVerdict);
        t.App.Key(Key.F2);
        t.Settle();
        Assert.False(LostLineShown(t));
    }

    [Fact]
    public void With_the_check_off_the_line_never_shows()
    {
        // The check is on by default, as the test above gets the line with nothing stored, so 0
        // has to be given to turn it off. The null task shows that no search was started, rather
        // than one whose line stays hidden.
        using var t = KosynkaFixture.Start(prefs: new() { [StoredKeys.KosynkaV] = 0 });
        t.Lay(Dead());
        Assert.False(LostLineShown(t));
        Assert.Null(t.Deal.VerdictCheck);
    }
}
