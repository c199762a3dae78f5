/*
 * Checks how a durak table is laid out, how the pack is dealt and how hands are shown. Layout
 * tests read positions from a freshly started table, deal tests press the start button and wait
 * for the round to open, and fan tests hand out chosen cards without a deal. The human is seat 0
 * and the first child of the hands object, with the computers after it. A fixed seed decides the
 * order of the cards, so a deal can be repeated.
 */
using System.Numerics;
using Sukno.Game.Games.Durak;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Durak;

public class DurakDealTests
{
    /// <summary>
    /// The round opens only when the dealing animation is over, so hands and stock must not be read
    /// before this returns.
    /// </summary>
    private static void DealAndWait(DurakFixture t)
    {
        t.App.Click(DurakScene.StartButton);
        t.App.RunUntil(() => t.Round._RoundOpen, 5);
    }

    /// <summary>
    /// The numbers come in threes for each computer hand: x, y and angle. At a table of three,
    /// Hand3 starts at index 3 and stands at 9, 0.7, turned by -90.
    /// </summary>
    public static TheoryData<int, string[], float[]> Seats => new()
    {
        { 2, ["Hand2"], [0, 5, 180] },
        { 3, ["Hand2", "Hand3"], [-9, 0.7f, 90, 9, 0.7f, -90] },
        { 4, ["Hand2", "Hand3", "Hand4"], [-9, 0.7f, 90, 0, 5, 180, 9, 0.7f, -90] },
    };

    [Theory]
    [MemberData(nameof(Seats))]
    public void The_table_seats_the_computer_hands_and_labels_for_each_count(int players, string[] names, float[] places)
    {
        using var t = DurakFixture.Start(players);
        var hands = t.App.Find("Hands")!.Transform;
        Assert.Equal(players, hands.ChildCount);
        Assert.IsType<PlayerD>(t.Round.Hand(0));
        Assert.Equal(new Vector3(0, -5, 0), hands.GetChild(0).LocalPosition);
        Assert.Equal(new Vector3(-6, -4, 0), t.Deal._Koloda!.LocalPosition);
        for (int i = 0; i < names.Length; i++)
        {
            var hand = hands.GetChild(i + 1);
            Assert.Equal(names[i], hand.GameObject.Name);
            // The component counts hands from 1 with the human as 1, so the first computer, child
            // 1, carries number 2.
            Assert.Equal(i + 2, hand.GameObject.Get<AID>()!._MyHand);
            Assert.Equal(places[3 * i], hand.LocalPosition.X, 3);
            Assert.Equal(places[3 * i + 1], hand.LocalPosition.Y, 3);
            // The expected angle is brought into 0 to 360 before comparing: -90 becomes 270.
            Assert.Equal((places[3 * i + 2] + 360) % 360, hand.LocalAngleZ, 1);
            var label = t.Info._Names!.GetChild(i + 1);
            Assert.Equal("Name" + (i + 2), label.GameObject.Name);
            Assert.Equal(DurakLayout.NameLabel(players, i + 2).Position, new Vector2(label.LocalPosition.X, label.LocalPosition.Y));
        }
        // The names are read after a short run of the clock. They must come from the known list
        // and differ from one another.
        t.App.Advance(0.1);
        var computerNames = Enumerable.Range(1, players - 1).Select(t.Info.GetNames).ToList();
        Assert.All(computerNames, n => Assert.Contains(n, NameRandomAI.AllNames));
        Assert.Equal(players - 1, computerNames.Distinct().Count());
        Assert.Equal("Игрок", t.Info.GetNames(0));
    }

    /// <summary>
    /// The ratios are about 2.37 and 1.95, both above the 1.9 at which the layout changes.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1950, 1000)]
    public void On_a_screen_where_the_camera_narrows_the_hands_move_out_by_half_a_unit(int width, int height)
    {
        using var t = DurakFixture.Start(4, width: width, height: height);
        var hands = t.App.Find("Hands")!.Transform;
        Assert.Equal(4.5f, t.App.Engine.MainCamera!.OrthographicSize);
        // The sides spread from 9 to 9.5, while the bottom and top hands come in from 5 to 4.5 to
        // stay within the lower camera height. The stock rises by the same half unit.
        Assert.Equal(new Vector3(0, -4.5f, 0), hands.GetChild(0).LocalPosition);
        Assert.Equal(-9.5f, hands.GetChild(1).LocalPosition.X, 3);
        Assert.Equal(4.5f, hands.GetChild(2).LocalPosition.Y, 3);
        Assert.Equal(9.5f, hands.GetChild(3).LocalPosition.X, 3);
        Assert.Equal(new Vector3(-6, -3.5f, 0), t.Deal._Koloda!.LocalPosition);
    }

