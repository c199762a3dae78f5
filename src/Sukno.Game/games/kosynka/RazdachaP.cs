using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The deal and the finish of the patience, on "GameManager". It owns the layout of the deal
/// (<see cref="Game"/>) and the 52 card objects, and lays every card where the layout says
/// after each change. A new deal cancels everything pending from the last one, and presses of
/// the deal control while a deal is on its way count once.
/// </summary>
public sealed partial class RazdachaP : Component
{
    public const float DealDelay = 0.5f;

    public List<Place> _Places = [];
    public Transform? _PlaceWhithCards;
    public Transform? _PlaceForCards;
    public Transform? _ColodaClose;
    public Transform? _ColodaOpen;
    public Transform? _ColodaTemp;
    public int _CardOnFlash = StoredKeys.DefaultKosynkaN;
    public List<string> _TempList = [];
    public List<string> _CurrentList = [];
    public int nCard;
    public List<CardInfoP> _FinishedList = [];
    public int _RoundNumber;
    public bool _Test;
    public Template? _Card;
    public ScaleEffect? _StartButton;
    public Salut? _Salut;
    public SX? _SX;
    public Adds? _Adds;
    public Transit? _Transit;
    public FinishGame? _FinishGame;

    /// <summary>The layout of the running deal; null before the first one and while a new one is on its way.</summary>
    public KosynkaGame? Game { get; private set; }

    /// <summary>A deal was asked for and its cards are not all laid yet.</summary>
    public bool DealPending { get; private set; }

    /// <summary>The cards fly home by themselves; the player's presses are ignored meanwhile.</summary>
    public bool IsFinishing { get; private set; }

    /// <summary>The win of this deal was reported (once).</summary>
    public bool IsFinished { get; private set; }

    private readonly Dictionary<string, CardInfoP> _cards = [];

    /// <summary>Whether a press, drag, turn or take-back of the player counts now.</summary>
    public bool AcceptsInput => Game is { IsWon: false } && !DealPending && !IsFinishing;

    /// <summary>The card object of <paramref name="id"/> in the running deal.</summary>
    public CardInfoP? CardOf(string id) => _cards.GetValueOrDefault(id);

    public IReadOnlyCollection<CardInfoP> AllCards => _cards.Values;

    /// <summary>Starts a new game: the start control, the finish dock and the new-game dock call it.</summary>
    public void NewRasdacha()
    {
        if (DealPending) return;
        CountGame(won: false);
        _Salut?.StopSalut();
        _Adds?.CheckAdds();
        if (_StartButton != null && _StartButton.GameObject.ActiveSelf) _StartButton.Down();
        _RoundNumber++;
        nCard = 0;
        StopAllRoutines();
        CancelInvoke();
        IsFinishing = false;
        IsFinished = false;
        _FinishedList.Clear();
        _carried.Clear();
        ClearHint();
        foreach (var card in _cards.Values)
        {
            card.Forget();
            Destroy(card.GameObject);
        }
        _cards.Clear();
        Game = null;
        DealPending = true;
        StartSearch();
        Invoke(CreateTempList, DealDelay);
    }

    public void CreateTempList()
    {
        if (_search is { } search)
        {
            StartRoutine(DealFound(search));
            return;
        }
        LastSearch = null;
        _TempList = Deck.Kosynka52();
        CreateNewList();
    }

    public void CreateNewList()
    {
        _SX?.DroopSX();
        _SX?.BoomSX();
        _CurrentList = Deck.Shuffle(_TempList, Random);
        Rasdacha();
    }

    /// <summary>Lays out the shuffled deck and lets the cards glide from the stock to their places.</summary>
    public void Rasdacha()
    {
        _Salut?.StopSalut();
        _CardOnFlash = StoredKeys.ReadKosynkaN(Prefs);
        if (_Transit != null) _Transit._Ncard = _CardOnFlash;
        LayOut(KosynkaGame.Deal(_CurrentList, _CardOnFlash));
    }

    /// <summary>
    /// Plays <paramref name="game"/> from here on in place of the running deal (a chosen deal,
    /// a position to study): everything pending is cancelled and the cards are laid at once.
    /// </summary>
    public void DealLayout(KosynkaGame game)
    {
        NewRasdacha();
        CancelInvoke();
        StopSearch();
        _CardOnFlash = game.CardOnFlash;
        if (_Transit != null) _Transit._Ncard = _CardOnFlash;
        LayOut(game);
        StopAllRoutines();
        Sync(animate: false);
        DealPending = false;
        ChekFinish();
    }

    private void LayOut(KosynkaGame game)
    {
        Game = game;
        ShowLost(false);
        LiveVerdict = null;
        PlayTime = 0;
        _counted = false;
        ApplyOptions();
        EnsureLayout(force: true);
        foreach (var id in game.AllCards())
        {
            var go = CardFactory.Create(Engine, _Card ?? CardTemplate(), _ColodaClose!, id);
            var card = go.Get<CardInfoP>()!;
            card._Razdacha = this;
            card.SetValues(id);
            card._CardSprite = CardFactory.Face(id);
            card.HideCard();
            go.Transform.LocalScale = CardScale;
            go.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -0.5f);
            _cards[id] = card;
            nCard++;
        }
        Transit.CheckPlaces(this);
        StartRoutine(DealCards());
    }

    private System.Collections.IEnumerator DealCards()
    {
        var game = Game!;
        for (int row = 0; row < KosynkaRules.Columns; row++)
            for (int c = row; c < KosynkaRules.Columns; c++)
            {
                LayCard(game.Column(c)[row].Id, animate: true);
                yield return Wait.Seconds(0.025f);
            }
        Sync();
        yield return Wait.Seconds(TableKit.CardGlide.Duration);
        DealPending = false;
        ChekFinish();
    }

    /// <summary>The card template of the table.</summary>
    public static Template CardTemplate() => CardFactory.Template<CardInfoP>();
}
