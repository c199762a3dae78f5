using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// What every hand of the twenty-one table carries, the human's (<see cref="Player21"/>) and a
/// computer's (<see cref="AI21"/>): its seat from 1, whether it deals this round, and its
/// cards, which are its children in the order they came.
/// </summary>
public abstract class Hand21 : Component
{
    public int _MyHand = 1;
    public bool _IAmGiver;

    /// <summary>The cards of the hand in the order they came.</summary>
    public List<CardInfo> Cards() => Piles.Cards<CardInfo>(Transform);

    /// <summary>The hand's total by the rules, whether its cards lie open or not.</summary>
    public int Total() => Rules21.Total(Cards().Select(c => c._ID).ToList());

    /// <summary>Lays the hand out again after it gained cards.</summary>
    public abstract void ReplaceCard();

    /// <summary>Turns every card of the hand face up (the round is over).</summary>
    public void OpenAll()
    {
        foreach (var card in Cards()) card.OpenCard();
    }
}
