using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The game controller on "GameManager": turns a round's card points into game points, shows
/// the result dock with the round's announcement and both teams' game points, ends the game
/// when a team reaches 12 (the running total "scoreKoz" moves by one, an ad becomes due), and
/// deals the next round from the dock's control, once per press.
/// </summary>
public sealed class GameInfoK : Component
{
    public int _GameScoreTeam1, _GameScoreTeam2;
    public bool _EndOffGame;
    public Fade? _Foreground;
    public ScaleEffect? _GameDock;
    public Text? _ResultText;
    public Text? _OurScoreText;
    public Text? _HerScoreText;
    public Button? _NextButton;
    public Salut? _Salut;
    public RoundInfoK? _Round;
    public Razdacha? _Razdacha;
    public SX? _SX;
    public Transform? _Names;
    public Template? _NameTemplate;
    public NameRandomAI? _RandomName;

    /// <summary>The result dock shows and waits for its control.</summary>
    public bool _DockOpen;

    /// <summary>The text of the last round's result.</summary>
    public string _LastResult = "";

    /// <summary>The card points of the last round ended, and how many rounds this table has ended.</summary>
    public int _LastScore1, _LastScore2, _RoundsEnded;

    /// <summary>Which team lost the game that just ended.</summary>
    public Team _Loser;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        SeatNames();
    }

    private bool _seated;

    /// <summary>Creates the name labels of hands 2 to 4 and has the computer players named 0.05 s later.</summary>
    public void SeatNames()
    {
        if (_seated || _Names == null) return;
        _seated = true;
        NameLabels.Seat(this, _Names, _NameTemplate, Seats.Count, KozelLayout.NameLabel);
        NameLabels.Clear(_Names, NameLabels.DefaultColor);
        Invoke(GiveNames, 0.05f);
    }

    public void GiveNames() => NameLabels.GiveNames(_Names, _RandomName ?? Get<NameRandomAI>());

    private void FindControllers()
    {
        _Round ??= Get<RoundInfoK>();
        _Razdacha ??= Get<Razdacha>();
        _SX ??= Get<SX>();
        _Foreground ??= Find("Foreground")?.Get<Fade>();
    }

    /// <summary>Charges the round's game points, opens the result dock and ends the game at 12.</summary>
    public void EndOfRound(int _score1, int _score2, int _round)
    {
        _LastScore1 = _score1;
        _LastScore2 = _score2;
        _RoundsEnded++;
        ShowScores();
        _Foreground?.FadeIn();
        if (_GameDock != null) TableMessages.Pop(_GameDock);
        if (_NextButton != null) _NextButton.Interactable = false;
        _DockOpen = true;
        var charge = KozelScoring.Charge(_score1, _score2, _round, _GameScoreTeam1, _GameScoreTeam2,
            Prefs.GetInt(StoredKeys.KozelS, 1) == 1);
        _GameScoreTeam1 = charge.T1;
        _GameScoreTeam2 = charge.T2;
        _LastResult = charge.Text;
        if (_ResultText != null) _ResultText.Value = charge.Text;
        if (_GameScoreTeam1 >= KozelScoring.Lost) Finish(won: false);
        else if (_GameScoreTeam2 >= KozelScoring.Lost) Finish(won: true);
        Invoke(Redy, 1);
    }

    private void Finish(bool won)
    {
        _EndOffGame = true;
        _Loser = won ? Team.Team2 : Team.Team1;
        // The dock is already up with its text; the kit adds the sounds, fireworks, the total and the ad.
        GameEnd.Finish(this, won, _LastResult, TableParts.ResultParts(_SX, _Salut, null, null, _ResultText));
    }

    /// <summary>The new game points show and the dock's control can be pressed.</summary>
    public void Redy()
    {
        ShowScores();
        if (_NextButton != null) _NextButton.Interactable = true;
    }

    private void ShowScores()
    {
        if (_OurScoreText != null) _OurScoreText.Value = _GameScoreTeam1.ToString();
        if (_HerScoreText != null) _HerScoreText.Value = _GameScoreTeam2.ToString();
    }

    /// <summary>The dock's control: the dock away and the next round dealt (a new game after the end of one).</summary>
    public void Next()
    {
        if (!_DockOpen) return;
        _DockOpen = false;
        if (_NextButton != null) _NextButton.Interactable = false;
        _Salut?.StopSalut();
        TableMessages.Down(_GameDock);
        _Foreground?.FadeOut();
        if (_EndOffGame)
        {
            _EndOffGame = false;
            _GameScoreTeam1 = _GameScoreTeam2 = 0;
            if (_Round != null) _Round._RoundNumber = 1;
            _SX?.MusicVolumeUp();
        }
        _Razdacha?.NewRasdacha();
    }
}