    [Fact]
    public void At_exactly_one_point_nine_to_one_nothing_moves()
    {
        // The limit itself still counts as the normal layout: the camera keeps 5.2 and the human
        // hand stays at -5.
        using var t = DurakFixture.Start(4, width: 1900, height: 1000);
        Assert.Equal(5.2f, t.App.Engine.MainCamera!.OrthographicSize);
        Assert.Equal(new Vector3(0, -5f, 0), t.App.Find("Hands")!.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void A_stored_name_is_on_the_human_label()
    {
        using var t = DurakFixture.Start(2, prefs: new() { ["name"] = "Маша" });
        Assert.Equal("Маша", t.Info.GetNames(0));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_deal_gives_six_each_and_turns_the_trump_up_under_the_stock(int players)
    {
        using var t = DurakFixture.Start(players, seed: 3);
        DealAndWait(t);
        for (int h = 0; h < players; h++)
        {
            var cards = t.Round.Hand(h)!.CardsInHand();
            Assert.Equal(6, cards.Count);
            Assert.All(cards, c => Assert.Equal(h == 0, c._IsOpen));
            Assert.All(cards, c => Assert.Equal(new Vector3(2, 2, 1), c.Transform.LocalScale));
        }
        // Index 0 is the trump card at the bottom, open and turned by 90 degrees so that it sticks
        // out. The stock holds 24, 18 or 12 cards for two, three or four players.
        var stock = t.Deal._Koloda!.Children.Select(c => c.GameObject.Get<CardInfoD>()!).ToList();
        Assert.Equal(36 - 6 * players, stock.Count);
        var trump = stock[0];
        Assert.True(trump._IsOpen);
        Assert.Equal(90, trump.Transform.LocalAngleZ, 1);
        Assert.Equal(new Vector3(-0.4f, 0, -0.05f), trump.Transform.LocalPosition);
        Assert.All(stock.Skip(1), c => Assert.False(c._IsOpen));
        // The suit recorded for the round and the sprite shown for it must both come from that
        // bottom card.
        Assert.Equal(Cards.Mast(trump.ID), t.Info._TrumpMast);
        Assert.Equal("suit_" + Cards.SuitCode(trump.ID), t.Deal._TrumpSprite!.Sprite!.Name);
        // Later cards lie on top, nearer the viewer; the trump card is drawn last.
        Assert.True(stock[^1].Transform.LocalPosition.Z < stock[1].Transform.LocalPosition.Z);
        Assert.Same(stock[^1], t.Deal.TopOfStock());
        Assert.Null(t.CheckCards());
    }

    [Fact]
    public void Cards_carry_their_durak_values_with_the_trump_bonus()
    {
        using var t = DurakFixture.Start(3, seed: 8);
        DealAndWait(t);
        // Checks the values stored on the dealt cards against the rules for the same id, with the
        // trump known only after the deal. A card's score depends on that trump, its nominal does
        // not.
        foreach (var card in t.Round.AllHands().SelectMany(h => h.CardsInHand()))
        {
            Assert.Equal(DurakRules.Nominal(card.ID), card._Nominal);
            Assert.Equal(DurakRules.Score(card.ID, t.Info._TrumpMast), card._Score);
            Assert.Equal(Cards.Mast(card.ID), card._Mast);
            Assert.Equal(card._Mast == t.Info._TrumpMast, card._IsTrump);
        }
    }

    [Fact]
    public void The_deal_flies_a_back_to_each_hand_in_turn_with_the_dealing_sound()
    {
        using var t = DurakFixture.Start(3, seed: 2);
        var backs = new List<(GameObject Back, Vector3 Velocity)>();
        t.App.Click(DurakScene.StartButton);
        // Steps frame by frame and notes each flying back once, with its velocity at first sight,
        // so the list does not depend on how long a back stays on the table.
        while (!t.Round._RoundOpen)
        {
            foreach (var b in t.App.Engine.FindAll<CardBack>())
                if (backs.All(x => x.Back != b.GameObject)) backs.Add((b.GameObject, b._Vector));
            t.App.Frame();
        }
        // Three hands of six cards need 18 backs.
        Assert.Equal(18, backs.Count);
        var hands = t.App.Find("Hands")!.Transform;
        for (int i = 0; i < backs.Count; i++)
        {
            // Back i flies to hand i modulo 3, so cards go round one at a time rather than six in
            // a row. Its velocity is the hand's position times five, kept flat in z.
            var target = hands.GetChild(i % 3).Position * 5;
            Assert.Equal(new Vector3(target.X, target.Y, 0), backs[i].Velocity);
        }
        var deal = t.App.Sounds.Plays.Where(p => p.Clip == "deal").ToList();
        // One sound covers the whole deal; it is not started again for each card and must be
        // stopped later on its own source.
        Assert.Single(deal);
        Assert.Contains(t.App.Sounds.Stops, s => s.Source == "_SX2" && s.Time > deal[0].Time);
        Assert.Contains(t.App.Sounds.Plays, p => p.Clip == "boom" && p.Time >= 1.8);
        // With zero decimals both sides are rounded to whole seconds, so this accepts roughly 1.5
        // to 2.5 seconds since the deal sound began.
        Assert.Equal(1.8, t.App.Time - deal[0].Time, 0);
    }

    [Fact]
    public void The_same_seed_deals_the_same_cards()
    {
        // Deals on a table of its own, disposed before the next one starts, and returns the three
        // hands plus the top of the stock for comparison.
        string[] Deal(int seed)
        {
            using var t = DurakFixture.Start(3, seed);
            DealAndWait(t);
            return [.. t.Ids(0), .. t.Ids(1), .. t.Ids(2), t.Deal.TopOfStock()!.ID];
        }
        Assert.Equal(Deal(21), Deal(21));
        Assert.NotEqual(Deal(21), Deal(22));
    }

    [Fact]
    public void The_human_hand_is_sorted_by_rating_plain_cards_first_trumps_last()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        t.Give(0, "TK", "6K", "TB");
        // Trumps sort after plain cards whatever their rank, so 6K stands behind the ace TB. The
        // second batch is merged into the same order rather than appended.
        Assert.Equal(["TB", "6K", "TK"], t.Ids(0));
        t.Give(0, "7C", "6V", "QK");
        Assert.Equal(["6V", "7C", "TB", "6K", "QK", "TK"], t.Ids(0));
    }

    [Fact]
    public void The_human_hand_fans_out_face_up_and_a_computer_hand_face_down()
    {
        using var t = DurakFixture.Start(4);
        t.Trump('B');
        t.Give(0, "6C", "7C", "8C", "9C");
        t.Give(2, "6V", "7V", "8V");
        t.Give(1, "6K", "7K");
        var human = t.Human.CardsInHand();
        // Four cards share 6 units, so the step is 1.5 and the row is centred on zero: -2.25,
        // -0.75, 0.75 and 2.25.
        float s = 6f / 4;
        for (int j = 0; j < 4; j++)
        {
            var p = human[j].Transform.LocalPosition;
            Assert.Equal(-s * 3 / 2 + j * s, p.X, 3);
            // Height is held to a band only, while z drops by 0.05 per card so that a later card
            // lies over the one before it.
            Assert.InRange(p.Y, -0.3f, 0.3f);
            Assert.Equal(-0.05f * j, p.Z, 4);
            Assert.True(human[j]._IsOpen);
        }
        Assert.Equal(human.Sum(c => c._Score), t.Human._MyRating);
        // Opposite at a table of four the hand spreads over 6 units, at the sides over 4.
        var top = t.AI(2).CardsInHand();
        // Three cards over 6 units step by 2, so the first lies at -2. At the side, two cards over
        // 4 units also step by 2 and start at -1.
        Assert.Equal(-2f, top[0].Transform.LocalPosition.X, 3);
        var side = t.AI(1).CardsInHand();
        Assert.Equal(-1f, side[0].Transform.LocalPosition.X, 3);
        Assert.All(top.Concat(side), c => Assert.False(c._IsOpen));
    }
}
