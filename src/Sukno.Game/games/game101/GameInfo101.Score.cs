using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

// The start of a game and of a round, the count, the score dock, the end of a game and the music.
public sealed partial class GameInfo101
{
    public const string CountText = "Считаемся !";
    public const string RoundEndText = "Конец кона !";
    public const string GameEndText = "Конец игры ...";
    public const string Text101 = "101 !!!";

    public ScaleEffect? _ScoreDock;
    public Text? _ScoreResult;
    public List<Text> _ScoreNames = new();
    public List<Text> _ScoreInt = new();
    public Button? _ScoreNextButton;
    public ScaleEffect? _NextButton;
    public Fade? _Foreground;
    public Fade? _ShowForeground;
    public Salut? _Salut;
    public AudioSource? _Music;

    private Routine? _volume;

    /// <summary>A new game: zero totals, a random opener, the suit unset.</summary>
    public void StartNewGame()
    {
        _Salut?.StopSalut();
        _EndGame = false;
        _101 = false;
        _GameOver = false;
        _Incoming = Random.Range(1, _PlayerNumber + 1);
        _EntryHand = _Incoming;
        _Scores = new int[_PlayerNumber];
        _MastEntry = Rules101.NoMast;
        foreach (var t in _ScoreInt) t.Value = "0";
        HideScore();
        MusicIn();
        ChooseName();
        CheckEntryMast();
    }

    /// <summary>The next round of the game: the opener moves one seat on, whatever the direction was.</summary>
    public void ResumeGame()
    {
        _Salut?.StopSalut();
        _SX?.MusicVolumeUp();
        _Incoming = Rules101.NextOpener(_Incoming, _PlayerNumber);
        _EntryHand = _Incoming;
        _MastEntry = Rules101.NoMast;
        MusicIn();
        ChooseName();
        CheckEntryMast();
    }

    /// <summary>The new-game dock: the game running is dropped and a new one is dealt.</summary>
    public void NewGameFromDock()
    {
        _RoundN = 0;
        _EndGame = false;
        _GameOver = false;
        _101 = false;
        if (_ScoreNextButton != null) _ScoreNextButton.Interactable = false;
        if (_ScoreDock != null && _ScoreDock.GameObject.ActiveSelf) _ScoreDock.Down();
        FadeOut(_Foreground);
        FadeOut(_ShowForeground);
        _Salut?.StopSalut();
        HideScore();
        _Razdacha?.NewRazdacha();
    }

    /// <summary>The count: the table and the stock go, the hands open, each seat's points go onto its total.</summary>
    public void RedyToOpenCards()
    {
        _Razdacha?.ClearTable();
        _ShowForeground?.FadeIn();
        Message(CountText, 2);
        Invoke(NextButtonShow, 2);
        var points = new int[_PlayerNumber];
        for (int seat = 1; seat <= _PlayerNumber; seat++)
        {
            Computer(seat)?.OpenCard();
            var hand = Piles.Cards<CardInfo101>(Hand(seat)).Select(c => c.Value);
            points[seat - 1] = Rules101.HandPoints(hand, seat - 1 < _MinusScore.Length ? _MinusScore[seat - 1] : 0);
        }
        if (_Scores.Length != _PlayerNumber) _Scores = new int[_PlayerNumber];
        var count = Rules101.Count(_Scores, points);
        _Scores = count.Totals;
        _EndGame = count.EndGame;
        _101 = count.Hit101;
        for (int seat = 1; seat <= _PlayerNumber; seat++)
            if (PointsLabel(seat) is { } label)
            {
                label.Value = points[seat - 1].ToString();
                label.GameObject.SetActive(true);
            }
    }

    public void NextButtonShow()
    {
        if (_NextButton == null) return;
        if (_NextButton.GameObject.Get<Button>() is { } b) b.Interactable = true;
        TableMessages.Pop(_NextButton);
    }

    private void HideNextButton()
    {
        if (_NextButton == null) return;
        if (_NextButton.GameObject.Get<Button>() is { } b) b.Interactable = false;
        TableMessages.Down(_NextButton);
    }

    /// <summary>The control after the count: the score dock with "Конец кона !", the totals a second later.</summary>
    public void ShowScoreDock()
    {
        if (_NextButton == null || _NextButton.GameObject.Get<Button>() is not { Interactable: true }) return;
        HideNextButton();
        FadeOut(_ShowForeground);
        _Foreground?.FadeIn();
        if (_ScoreResult != null) _ScoreResult.Value = RoundEndText;
        if (_ScoreNextButton != null) _ScoreNextButton.Interactable = false;
        if (_ScoreDock != null) TableMessages.Pop(_ScoreDock);
        _SX?.DzinSX();
        Invoke(CheckResult, 1);
    }

    public void CheckResult()
    {
        ShowTotals();
        if (_EndGame)
        {
            if (_ScoreResult != null) _ScoreResult.Value = GameEndText;
            Invoke(EndGame, 1);
            _SX?.DzinSX();
        }
        else if (_101)
        {
            if (_ScoreResult != null) _ScoreResult.Value = Text101;
            Invoke(End101, 1);
            _SX?.DzinSX();
        }
        else if (_ScoreNextButton != null) _ScoreNextButton.Interactable = true;
    }

