using Sukno.Game.Games.Bura;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// Plays the human's seat at the Bura table the way a person would: it presses the cards it
/// means to play one by one, now and then first a card the rules must refuse, then the control
/// that plays or throws them; it opens when it believes its taken cards are worth it (or on a
/// whim), and presses on through the round's docks. It watches the trick as it goes: every lead
/// must be of one suit and every face-up answer must beat what it took over.
/// </summary>
public sealed class BuraRobot
{
    private readonly TableRun _run;
    private readonly SeededRandom _random;
    private List<string>? _plan;
    private bool _planOpen;
    private int _turnSerial = -1;
    private string _lastHeld = "";
    private int _lastEntry;
    private List<BuraCard> _held = new();

    public BuraRobot(TableRun run, ulong seed)
    {
        _run = run;
        _random = new SeededRandom(seed);
    }

    /// <summary>The first thing found wrong, if any.</summary>
    public string? Fault { get; private set; }

    private GameInfoB Info => _run.GameManager!.Get<GameInfoB>()!;
    private CircleInfoB Circle => _run.GameManager!.Get<CircleInfoB>()!;
    private PlayerB Player => Info.Player!;

    public void Act()
    {
        Watch();
        if (_run.CanClick(BuraScene.NextButton))
        {
            _run.App.Click(BuraScene.NextButton);
            return;
        }
        if (!Info._EndGame && _run.CanClick(BuraScene.ScoreNextButton))
        {
            _run.App.Click(BuraScene.ScoreNextButton);
            return;
        }
        if (!Info._HumanTurn || Info._EntryHand != 1)
        {
            _plan = null;
            if (_random.Range(0, 40) == 0) PressOutOfTurn();
            return;
        }
        if (!Settled()) return;
        int serial = Info._Serial * 1000 + Circle._EntryOnCircle;
        if (_plan == null || serial != _turnSerial)
        {
            _turnSerial = serial;
            Plan();
            if (_plan == null) return;
        }
        if (_planOpen)
        {
            if (_run.CanClick(BuraScene.OpeningButton)) _run.App.Click(BuraScene.OpeningButton);
            else Note("the opening control did not take a press for the leader");
            _plan = null;
            return;
        }
        var cards = Player.Cards();
        var next = _plan.FirstOrDefault(id => cards.First(c => c._ID == id) is { _IsSelect: false });
        if (next != null)
        {
            if (_random.Range(0, 6) == 0) PressRefused(cards);
            var card = cards.First(c => c._ID == next);
            _run.Tap(card.GameObject);
            if (!card._IsSelect) Note($"pressing {next} did not choose it");
            return;
        }
        Finish(cards);
    }

    /// <summary>Plays the chosen cards with the control the rules allow, and checks that it is the only one.</summary>
    private void Finish(List<CardInfo> cards)
    {
        bool leading = Circle._EntryOnCircle == 1;
        var chosen = CircleInfoB.Values(cards.Where(c => c._IsSelect));
        bool beats = !leading && BuraRules.My(CircleInfoB.Values(Circle._MainCardsOnCircle), chosen, Info._TrumpMast) != null;
        bool open = leading || beats;
        string want = open ? BuraScene.EntryButton : BuraScene.EntryButton2;
        string other = open ? BuraScene.EntryButton2 : BuraScene.EntryButton;
        if (_run.CanClick(other)) Note($"{other} takes a press for {string.Join(" ", chosen)}");
        if (!_run.CanClick(want))
        {
            Note($"{want} does not take a press for {string.Join(" ", chosen)}");
            _plan = null;
            return;
        }
        _run.App.Click(want);
        _plan = null;
    }

    private bool Settled()
    {
        var p = Player;
        return p._Hand != null && p._Hand.Position.Y >= p._HandPoint.Y - 0.001f
               && Player.Cards().All(c => c.Get<CardGlide>() is not { IsMoving: true });
    }

