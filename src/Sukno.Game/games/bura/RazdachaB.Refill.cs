using Sukno.Game.TableKit;

namespace Sukno.Game.Games.Bura;

// The refill after a trick and the combinations it may bring.
public sealed partial class RazdachaB
{
    /// <summary>
    /// After a trick of <paramref name="value"/> cards a lead taken by <paramref name="firsthand"/>:
    /// the round ends when the stock and the hands are empty; otherwise every hand draws, one card
    /// at a time from the taker on (the trump card last), then a combination is declared or the
    /// taker leads.
    /// </summary>
    public void AddCards(int value, int firsthand)
    {
        var info = _GInfo;
        if (info == null) return;
        if (BuraRules.RunsOut(StockCount, Piles.Count<CardInfo>(info.HandObject(1))))
        {
            info.EndRound();
            _SX?.BitaSX();
            return;
        }
        var plan = BuraRules.RefillPlan(value, firsthand, _PlayerNumber, StockCount);
        foreach (int h in plan.Order)
        {
            var top = Piles.Top<CardInfo>(_Koloda);
            var hand = info.HandObject(h);
            if (top == null || hand == null) break;
            top.Transform.SetParent(hand, keepWorld: true);
            top.Transform.LocalAngleZ = 0;
            top.Transform.LocalScale = CardFactory.Scale;
            if (IsOpenHand(h))
            {
                top.OpenCard();
                if (top._Render != null) top._Render.Enabled = true;
            }
            else HideInHand(top);
        }
        info.Player?.ReplaceCard();
        _SX?.BitaSX();
        info._BURA = false;
        if (BuraRules.Declared(HandValues(), info._TrumpMast) is { } hit)
        {
            info._EntryHand = hit.Hand;
            switch (hit.Kind)
            {
                case BuraCombination.Moscow: info.MOSCOW(hit.Hand); break;
                case BuraCombination.SmallMoscow: info.SmallMOSCOW(hit.Hand); break;
                case BuraCombination.Bura: info.BURA(hit.Hand); break;
                default: info.MOLODKA(hit.Hand); break;
            }
            return;
        }
        if (info._Testing) info.TestVoid();
        else info.NextEntry();
    }

    public bool Moscow(Sukno.Platform.Transform hand) => BuraRules.Moscow(Values(hand), _GInfo?._TrumpMast ?? 0);

    public bool SmallMoscow(Sukno.Platform.Transform hand) => BuraRules.SmallMoscow(Values(hand), _GInfo?._TrumpMast ?? 0);

    public bool Bura(Sukno.Platform.Transform hand) => BuraRules.Bura(Values(hand), _GInfo?._TrumpMast ?? 0);

    public bool Molodka(Sukno.Platform.Transform hand) => BuraRules.Molodka(Values(hand));

    private static List<BuraCard> Values(Sukno.Platform.Transform hand) => CircleInfoB.Values(Piles.Cards<CardInfo>(hand));
}
