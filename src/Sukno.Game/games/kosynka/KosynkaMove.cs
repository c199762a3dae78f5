namespace Sukno.Game.Games.Kosynka;

/// <summary>Where a card lies in the layout.</summary>
public enum PileKind { Column, Foundation, Stock, Fan, Used }

/// <summary>A card's place: the pile, which one of its kind (column or foundation number), and its row from the bottom.</summary>
public readonly record struct CardPlace(PileKind Pile, int Index, int Row);

/// <summary>
/// One move of cards: from column <see cref="FromColumn"/> at <see cref="Row"/> (that card and
/// every card lying on it), or from the top of the waste fan (<see cref="FromColumn"/> = −1),
/// onto column <see cref="To"/> or foundation <see cref="To"/>.
/// </summary>
public readonly record struct KosynkaMove(int FromColumn, int Row, bool ToFoundation, int To)
{
    public const int Fan = -1;

    public bool FromFan => FromColumn == Fan;

    public static KosynkaMove FanToColumn(int column) => new(Fan, 0, false, column);
    public static KosynkaMove FanToFoundation(int foundation) => new(Fan, 0, true, foundation);
    public static KosynkaMove ColumnToColumn(int from, int row, int to) => new(from, row, false, to);
    public static KosynkaMove ColumnToFoundation(int from, int row, int foundation) => new(from, row, true, foundation);

    public override string ToString() =>
        (FromFan ? "fan" : $"col{FromColumn}[{Row}]") + " -> " + (ToFoundation ? $"found{To}" : $"col{To}");
}

/// <summary>A column card and whether its face shows.</summary>
public readonly record struct ColumnCard(string Id, bool IsShow);
