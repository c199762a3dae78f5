namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The whole layout of one deal as plain data: seven columns, four foundations, the stock, the
/// waste fan (at most as many cards as are turned at a time, the last one free) and the used
/// pile under it (cards turned earlier, oldest first). Every operation either happens whole and
/// keeps all 52 cards, each in exactly one place, or changes nothing and answers false. The
/// scene draws this layout; it never moves a card the layout has not moved.
/// </summary>
public sealed partial class KosynkaGame
{
    private readonly List<ColumnCard>[] _columns;
    private readonly List<string>[] _foundations;
    private readonly List<string> _stock = [];
    private readonly List<string> _fan = [];
    private readonly List<string> _used = [];

    /// <summary>Cards turned at a time: 1 or 3.</summary>
    public int CardOnFlash { get; }

    /// <summary>Moves made (cards moved, not counting turns of the stock or take-backs).</summary>
    public int Moves { get; private set; }

    public IReadOnlyList<ColumnCard> Column(int c) => _columns[c];
    public IReadOnlyList<string> Foundation(int f) => _foundations[f];
    /// <summary>The stock, in turning order: the next card turned is the first.</summary>
    public IReadOnlyList<string> Stock => _stock;
    /// <summary>The waste fan from its bottom card to the free one.</summary>
    public IReadOnlyList<string> Fan => _fan;
    /// <summary>The used pile, oldest first.</summary>
    public IReadOnlyList<string> Used => _used;

    private KosynkaGame(int cardOnFlash)
    {
        CardOnFlash = KosynkaRules.CardsPerTurn(cardOnFlash);
        _columns = new List<ColumnCard>[KosynkaRules.Columns];
        for (int c = 0; c < _columns.Length; c++) _columns[c] = [];
        _foundations = new List<string>[KosynkaRules.Foundations];
        for (int f = 0; f < _foundations.Length; f++) _foundations[f] = [];
    }

    /// <summary>
    /// Lays out a shuffled 52-card deck: column c (from 1) takes the next c cards with only the
    /// last face up; then the stock takes 24 − n cards and the waste fan the last n.
    /// </summary>
    public static KosynkaGame Deal(IReadOnlyList<string> shuffled, int cardOnFlash)
    {
        if (!IsWholeDeck(shuffled))
            throw new ArgumentException("The deal needs the 52 distinct cards.", nameof(shuffled));
        var game = new KosynkaGame(cardOnFlash);
        int k = 0;
        for (int c = 0; c < KosynkaRules.Columns; c++)
            for (int i = 0; i <= c; i++)
                game._columns[c].Add(new ColumnCard(shuffled[k++], i == c));
        int stock = KosynkaRules.DeckSize - game.CardOnFlash - k;
        for (int i = 0; i < stock; i++) game._stock.Add(shuffled[k++]);
        while (k < shuffled.Count) game._fan.Add(shuffled[k++]);
        return game;
    }

    /// <summary>Whether <paramref name="cards"/> are the 52 cards of the deck, each once.</summary>
    public static bool IsWholeDeck(IReadOnlyCollection<string> cards) =>
        cards.Count == KosynkaRules.DeckSize && new HashSet<string>(cards).SetEquals(Table.Deck.Kosynka52());

    /// <summary>The free card of the waste: the last of the fan, or null.</summary>
    public string? FanTop => _fan.Count > 0 ? _fan[^1] : null;

    /// <summary>Where a card lies; throws for an ID that is not in the layout.</summary>
    public CardPlace Locate(string id)
    {
        for (int c = 0; c < _columns.Length; c++)
        {
            int r = _columns[c].FindIndex(x => x.Id == id);
            if (r >= 0) return new CardPlace(PileKind.Column, c, r);
        }
        for (int f = 0; f < _foundations.Length; f++)
        {
            int r = _foundations[f].IndexOf(id);
            if (r >= 0) return new CardPlace(PileKind.Foundation, f, r);
        }
        int s = _stock.IndexOf(id);
        if (s >= 0) return new CardPlace(PileKind.Stock, 0, s);
        int w = _fan.IndexOf(id);
        if (w >= 0) return new CardPlace(PileKind.Fan, 0, w);
        int u = _used.IndexOf(id);
        if (u >= 0) return new CardPlace(PileKind.Used, 0, u);
        throw new ArgumentException($"\"{id}\" is not in the layout.", nameof(id));
    }

    /// <summary>Every card of the layout, pile by pile (52 of them, each once, while the layout is sound).</summary>
    public IEnumerable<string> AllCards()
    {
        foreach (var col in _columns) foreach (var c in col) yield return c.Id;
        foreach (var f in _foundations) foreach (var id in f) yield return id;
        foreach (var id in _stock) yield return id;
        foreach (var id in _fan) yield return id;
        foreach (var id in _used) yield return id;
    }

    /// <summary>Cards on the foundations.</summary>
    public int FoundationCount => _foundations.Sum(f => f.Count);

    /// <summary>A line per pile, for failure messages.</summary>
    public string Describe()
    {
        var lines = new List<string>();
        for (int c = 0; c < _columns.Length; c++)
            lines.Add($"col{c}: " + string.Join(" ", _columns[c].Select(x => x.IsShow ? x.Id : "(" + x.Id + ")")));
        for (int f = 0; f < _foundations.Length; f++) lines.Add($"found{f}: " + string.Join(" ", _foundations[f]));
        lines.Add("stock: " + string.Join(" ", _stock));
        lines.Add("used: " + string.Join(" ", _used));
        lines.Add("fan: " + string.Join(" ", _fan));
        return string.Join("\n", lines);
    }
}

public sealed partial class KosynkaGame
{
    /// <summary>
    /// A layout given pile by pile (columns bottom first, foundations ace first, stock in turning
    /// order, fan bottom first, used pile oldest first). Throws unless the piles hold the 52
    /// cards once each, every foundation runs from the ace in its own suit and the fan holds at
    /// most n cards.
    /// </summary>
    public static KosynkaGame Of(int cardOnFlash, IReadOnlyList<IReadOnlyList<ColumnCard>> columns,
        IReadOnlyList<IReadOnlyList<string>> foundations, IReadOnlyList<string> stock,
        IReadOnlyList<string> fan, IReadOnlyList<string> used)
    {
        var game = new KosynkaGame(cardOnFlash);
        if (columns.Count != KosynkaRules.Columns || foundations.Count != KosynkaRules.Foundations)
            throw new ArgumentException("A layout has seven columns and four foundations.");
        for (int c = 0; c < columns.Count; c++) game._columns[c].AddRange(columns[c]);
        for (int f = 0; f < foundations.Count; f++)
        {
            for (int r = 0; r < foundations[f].Count; r++)
                if (!KosynkaRules.Founds(foundations[f][r], f, r))
                    throw new ArgumentException($"Foundation {f} cannot hold \"{foundations[f][r]}\" at row {r}.");
            game._foundations[f].AddRange(foundations[f]);
        }
        if (fan.Count > game.CardOnFlash) throw new ArgumentException("The fan holds at most n cards.");
        game._stock.AddRange(stock);
        game._fan.AddRange(fan);
        game._used.AddRange(used);
        if (!IsWholeDeck(game.AllCards().ToList()))
            throw new ArgumentException("A layout holds the 52 cards once each.");
        game.CheckWin();
        return game;
    }
}
