/*
 * Pins down the card ids, the order of each deck, the shuffle and the creation of card objects. An
 * id is a rank code followed by one suit letter, and the suits B, C, V, K are numbered 0 to 3. The
 * deck tests compare exact sequences, because a seeded shuffle gives the same deal only while its
 * source order stays the same. Shuffle is tested both with seeded randomness and with
 * ScriptedRandom, which makes its draws predictable.
 */
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Table;

public class CardsTests
{
    [Fact]
    public void Durak_deck_runs_six_to_king_rank_by_rank_then_the_aces()
    {
        string[] expected =
        [
            "6B", "6C", "6V", "6K", "7B", "7C", "7V", "7K", "8B", "8C", "8V", "8K", "9B", "9C", "9V", "9K",
            "10B", "10C", "10V", "10K", "VB", "VC", "VV", "VK", "QB", "QC", "QV", "QK", "KB", "KC", "KV", "KK",
            "TB", "TC", "TV", "TK",
        ];
        Assert.Equal(expected, Deck.Durak36());
    }

    [Fact]
    public void Aces_first_deck_puts_the_four_aces_before_six_to_king()
    {
        var deck = Deck.AcesFirst36();
        Assert.Equal(["TB", "TC", "TV", "TK", "6B", "6C", "6V", "6K", "7B"], deck.Take(9));
        Assert.Equal(["KB", "KC", "KV", "KK"], deck.Skip(32));
        // Sorting both sides drops the order, so this checks only that the two decks hold the same
        // 36 cards.
        Assert.Equal(Deck.Durak36().Order(), deck.Order());
    }

    [Fact]
    public void Kosynka_deck_has_52_cards_aces_first_then_two_to_king()
    {
        var deck = Deck.Kosynka52();
        Assert.Equal(52, deck.Count);
        Assert.Equal(52, deck.Distinct().Count());
        Assert.Equal(["TB", "TC", "TV", "TK", "2B", "2C", "2V", "2K", "3B"], deck.Take(9));
        // Four aces and the eight ranks from 2 to 9 fill the first 36 places, so the tens start at
        // index 36.
        Assert.Equal(["10B", "10C", "10V", "10K", "VB"], deck.Skip(36).Take(5));
        Assert.Equal(["KB", "KC", "KV", "KK"], deck.Skip(48));
    }

    /// <summary>
    /// Here the suit order changes too: C comes before B, unlike the other decks, so the list can't
    /// be derived by reordering ranks alone.
    /// </summary>
    [Fact]
    public void Kozel_deck_orders_ranks_six_king_ten_ace_jack_queen_with_hearts_first()
    {
        string[] expected =
        [
            "6C", "6B", "6V", "6K", "KC", "KB", "KV", "KK", "10C", "10B", "10V", "10K",
            "TC", "TB", "TV", "TK", "VC", "VB", "VV", "VK", "QC", "QB", "QV", "QK",
        ];
        Assert.Equal(expected, Deck.Kozel24());
    }

    public static TheoryData<string> Decks => new() { "durak", "aces", "kosynka", "kozel" };

    /// <summary>
    /// Builds a new deck on each call. The last arm takes every name not listed above it, "kozel"
    /// included.
    /// </summary>
    private static List<string> DeckOf(string name) => name switch
    {
        "durak" => Deck.Durak36(),
        "aces" => Deck.AcesFirst36(),
        "kosynka" => Deck.Kosynka52(),
        _ => Deck.Kozel24(),
    };

