using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>The outcome of a search for a winnable deal: the shuffle to deal, whether the solver proved it, and how many shuffles were tried.</summary>
public sealed record WinnableDeal(List<string> Shuffled, bool Proven, int Tries);

/// <summary>
/// Winnable deals: shuffles of the whole deck drawn one after another from one seeded generator
/// until the solver proves one can be won. Pure and self-contained, so it may run on a worker
/// thread while the table animates.
/// </summary>
public static class KosynkaDeals
{
    /// <summary>Shuffles tried before the last one is dealt as it is (a proven deal is almost always among the first few).</summary>
    public const int MaxTries = 60;

    public static WinnableDeal FindWinnable(ulong seed, int cardOnFlash, int? nodeBudget = null, int maxTries = MaxTries,
        CancellationToken cancel = default)
    {
        var random = new SeededRandom(seed);
        // a deal that is not proven winnable is passed over, so no proof of loss is wanted
        var solver = new KosynkaSolver { NodeBudget = nodeBudget ?? new KosynkaSolver().NodeBudget, ProofBudget = 0 };
        List<string> shuffled = [];
        for (int tries = 1; ; tries++)
        {
            shuffled = Deck.Shuffle(Deck.Kosynka52(), random);
            if (cancel.IsCancellationRequested) return new WinnableDeal(shuffled, false, tries);
            if (solver.Solve(KosynkaGame.Deal(shuffled, cardOnFlash)).Verdict == SolverVerdict.Winnable)
                return new WinnableDeal(shuffled, true, tries);
            if (tries >= maxTries) return new WinnableDeal(shuffled, false, tries);
        }
    }
}
