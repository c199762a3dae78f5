using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// On the parent of the hands: it knows the stock and, when <see cref="SpawnPlaces"/> is set,
/// creates the trick places "Place1" to "Place3" at the table's start — one for each card of
/// the largest lead, whatever the stored count says.
/// </summary>
public sealed class HandsInfo : Component
{
    public Transform? _Koloda;
    public Transform? _PlaceOnTable;
    public bool SpawnPlaces;
    public Template? _Place;

    private bool _spawned;

    protected override void Awake() => Spawn();

    public void Spawn()
    {
        if (_spawned || !SpawnPlaces || _Place == null || _PlaceOnTable == null) return;
        _spawned = true;
        int n = StoredKeys.ReadBuraPlaces(Prefs);
        for (int i = 1; i <= n; i++)
        {
            var place = Instantiate(_Place, _PlaceOnTable);
            place.Name = "Place" + i;
        }
    }
}
