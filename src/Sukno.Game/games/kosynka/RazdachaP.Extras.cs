using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>The table's additions: winnable deals, the hint, sending every card home, the message line and the options.</summary>
public sealed partial class RazdachaP
{
    /// <summary>How long a hint stays up, and the longest a deal waits for the search before it waits on it outright.</summary>
    public const float HintTime = 2f, SearchPatience = 3f;

    /// <summary>How far a hinted card rises.</summary>
    public const float HintLift = 0.2f;

    public static readonly Color HintColor = new(1f, 0.84f, 0.2f, 0.85f);

    public ScaleEffect? _MessageDock;
    public Text? _MessageText;

    /// <summary>The deal after this one is drawn until the solver proves it winnable (stored option).</summary>
    public bool WinnableOnly => StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaW);

    /// <summary>The last deal's search: whether the shuffle dealt was proven winnable, and how many were tried.</summary>
    public WinnableDeal? LastSearch { get; private set; }

    private Task<WinnableDeal>? _search;
    private CancellationTokenSource? _searchCancel;

    /// <summary>With winnable deals on, the search starts with the deal's press and runs on a worker while the old cards clear away.</summary>
    private void StartSearch()
    {
        StopSearch();
        if (!WinnableOnly) return;
        ulong seed = (uint)Random.Range(int.MinValue, int.MaxValue) | (ulong)(uint)Random.Range(int.MinValue, int.MaxValue) << 32;
        int n = StoredKeys.ReadKosynkaN(Prefs);
        var cancel = new CancellationTokenSource();
        _searchCancel = cancel;
        _search = Task.Run(() => KosynkaDeals.FindWinnable(seed, n, cancel: cancel.Token));
    }

    private void StopSearch()
    {
        _searchCancel?.Cancel();
        _searchCancel = null;
        _search = null;
    }

    /// <summary>Deals the shuffle the search found, as soon as it has one (the frame loop goes on meanwhile).</summary>
    private IEnumerator DealFound(Task<WinnableDeal> search)
    {
        float waited = 0;
        while (!search.IsCompleted && waited < SearchPatience)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        var found = search.GetAwaiter().GetResult();
        _search = null;
        _searchCancel = null;
        LastSearch = found;
        _SX?.DroopSX();
        _SX?.BoomSX();
        _CurrentList = found.Shuffled;
        Rasdacha();
    }

    /// <summary>Reads the options into the running deal: the take-back kind.</summary>
    public void ApplyOptions()
    {
        bool unlimited = StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaU);
        if (Game != null) Game.Unlimited = unlimited;
        if (_Transit != null) _Transit.ShowRedo(unlimited);
    }

    public void Message(string text, float seconds) => TableMessages.Show(this, _MessageDock, _MessageText, text, seconds, MessageDown);

    public void MessageDown() => TableMessages.Down(_MessageDock);

    // --- the live verdict ---

    public const string LostLine = "Расклад больше не решается";

    /// <summary>The quiet line under the table that says the deal can no longer be won.</summary>
    public Text? _VerdictText;

    /// <summary>The check of the layout running on a worker, if one is.</summary>
    public Task<SolverVerdict>? VerdictCheck { get; private set; }

    /// <summary>What the last finished check of the layout as it lies now found; null before one finishes.</summary>
    public SolverVerdict? LiveVerdict { get; private set; }

    private KosynkaGame? _checkingGame;
    private int _checkingChanges = -1;

    /// <summary>
    /// After every change of the layout, the solver checks on a worker whether the deal can still
    /// be won; a finished check of a layout that has changed since is dropped.
    /// </summary>
    private void CheckVerdict()
    {
        if (VerdictCheck is { IsCompleted: true } done)
        {
            VerdictCheck = null;
            if (done.IsCompletedSuccessfully && ReferenceEquals(_checkingGame, Game) && _checkingChanges == Game!.Changes)
            {
                LiveVerdict = done.Result;
                ShowLost(done.Result == SolverVerdict.NotWinnable);
            }
        }
        bool on = StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaV);
        if (!on || Game is not { IsWon: false } g || DealPending)
        {
            if (!on || Game is { IsWon: true }) ShowLost(false);
            return;
        }
        if (VerdictCheck != null || (ReferenceEquals(_checkingGame, g) && _checkingChanges == g.Changes)) return;
        _checkingGame = g;
        _checkingChanges = g.Changes;
        LiveVerdict = null;
        var copy = g.Copy();
        VerdictCheck = Task.Run(() => new KosynkaSolver().Solve(copy).Verdict);
    }

    private void ShowLost(bool lost)
    {
        if (_VerdictText == null || _VerdictText.GameObject.ActiveSelf == lost) return;
        _VerdictText.Value = LostLine;
        _VerdictText.GameObject.SetActive(lost);
    }

    // --- the record ---

    /// <summary>Whether this table keeps the player's record.</summary>
    public bool _Record = true;

    /// <summary>Seconds of play in the running deal.</summary>
    public float PlayTime { get; private set; }

    private bool _counted;

    public KosynkaRecord Record => KosynkaRecord.Of(Engine);

    /// <summary>The deal ends: a win, or a loss when it had a move and was not won. Counted once per deal.</summary>
    private void CountGame(bool won)
    {
        if (!_Record || _counted || Game is not { } g) return;
        if (won) KosynkaRecord.Win(Engine, g.Moves, PlayTime);
        else if (g.Moves > 0 && !g.IsWon) KosynkaRecord.Loss(Engine);
        else return;
        _counted = true;
    }

    protected override void OnDestroy()
    {
        StopSearch();
        CountGame(won: false);
    }

    // --- the hint ---

    private readonly List<GameObject> _hintMarks = [];
    /// <summary>The hints of this table, following one winning line while the player follows them.</summary>
    public KosynkaHinter Hinter { get; } = new();

    /// <summary>The step the last hint showed, while it is up.</summary>
    public KosynkaHintStep? ShownHint { get; private set; }

    /// <summary>
    /// Shows a useful move: the card rises and it and the pile it may go to are outlined; a press of
    /// the stock outlines the stock. With no move at all, «Ходов нет».
    /// </summary>
    public void Hint()
    {
        if (Game is not { } g || !AcceptsInput || _carried.Count > 0) return;
        ClearHint();
        Sync();
        var step = Hinter.Next(g);
        if (step.Kind == HintKind.None)
        {
            Message("Ходов нет", 1.5f);
            return;
        }
        ShownHint = step;
        if (step.Kind == HintKind.Stock)
        {
            if (g.Stock.Count > 0) Mark(new Vector3(Layout.StockAt, 0.25f));
            else Rim(new Vector3(Layout.StockAt, 0.25f));
        }
        else
        {
            var card = _cards[g.MovingCard(step.Move)!];
            var t = card.Transform;
            var mark = Mark(Vector3.Zero);
            mark.Transform.SetParent(t, keepWorld: false);
            mark.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
            mark.Transform.LocalScale = Vector3.One;
            // the card rises with every card lying on it
            var run = step.Move.FromFan ? [card.ID] : g.Column(step.Move.FromColumn).Skip(step.Move.Row).Select(x => x.Id).ToList();
            foreach (var id in run)
            {
                var lifted = _cards[id];
                lifted.Get<CardGlide>()?.To(lifted.Transform.LocalPosition + new Vector3(0, HintLift, 0), lifted._Angle, CardScale, MoveTime);
            }
            var target = step.Move.ToFoundation ? Layout.FoundationAt(step.Move.To) : ColumnTop(step.Move.To);
            float z = step.Move.ToFoundation
                ? (g.Foundation(step.Move.To).Count > 0 ? _cards[g.Foundation(step.Move.To)[^1]].Transform.Position.Z : 0.3f)
                : (g.Column(step.Move.To).Count > 0 ? _cards[g.Column(step.Move.To)[^1].Id].Transform.Position.Z : 0.3f);
            bool empty = step.Move.ToFoundation ? g.Foundation(step.Move.To).Count == 0 : g.Column(step.Move.To).Count == 0;
            if (empty) Rim(new Vector3(target, 0.25f));
            else Mark(new Vector3(target, z + 0.05f));
        }
        int shown = ++_hintNumber;
        Invoke(() => EndHint(shown), HintTime);
    }

    private int _hintNumber;

    private void EndHint(int shown)
    {
        if (ShownHint == null || shown != _hintNumber) return;
        ClearHint();
        Sync();
    }

    /// <summary>Takes the hint's outlines away (every change of the layout does).</summary>
    public void ClearHint()
    {
        ShownHint = null;
        foreach (var m in _hintMarks)
            if (!m.IsDestroyed) Destroy(m);
        _hintMarks.Clear();
    }

    /// <summary>A gold rim a little larger than a card, at <paramref name="at"/> (world; behind what lies there).</summary>
    private GameObject Mark(Vector3 at)
    {
        var go = Engine.Create("HintMark");
        go.Add<SpriteRenderer>(r =>
        {
            r.Sprite = SceneKit.Sprite("ui_white");
            r.Color = HintColor;
            r.Size = CardFactory.SpriteSize * 1.12f;
        });
        go.Transform.Position = at;
        go.Transform.LocalScale = CardScale;
        _hintMarks.Add(go);
        return go;
    }

    /// <summary>A gold frame round an empty slot at <paramref name="at"/> (world), the slot showing through.</summary>
    private void Rim(Vector3 at)
    {
        var go = Engine.Create("HintMark");
        go.Transform.Position = at;
        var size = Layout.Card * 1.12f;
        float w = 0.09f;
        Bar(new Vector2(0, (size.Y - w) / 2), new Vector2(size.X, w));
        Bar(new Vector2(0, -(size.Y - w) / 2), new Vector2(size.X, w));
        Bar(new Vector2((size.X - w) / 2, 0), new Vector2(w, size.Y));
        Bar(new Vector2(-(size.X - w) / 2, 0), new Vector2(w, size.Y));
        _hintMarks.Add(go);

        void Bar(Vector2 offset, Vector2 barSize)
        {
            var bar = Engine.Create("HintRim", go.Transform);
            bar.Add<SpriteRenderer>(r =>
            {
                r.Sprite = SceneKit.Sprite("ui_white");
                r.Color = HintColor;
                r.Size = barSize;
            });
            bar.Transform.LocalPosition = new Vector3(offset, 0);
        }
    }

    // --- every card home ---

    /// <summary>Sends home, one after another, every free card that may go (the double press's rule); false when none could.</summary>
    public bool AllHome()
    {
        if (Game is not { } g || !AcceptsInput) return false;
        bool any = false;
        while (!g.IsWon && Free(g).Select(g.FoundationMoveOf).FirstOrDefault(m => m != null) is { } move)
        {
            if (!any) RememberAngles();
            g.TryMove(move);
            any = true;
        }
        if (!any) return false;
        _SX?.DroopSX();
        Sync();
        ChekFinish();
        return true;
    }

    private static IEnumerable<string> Free(KosynkaGame g)
    {
        if (g.FanTop is { } top) yield return top;
        for (int c = 0; c < KosynkaRules.Columns; c++)
            if (g.Column(c).Count > 0) yield return g.Column(c)[^1].Id;
    }
}
