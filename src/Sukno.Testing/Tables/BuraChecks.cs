using Sukno.Game.Games.Bura;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>What must hold of the Bura table whenever it is quiet, and how to tell its state.</summary>
public static class BuraChecks
{
    /// <summary>Play runs and no trick is begun: no deal, declaration, round end or trick clearing is under way.</summary>
    public static bool IsQuiet(GameObject gm)
    {
        var info = gm.Get<GameInfoB>()!;
        var circle = gm.Get<CircleInfoB>()!;
        return info._EntryHand != 0 && !info._RoundOver && !info._BURA && !circle._Closing && circle._EntryOnCircle == 1
               && info._Razdacha != null && !info._Razdacha.IsInvoking();
    }

    /// <summary>Null when every card of the deck is in exactly one place and every hand holds as many cards.</summary>
    public static string? CheckCards(GameObject gm)
    {
        var info = gm.Get<GameInfoB>()!;
        var circle = gm.Get<CircleInfoB>()!;
        var ids = new List<string>();
        var counts = new List<int>();
        for (int h = 1; h <= info._PlayerNumber; h++)
        {
            var hand = info.CardsOf(h);
            counts.Add(hand.Count);
            ids.AddRange(hand.Select(c => c._ID));
        }
        ids.AddRange(Piles.Cards<CardInfo>(info._Koloda).Select(c => c._ID));
        ids.AddRange(circle.TableCards().Select(c => c._ID));
        ids.AddRange(Piles.CardsOfAll<CardInfo>(info._BitaPlaces).Select(c => c._ID));
        if (ids.Count != BuraRules.DeckSize) return $"{ids.Count} cards on the table, not 36";
        if (ids.Distinct().Count() != ids.Count) return "a card lies in two places";
        if (!ids.ToHashSet().SetEquals(Deck.AcesFirst36())) return "a card of another deck";
        if (counts.Distinct().Count() > 1) return $"hands of unequal size ({string.Join(", ", counts)})";
        if (counts[0] > BuraRules.HandSize) return $"hands of {counts[0]} cards";
        return null;
    }

    public static string Describe(GameObject gm)
    {
        var info = gm.Get<GameInfoB>()!;
        var circle = gm.Get<CircleInfoB>()!;
        var hands = string.Join(" | ", Enumerable.Range(1, info._PlayerNumber).Select(h => string.Join(" ", info.CardsOf(h).Select(c => c._ID))));
        return $"t={gm.Engine.Clock.TimeAsDouble:F1}s, trump {info._TrumpMast}, entry {info._EntryHand}, lead {info._Incoming}, " +
               $"circle {circle._EntryOnCircle}, held [{string.Join(" ", circle._MainCardsOnCircle.Select(c => c._ID))}], " +
               $"stock {Piles.Count<CardInfo>(info._Koloda)}, hands {hands}, scores {string.Join("/", info._Scores)}, " +
               $"round {info._RoundN}, over {info._RoundOver}, bura {info._BURA}";
    }
}
