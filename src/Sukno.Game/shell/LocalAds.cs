using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The desktop's advertising service: a house advertisement. Each ad is a full-window card
/// laid over the current scene that invites the player to another table of the collection,
/// the tables taken in turn; it can be closed after <see cref="AdCard.LockSeconds"/>.
/// </summary>
public sealed class LocalAds : IAdsService, IEngineAttached
{
    private Engine? _engine;
    private int _shown;

    public bool IsSupported => true;
    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }

    /// <summary>Placements shown so far, in order.</summary>
    public List<string> Shown { get; } = new();

    /// <summary>The engine whose current scene shows the card.</summary>
    public void Attach(Engine engine) => _engine = engine;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        IsInitialized = true;
    }

    /// <summary>Ready while there is a scene to show it in and no card is up already.</summary>
    public bool IsReady(string placement) =>
        _engine != null && _engine.Scenes.ActiveName.Length > 0 && _engine.FindFirst<AdCard>() == null;

    public void Show(string placement)
    {
        if (!IsReady(placement)) return;
        var table = AdCard.Invitation(_shown, _engine!.Scenes.ActiveName, TableCatalogue.Of(_engine));
        if (table == null) return;
        _shown++;
        Shown.Add(placement);
        AdCard.Build(_engine, placement, table);
    }
}