    /// <summary>Every total of exactly 101 goes back to 0.</summary>
    public void End101()
    {
        Rules101.Reset101(_Scores);
        ShowTotals();
        _101 = false;
        if (_ScoreNextButton != null) _ScoreNextButton.Interactable = true;
    }

    /// <summary>The game is over: the losers are named, the result counted and reported.</summary>
    public void EndGame()
    {
        var losers = Rules101.Losers(_Scores);
        string text = Rules101.LosersText(losers.Select(NameOf).ToList());
        bool won = !losers.Contains(1);
        GameEnd.Finish(this, won, text, TableParts.ResultParts(_SX, _Salut, _Foreground, _ScoreDock, _ScoreResult));
        _GameOver = true;
        if (_ScoreNextButton != null) _ScoreNextButton.Interactable = true;
    }

    /// <summary>The score dock's control: the next round, or after a finished game a new one.</summary>
    public void Next()
    {
        if (_ScoreNextButton is not { Interactable: true }) return;
        _ScoreNextButton.Interactable = false;
        _GameOver = false;
        HideScore();
        _RoundN = _EndGame ? 0 : _RoundN + 1;
        if (_ScoreDock != null) TableMessages.Down(_ScoreDock);
        FadeOut(_Foreground);
        _Razdacha?.NewRazdacha();
    }

    /// <summary>Hides the round-points labels under the names.</summary>
    public void HideScore()
    {
        for (int seat = 1; seat <= 4; seat++) PointsLabel(seat)?.GameObject.SetActive(false);
    }

    /// <summary>Names the computer players and lays the score dock's columns out for the table's seats.</summary>
    public void GetNames()
    {
        NameLabels.GiveNames(_Names, _RandomName);
        if (_Scores.Length != _PlayerNumber) _Scores = new int[_PlayerNumber];
        float[] xs = _PlayerNumber switch
        {
            4 => [-310, -112, 112, 310],
            3 => [-187, 0, 187],
            _ => [-112, 112],
        };
        for (int i = 0; i < Math.Max(_ScoreNames.Count, _ScoreInt.Count); i++)
        {
            bool shown = i < xs.Length;
            if (i < _ScoreNames.Count)
            {
                _ScoreNames[i].GameObject.SetActive(shown);
                if (shown)
                {
                    _ScoreNames[i].Transform.LocalPosition = new Vector3(xs[i], 80, 0);
                    _ScoreNames[i].Value = NameOf(i + 1);
                }
            }
            if (i < _ScoreInt.Count)
            {
                _ScoreInt[i].GameObject.SetActive(shown);
                if (shown) _ScoreInt[i].Transform.LocalPosition = new Vector3(xs[i], -50, 0);
            }
        }
    }

    private void ShowTotals()
    {
        for (int i = 0; i < _ScoreInt.Count && i < _Scores.Length; i++) _ScoreInt[i].Value = _Scores[i].ToString();
        for (int i = 0; i < _ScoreNames.Count && i < _PlayerNumber; i++) _ScoreNames[i].Value = NameOf(i + 1);
    }

    private Text? PointsLabel(int seat)
    {
        var label = NameLabels.Label(_Names, seat - 1);
        return label != null && label.Transform.ChildCount > 0 ? label.Transform.GetChild(0).GameObject.Get<Text>() : null;
    }

    private static void FadeOut(Fade? fade)
    {
        if (fade?._Img is { Enabled: true }) fade.FadeOut();
    }

    /// <summary>The music comes up at the start of a round when it is silent and the player has not turned it off.</summary>
    private void MusicIn()
    {
        if (_Music != null && !_Music.IsDestroyed && StoredKeys.ReadVolume(Prefs) > 0 && _Music.Volume <= 0) VolumeUp();
    }

    /// <summary>The volume control: down when the music is audible, up when it is silent.</summary>
    public void Volume()
    {
        if (_Music == null || _Music.IsDestroyed) return;
        if (_Music.Volume > 0) VolumeDown();
        else VolumeUp();
    }

    public void VolumeUp() => BeginVolume(Fade(true));

    public void VolumeDown() => BeginVolume(Fade(false));

    /// <summary>One fade at a time: a fade up and a fade down stop each other, and any fade of the music player's own.</summary>
    private void BeginVolume(IEnumerator body)
    {
        if (_Music == null || _Music.IsDestroyed) return;
        if (_volume != null) StopRoutine(_volume);
        var shared = _Music.GameObject.Get<MusicVolume>();
        shared?.StopFade();
        _volume = StartRoutine(body);
        if (!_volume.IsDone) shared?.TrackFade(_volume);
    }

    private IEnumerator Fade(bool up)
    {
        var music = _Music!;
        float target = up ? 0.4f * StoredKeys.ReadVolume(Prefs) : 0;
        while (up ? music.Volume < target : music.Volume > 0)
        {
            music.Volume = up ? Math.Min(target, music.Volume + 0.005f) : Math.Max(0, music.Volume - 0.005f);
            yield return Wait.Seconds(0.05f);
        }
        music.Volume = target;
    }
}
