using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Names the computer players of a table: each label of <see cref="_PlayerTexts"/> gets a
/// name drawn from those left of the fixed list, so names never repeat at one table.
/// </summary>
public sealed class NameRandomAI : Component
{
    public static IReadOnlyList<string> AllNames { get; } =
    [
        "Ушастый", "Шуллер", "Толстяк", "Лесник", "Косой", "Бошка", "Бычок", "Мясник", "Кислый", "Потерянный", "Кулек",
        "Кащей", "Мосол", "Рыжий", "Хилый", "Жулик", "Туз", "Лось", "Зеленый", "Батон", "Угрюмый", "Шутник",
    ];

    public List<Text> _PlayerTexts = new();
    public bool _Awake;
    public List<string> _Names = new();

    private bool _filled;

    protected override void Start()
    {
        if (!_filled) Fill();
        if (_Awake) AddNames();
    }

    public void AddNames()
    {
        // A table may ask before this component has started; the list is filled on first use.
        if (!_filled) Fill();
        foreach (var label in _PlayerTexts)
        {
            // More labels than names: start the list over rather than fail.
            if (_Names.Count == 0) Fill();
            int i = Random.Range(0, _Names.Count);
            if (label != null && !label.IsDestroyed) label.Value = _Names[i];
            _Names.RemoveAt(i);
        }
    }

    private void Fill()
    {
        _Names = new List<string>(AllNames);
        _filled = true;
    }
}
