using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// Plays the human's seat at the Three Sticks table through the pointer and the buttons: on its
/// turn it passes or selects an exchange by pressing cards, sometimes an invalid one first.
/// It presses the next control after every showdown. What went wrong is in <see cref="Faults"/>.
/// </summary>
public sealed class TreeRobot(TableRun run, ulong seed)
{
    private readonly SeededRandom _random = new(seed);
    private double _wait;

    public List<string> Faults { get; } = [];

    /// <summary>Exchanges made and passes pressed, and invalid selections refused.</summary>
    public int Exchanges { get; private set; }
    public int Passes { get; private set; }
    public int Refused { get; private set; }

    private GameInfoT Info => run.GameManager!.Get<GameInfoT>()!;

    public void Act()
    {
        var info = Info;
        if (run.App.Time < _wait) return;
        if (info._AwaitNext && run.CanClick(TreeScene.NextButton))
        {
            run.App.Click(TreeScene.NextButton);
            _wait = run.App.Time + 0.3;
            return;
        }
        var human = info.Human;
        if (human == null || !human._IsMyEntry) return;
        _wait = run.App.Time + 0.2 + _random.Range(0, 4) * 0.1;
        if (_random.Range(0, 10) < 3)
        {
            if (!run.CanClick(TreeScene.PassButton))
            {
                Faults.Add("the pass control is dead on the human's turn");
                return;
            }
            run.App.Click(TreeScene.PassButton);
            Passes++;
            return;
        }
        Exchange(human);
    }

    // A press and a release, then a frame, so the next press is a press of its own.
    private void Tap(CardInfoT card)
    {
        run.Tap(card.GameObject);
        run.App.Frame();
    }

    private void Exchange(PlayerT human)
    {
        var hand = human.Cards();
        var middle = Piles.Cards<CardInfoT>(human._ColodaOpen);
        var handSuit = hand.GroupBy(c => c._Mast).ToList()[_random.Range(0, hand.GroupBy(c => c._Mast).Count())].ToList();
        var middleSuits = middle.GroupBy(c => c._Mast).ToList();
        var middleSuit = middleSuits[_random.Range(0, middleSuits.Count)].ToList();
        int size = 1 + _random.Range(0, Math.Min(handSuit.Count, middleSuit.Count));
        var give = handSuit.Take(size).ToList();
        var take = middleSuit.Take(size).ToList();

        foreach (var c in give) Tap(c);
        // Sometimes one middle card too many first: the exchange must be refused.
        var extra = middleSuit.Count > size && _random.Range(0, 3) == 0 ? middleSuit[size] : null;
        foreach (var c in take) Tap(c);
        if (extra != null)
        {
            Tap(extra);
            if (run.CanClick(TreeScene.ReplaceButton)) Faults.Add($"an exchange of {size} for {size + 1} was allowed");
            else Refused++;
            Tap(extra);
        }
        if (human._ChooseCardsInHand.Count != size || human._ChooseCardsOnTable.Count != size)
        {
            Faults.Add($"pressing {size} + {size} cards selected {human._ChooseCardsInHand.Count} + {human._ChooseCardsOnTable.Count}");
            return;
        }
        if (!run.CanClick(TreeScene.ReplaceButton))
        {
            Faults.Add($"a valid exchange of {size} was refused");
            return;
        }
        var before = give.Select(c => c.Name).ToHashSet();
        run.App.Click(TreeScene.ReplaceButton);
        Exchanges++;
        var now = human.Cards().Select(c => c.Name).ToHashSet();
        if (now.Overlaps(before) || !take.All(c => now.Contains(c.Name)))
            Faults.Add("the exchange did not swap the selected cards");
    }
}
