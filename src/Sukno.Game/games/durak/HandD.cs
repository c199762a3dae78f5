using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// What every Durak hand carries, the human's (<see cref="PlayerD"/>) and the computer's
/// (<see cref="AID"/>): its one-based seat, whether it is the acting attacker or thrower, and
/// whether it has gone out. Its cards are its children.
/// </summary>
public abstract class HandD : Component
{
    public int _MyHand = 1;
    public bool _Attack;
    public bool _ImExit;

    /// <summary>The cards of this hand in child order.</summary>
    public List<CardInfoD> CardsInHand()
    {
        var list = new List<CardInfoD>(Transform.ChildCount);
        foreach (var child in Transform.Children)
            if (child.GameObject.Get<CardInfoD>() is { } card) list.Add(card);
        return list;
    }

    public int CardCount
    {
        get
        {
            int n = 0;
            foreach (var child in Transform.Children)
                if (child.GameObject.Get<CardInfoD>() != null) n++;
            return n;
        }
    }

    /// <summary>Lays the hand out again after it gained or lost cards.</summary>
    public abstract void ReplaceCard();

    /// <summary>Throws in while another player takes.</summary>
    public abstract void ChooseCardForGet();

    /// <summary>Drops every pending action of this hand (a new deal, a round that ended under it).</summary>
    public virtual void Forget() => CancelInvoke();
}
