namespace Sukno.Testing;

/// <summary>The harness adapter of every table, in catalogue order.</summary>
public static class TableAdapters
{
    public static IReadOnlyList<ITableAdapter> All { get; } =
    [
        new DurakAdapter(), new KozelAdapter(), new BuraAdapter(), new Game101Adapter(), new TreeAdapter(),
        new KosynkaAdapter(), new TwentyOneAdapter(),
    ];
}