    [Theory]
    [MemberData(nameof(Decks))]
    public void Shuffle_is_a_permutation_and_leaves_the_source_empty(string name)
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            var source = DeckOf(name);
            var shuffled = Deck.Shuffle(source, new SeededRandom((ulong)seed));
            Assert.Empty(source);
            // The expected cards come from a second DeckOf call, since the shuffle has emptied the
            // source.
            Assert.Equal(DeckOf(name).Order(), shuffled.Order());
        }
    }

    [Fact]
    public void Shuffle_of_one_card_gives_that_card()
    {
        var source = new List<string> { "QK" };
        Assert.Equal(["QK"], Deck.Shuffle(source, new SeededRandom(3)));
        Assert.Empty(source);
    }

    [Fact]
    public void Shuffle_draws_each_card_at_an_index_from_zero_to_the_cards_left()
    {
        // Always drawing the top of the range takes the cards from the back: the deck reversed.
        var last = new ScriptedRandom(max => max - 1);
        Assert.Equal(Deck.Durak36().AsEnumerable().Reverse(), Deck.Shuffle(Deck.Durak36(), last));
        // One draw is made for each card left, with upper ends 36, 35 and so on down to 1. Even
        // the last card costs a draw, so dropping it would shift the random sequence for whatever
        // draws next.
        Assert.Equal(Enumerable.Range(1, 36).Reverse(), last.Ranges.Select(r => r.Max));
        Assert.All(last.Ranges, r => Assert.Equal(0, r.Min));

        // Taking index 0 each time removes the cards from the front, so the deck keeps its order.
        var first = new ScriptedRandom(_ => 0);
        Assert.Equal(Deck.Durak36(), Deck.Shuffle(Deck.Durak36(), first));
    }

    [Fact]
    public void The_same_seed_deals_the_same_deck()
    {
        var a = Deck.Shuffle(Deck.Durak36(), new SeededRandom(42));
        var b = Deck.Shuffle(Deck.Durak36(), new SeededRandom(42));
        var c = Deck.Shuffle(Deck.Durak36(), new SeededRandom(43));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    /// <summary>
    /// The same letter can be a rank and a suit: in "KK" the first K is the king and the second the
    /// suit. Splitting from the end also copes with the two characters of "10".
    /// </summary>
    [Theory]
    [InlineData("10K", 'K', "10", 3)]
    [InlineData("VK", 'K', "V", 3)]
    [InlineData("VV", 'V', "V", 2)]
    [InlineData("KK", 'K', "K", 3)]
    [InlineData("TB", 'B', "T", 0)]
    [InlineData("6C", 'C', "6", 1)]
    [InlineData("2V", 'V', "2", 2)]
    public void Suit_is_the_last_character_and_the_rank_the_rest(string id, char suit, string rank, int mast)
    {
        Assert.Equal(suit, Cards.SuitCode(id));
        Assert.Equal(rank, Cards.RankCode(id));
        Assert.Equal(mast, Cards.Mast(id));
    }

    [Fact]
    public void Suit_names_follow_the_suit_numbers()
    {
        Assert.Equal(["БУБИ", "ЧЕРВИ", "ВИНИ", "КРЕСТИ"], Cards.MastNames);
        Assert.Equal("ВИНИ", Cards.MastName(Cards.Mast("QV")));
        // B and C share colour 0, V and K colour 1.
        Assert.Equal([0, 0, 1, 1], new[] { "TB", "TC", "TV", "TK" }.Select(Cards.ColorOf));
    }

    /// <summary>
    /// The cases are an empty id, a suit letter with no rank before it, and a rank followed by an
    /// unknown suit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("K")]
    [InlineData("6X")]
    public void A_malformed_id_is_refused(string id) =>
        Assert.Throws<ArgumentException>(() => Cards.Mast(id));

    [Fact]
    public void A_card_is_created_under_its_parent_and_named_by_its_id()
    {
        var registry = new SceneRegistry().Add("Cards", e => e.Create("Hand"));
        using var app = HeadlessApp.Start("Cards", scenes: registry);
        var hand = app.Find("Hand")!;
        var template = new Template("Card", go => go.Add<SpriteRenderer>(r => r.Sprite = Cards.Face("QK")));
        var a = Cards.Create(app.Engine, template, hand.Transform, "QK");
        var b = Cards.Create(app.Engine, template, hand.Transform, "10B");
        // The children are listed in the order of creation, so a new card goes to the end of its
        // parent.
        Assert.Equal(["QK", "10B"], hand.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Same(a, app.Find("QK"));
        Assert.Equal("QK", a.Get<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal("10B", Cards.Face(b.Name).Name);
        Assert.Equal("back", Cards.Back.Name);
    }

    /// <summary>Answers each integer draw by a rule of the exclusive upper end, and remembers the ranges asked for.</summary>
    private sealed class ScriptedRandom(Func<int, int> pick) : IRandom
    {
        public List<(int Min, int Max)> Ranges { get; } = new();

        /// <summary>
        /// Records the range before answering, so the test can check the bounds as well as the
        /// result. The rule sees only the upper end, which is enough because the test also checks
        /// that each lower end is 0.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive)
        {
            Ranges.Add((minInclusive, maxExclusive));
            return pick(maxExclusive);
        }

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }

    /// <summary>
    /// The rank is an index into Cards.Ranks, which runs from 2 at 0 through 6 at 4 and 10 at 8 to
    /// the ace at 12. The ace is therefore the highest rank here, even though some decks list it
    /// first.
    /// </summary>
    [Theory]
    [InlineData("6B", 4, 0)]
    [InlineData("10K", 8, 3)]
    [InlineData("VV", 9, 2)]
    [InlineData("TC", 12, 1)]
    [InlineData("2K", 0, 3)]
    public void A_card_ID_splits_into_its_rank_and_suit_and_back(string id, int rank, int mast)
    {
        Assert.True(Cards.TryParse(id, out int r, out int m));
        Assert.Equal((rank, mast), (r, m));
        Assert.Equal(id, Cards.Id(Cards.Ranks[r], Cards.Suits[m]));
        Assert.Equal(Cards.RankCode(id), Cards.Ranks[r]);
        Assert.Equal(Cards.Mast(id), m);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("B")]
    [InlineData("1B")]
    [InlineData("6X")]
    [InlineData("11K")]
    [InlineData("back")]
    [InlineData("10BK")]
    public void Anything_else_is_no_card_ID(string? id)
    {
        Assert.False(Cards.IsId(id));
        Assert.False(Cards.TryParse(id, out int rank, out int mast));
        // Both outputs are -1 on failure, even where one half is valid, as the 6 in "6X".
        Assert.Equal((-1, -1), (rank, mast));
    }

    /// <summary>
    /// Building an id is as strict as parsing one: the rank must be known and the suit must be a
    /// single known code, so "BC" is refused though both letters are suits.
    /// </summary>
    [Theory]
    [InlineData("1", "B")]
    [InlineData("6", "X")]
    [InlineData("6", "BC")]
    public void An_ID_from_unknown_codes_is_refused(string rank, string suit) =>
        Assert.Throws<ArgumentException>(() => Cards.Id(rank, suit));
}
