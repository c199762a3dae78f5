using Sukno.Game.Games.Kozel;
using Sukno.Platform;

namespace Sukno.Game.Tests.Kozel;

public class KozelExchangeTests
{
    [Theory]
    [InlineData("TB,10C,KC,QK,VB,6K", "TB")]   // the lone diamond is the ace
    [InlineData("6B,TC,10V,KV,QK,VB", "6B")]   // the lone diamond decides: no ace, so it is given
    [InlineData("6B,KB,TC,10V,KV,QK", "TC")]   // the lone heart is the ace
    [InlineData("6B,KB,10C,KC,TV,QK", "TV")]   // the lone spade
    public void The_partner_gives_back_a_lone_ace_else_a_lone_plain_card_else_a_random_one(string hand, string given)
    {
        var h = hand.Split(',');
        Assert.Equal(given, KozelExchange.GiveBack(h, new SeededRandom(1)));
    }

    [Fact]
    public void A_partner_with_only_trumps_gives_nothing()
    {
        string[] h = ["QK", "VB", "6K", "TK", "KK", "10K"];
        Assert.Null(KozelExchange.GiveBack(h, new SeededRandom(1)));
        Assert.False(KozelExchange.NoTrump(h));
        Assert.Equal("QK", KozelExchange.Trump(h));
    }

    [Fact]
    public void The_random_pick_draws_only_plain_cards()
    {
        string[] h = ["6B", "KB", "10C", "KC", "QK", "VB"];
        var seen = new HashSet<string>();
        for (int seed = 1; seed < 60; seed++) seen.Add(KozelExchange.GiveBack(h, new SeededRandom((ulong)seed))!);
        Assert.Equal(["10C", "6B", "KB", "KC"], seen.Order());
    }
}
