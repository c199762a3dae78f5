using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>A table's rule for which pressed cards may stay selected in the human's hand.</summary>
public interface ISelectionRules
{
    /// <summary>A card was just selected (it is already raised); the rule may deselect it again.</summary>
    void Selected(PlayerUniversal hand, CardInfo card);

    /// <summary>A selected card was deselected.</summary>
    void DeSelected(PlayerUniversal hand, CardInfo card);
}

/// <summary>
/// The human's hand at the tables of the shared card classes: it names its table and passes
/// every selection to that table's rule. Without a rule a pressed card simply stays raised.
/// </summary>
public sealed class PlayerUniversal : Component
{
    public PlayerType _PlayerType = PlayerType.Bura;
    public string _Type = "";

    /// <summary>The table's selection rule (set by the table's hand component when it starts).</summary>
    public ISelectionRules? _Rules;

    protected override void Awake() => _Type = _PlayerType.ToString();

    protected override void Start() => _Type = _PlayerType.ToString();

    public void Selected(CardInfo card) => _Rules?.Selected(this, card);

    public void DeSelected(CardInfo card) => _Rules?.DeSelected(this, card);

    /// <summary>Whether the hand holds a trump of <paramref name="trumpMast"/> that is not selected.</summary>
    public bool TrumpNoSelect(int trumpMast)
    {
        foreach (var card in Piles.Cards<CardInfo>(Transform))
            if (card._Mast == trumpMast && !card._IsSelect) return true;
        return false;
    }
}