    /// <summary>Chooses what to play (or to open) for the trick that waits.</summary>
    private void Plan()
    {
        var hand = CircleInfoB.Values(Player.Cards());
        int trump = Info._TrumpMast;
        _planOpen = false;
        if (hand.Count == 0) { _plan = null; return; }
        if (Circle._EntryOnCircle == 1)
        {
            int points = Piles.Cards<CardInfo>(Info.BitaPlace(1)).Sum(c => c._Score);
            if (_run.CanClick(BuraScene.OpeningButton) && (points >= 31 && _random.Range(0, 3) > 0 || _random.Range(0, 60) == 0))
            {
                _planOpen = true;
                _plan = [];
                return;
            }
            int mast = hand[_random.Range(0, hand.Count)].Mast;
            var suit = hand.Where(c => c.Mast == mast).ToList();
            int n = _random.Range(1, suit.Count + 1);
            _plan = suit.Take(n).Select(c => c.Id).ToList();
            return;
        }
        int need = Circle._MainCardsOnCircle.Count;
        var pool = hand.ToList();
        var pick = new List<BuraCard>();
        bool trumpLead = Circle._IncomingMast == trump;
        // Sometimes the strongest cards, sometimes any: a trump lead takes trumps first.
        var order = _random.Range(0, 2) == 0
            ? pool.OrderByDescending(c => c.IsTrump(trump)).ThenByDescending(c => c.Nominal).ToList()
            : pool.OrderBy(_ => _random.Range(0, 1000)).ToList();
        if (trumpLead) order = order.OrderByDescending(c => c.IsTrump(trump)).ToList();
        pick.AddRange(order.Take(need));
        _plan = pick.Select(c => c.Id).ToList();
    }

    /// <summary>A press the rules must refuse: a plain card on a trump lead while a trump is kept back.</summary>
    private void PressRefused(List<CardInfo> cards)
    {
        int trump = Info._TrumpMast;
        if (Circle._EntryOnCircle == 1 || Circle._IncomingMast != trump) return;
        bool trumpKept = cards.Any(c => c._Mast == trump && !c._IsSelect);
        var plain = cards.FirstOrDefault(c => c._Mast != trump && !c._IsSelect);
        if (!trumpKept || plain == null) return;
        _run.Tap(plain.GameObject);
        if (plain._IsSelect) Note($"{plain._ID} stayed chosen on a trump lead while a trump was kept back");
    }

    private void PressOutOfTurn()
    {
        var cards = Player.Cards();
        if (cards.Count == 0 || Info._RoundOver) return;
        var card = cards[_random.Range(0, cards.Count)];
        if (card._IsSelect || !card._IsOpen) return;
        _run.Tap(card.GameObject);
        if (card._IsSelect) Note($"{card._ID} was chosen out of turn");
    }

    /// <summary>Follows the cards that hold the trick: a lead is of one suit, a face-up answer beats what it took over.</summary>
    private void Watch()
    {
        var circle = Circle;
        string held = string.Join(" ", circle._MainCardsOnCircle.Select(c => c._ID));
        int entry = circle._EntryOnCircle;
        if (held == _lastHeld && entry == _lastEntry) return;
        var now = CircleInfoB.Values(circle._MainCardsOnCircle);
        if (entry == 2 && _lastEntry == 1 && now.Count > 0 && !BuraRules.IsLead(now) && !Info._BURA && now.Count <= 3)
            Note($"a lead of more than one suit: {held}");
        else if (entry > _lastEntry && _lastEntry >= 2 && held != _lastHeld && _held.Count > 0
                 && BuraRules.My(_held, now, Info._TrumpMast) == null)
            Note($"{held} was played face up over {string.Join(" ", _held)} without beating it");
        _held = now;
        _lastHeld = held;
        _lastEntry = entry;
    }

    private void Note(string fault) => Fault ??= fault + " (" + BuraChecks.Describe(_run.GameManager!) + ")";
}
