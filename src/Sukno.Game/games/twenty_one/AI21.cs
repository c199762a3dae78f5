using System.Collections;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// A computer hand (hands 2..N) at the twenty-one table. Its cards lie stacked and fan out to
/// the right, face down but for a dealer's first card. On its turn it thinks for the stored
/// computer speed before each move, takes from the stock while its total is below 17, then
/// stands with " - Хватит." and passes the turn on.
/// </summary>
public sealed class AI21 : Hand21
{
    public Transform? _Koloda;
    public GameInfo21? _Info;
    public SX? _SX;

    /// <summary>It is this hand's turn; cleared once it stands.</summary>
    public bool _MyEntry;

    protected override void Awake() => FindControllers();

    protected override void Start() => FindControllers();

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfo21>();
        _SX ??= gm?.Get<SX>();
        _Koloda ??= gm?.Get<Razdacha21>()?._Koloda;
    }

    /// <summary>The turn has come to this hand: its first move after the thinking delay.</summary>
    public void Entry()
    {
        _MyEntry = true;
        Invoke(Think, Delay());
    }

    /// <summary>One move: take while below 17 (and the stock holds a card), else stand.</summary>
    public void Think()
    {
        if (!_MyEntry) return;
        if (Rules21.AIWantsCard(Total(), Piles.Count<CardInfo>(_Koloda)))
        {
            AddCard();
            Invoke(Think, Delay());
            return;
        }
        _MyEntry = false;
        _Info?.Message(_Info.PlayerName(_MyHand) + " - Хватит.", GameInfo21.TurnMessageTime);
        Invoke(FinishEntry, 0.5f);
    }

    /// <summary>The top card of the stock into this hand, face down.</summary>
    public void AddCard()
    {
        var top = Piles.Top<CardInfo>(_Koloda);
        if (top == null) return;
        top.Transform.SetParent(Transform, false);
        top.Transform.LocalPosition = Vector3.Zero;
        top.CloseCard();
        _SX?.BitaSX();
        ReplaceCard();
    }

    public void FinishEntry() => _Info?.NextEntry();

    /// <summary>A new deal: no longer the dealer, nothing pending.</summary>
    public void ResetAI()
    {
        _IAmGiver = false;
        _MyEntry = false;
        CancelInvoke();
        StopAllRoutines();
    }

    /// <summary>Stacks the cards with a small random turn each and fans them out; a dealer's first card lies face up.</summary>
    public override void ReplaceCard()
    {
        var cards = Cards();
        if (_IAmGiver && cards.Count > 0) cards[0].OpenCard();
        for (int k = 0; k < cards.Count; k++)
        {
            cards[k].Transform.LocalPosition = Layout21.ComputerCard(k + 1);
            cards[k].Transform.LocalAngleZ = Random.Range(-5f, 5f);
        }
        StopAllRoutines();
        StartRoutine(Flash());
    }

    /// <summary>Twenty steps 0.02 s apart, each moving card i right by 0.03 × i.</summary>
    public IEnumerator Flash()
    {
        for (int step = 0; step < Layout21.FlashSteps; step++)
        {
            var cards = Cards();
            for (int i = 0; i < cards.Count; i++)
                cards[i].Transform.LocalPosition += new Vector3(Layout21.FlashStep * i, 0, 0);
            yield return Wait.Seconds(0.02f);
        }
    }

    private float Delay() => BotSpeed.Delay(Random, BotSpeed.Read(Prefs));
}
