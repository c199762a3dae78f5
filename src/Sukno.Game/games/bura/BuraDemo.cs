using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// The table playing itself, for pictures of the game (a tool registers the scene
/// <see cref="Scene"/> built by <see cref="BuraScene.Build"/> with that name): a computer player holds the human's
/// seat (its cards face up), the first deal starts at once, and the round's docks move on by
/// themselves after a few seconds, until the game's result shows.
/// </summary>
public sealed class BuraDemo : Component
{
    public const string Scene = "BuraDemo";
    public const float DockWait = 4f;

    public GameInfoB? _Info;
    public RazdachaB? _Razdacha;

    private float _shown;

    protected override void Start()
    {
        _Info ??= Get<GameInfoB>();
        _Razdacha ??= Get<RazdachaB>();
        Invoke(() => _Razdacha?.StartPressed(), 0.5f);
    }

    protected override void Update()
    {
        var info = _Info;
        if (info == null || _Razdacha == null) return;
        bool next = !info._Counted && info._NextButton is { } n && n.GameObject.ActiveSelf;
        bool score = !info._EndGame && info._ScoreNextButton is { Interactable: true };
        if (!next && !score)
        {
            _shown = 0;
            return;
        }
        _shown += Time.DeltaTime;
        if (_shown < DockWait) return;
        _shown = 0;
        if (next) info.CheckScore();
        else if (info.HideScoreDock()) _Razdacha.NewRound();
    }
}
