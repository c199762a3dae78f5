using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

// The end of a round (opening, running out, a combination), the penalties and the end of the game.
public sealed partial class GameInfoB
{
    /// <summary>Whether hand <paramref name="hand"/> may open now: it is to lead a trick not yet begun.</summary>
    public bool CanOpen(int hand) =>
        !_RoundOver && !_BURA && _EntryHand == hand && _Incoming == hand && (_Circle == null || _Circle._EntryOnCircle == 1 && !_Circle._Closing);

    /// <summary>
    /// Hand <paramref name="h"/> opens: the cards still in play leave the table, and two seconds
    /// later its taken cards are laid out and counted.
    /// </summary>
    public void OpenCardsInHand(int h)
    {
        if (!CanOpen(h)) return;
        _RoundOver = true;
        _HumanTurn = false;
        ClearNames();
        _OpeningHand = h;
        Message(NameOf(h) + BuraTexts.Opening, 2);
        RemoveCardsInPlay();
        Player?.CheckButton();
        Player?.HandToStart();
        _OpeningForeground?.FadeIn();
        Later(OpeningCards, 2);
    }

    /// <summary>The opener's taken cards, face up in rows in its hand, and their sum beside its name.</summary>
    public void OpeningCards()
    {
        PlaceHand1ForCounting();
        _Points[_OpeningHand - 1] = LayOut(_OpeningHand);
        ShowPoints(_OpeningHand);
        ShowNextButton();
    }

    /// <summary>The stock and the hands are empty: every hand's taken cards are counted.</summary>
    public void EndRound() => ChekingEndRound(-1);

    /// <summary>
    /// A round is over: with <paramref name="h"/> below 1 because the cards ran out (the taken
    /// cards are laid out), else because hand <paramref name="h"/> won it with a combination.
    /// </summary>
    public void ChekingEndRound(int h)
    {
        if (_RoundOver) return;
        bool combination = h >= 1;
        _RoundOver = true;
        _HumanTurn = false;
        _RoundN += 1;
        Player?.CheckButton();
        if (!combination)
        {
            if (_ScoreResult != null) _ScoreResult.Value = BuraTexts.RoundOverRunOut;
            _OpeningForeground?.FadeIn();
            OpenAllCard();
            return;
        }
        _Foreground?.FadeIn();
        ShowScoreDock();
        if (_ScoreResult != null) _ScoreResult.Value = _ScoreNames.Length >= h ? _ScoreNames[h - 1].Value + BuraTexts.RoundWon : NameOf(h) + BuraTexts.RoundWon;
        var before = (int[])_Scores.Clone();
        BuraScoring.CombinationWon(_Scores, h);
        Settled(new BuraRoundEnd(BuraEndCause.Combination, h, 0, Diff(before)));
        _SX?.DzinSX();
        Later(ChekResult, 1);
    }

    /// <summary>Every hand's taken cards are laid out 1.5 s after the call.</summary>
    public void OpenAllCard()
    {
        ClearNames();
        Message(BuraTexts.OpenAll, 1.5f);
        RemoveCardsInPlay();
        Player?.HandToStart();
        Later(OpeningAllCards, 1.5f);
    }

    public void OpeningAllCards()
    {
        PlaceHand1ForCounting();
        for (int h = 1; h <= _PlayerNumber; h++)
        {
            _Points[h - 1] = LayOut(h);
            ShowPoints(h);
        }
        ShowNextButton();
    }

    /// <summary>The control under the laid-out cards: the penalties, then the score dock.</summary>
    public void CheckScore()
    {
        if (_Counted || !_RoundOver) return;
        _Counted = true;
        if (_NextButton?.Get<Button>() is { } next) next.Interactable = false;
        if (_ScoreResult != null) _ScoreResult.Value = BuraTexts.RoundOver;
        var before = (int[])_Scores.Clone();
        if (_OpeningHand != 0)
        {
            int points = _Points[_OpeningHand - 1];
            BuraScoring.Opened(_Scores, _OpeningHand, points);
            Settled(new BuraRoundEnd(BuraEndCause.Opening, _OpeningHand, points, Diff(before)));
        }
        else
        {
            BuraScoring.RanOut(_Scores, _Points);
            Settled(new BuraRoundEnd(BuraEndCause.RunOut, 0, 0, Diff(before)));
        }
        HidePoints();
        _OpeningForeground?.FadeOut();
        TableMessages.Down(_NextButton);
        _Foreground?.FadeIn();
        ShowScoreDock();
        ClearBita();
        // The laid-out cards lie in the hands now.
        if (_Hands != null) Piles.Clear<CardInfo>(Engine, _Hands.Children.ToList(), nested: false);
        Player?.ResetPlayer();
        for (int h = 2; h <= _PlayerNumber; h++) AI(h)?.ResetAI();
        AI(1)?.ResetAI();
        _SX?.DzinSX();
        Later(ChekResult, 1);
    }

    /// <summary>The scores go into the dock; a score above 11 ends the game, else the dock's control deals the next round.</summary>
    public void ChekResult()
    {
        for (int i = 0; i < _Scores.Length && i < _ScoreInt.Length; i++) _ScoreInt[i].Value = _Scores[i].ToString();
        if (BuraScoring.GameOver(_Scores)) StartRoutine(EndingGame());
        else if (_ScoreNextButton != null) _ScoreNextButton.Interactable = true;
    }

    /// <summary>Shows the end of the game: the headline, then the losers, the music down, fireworks on a win.</summary>
    public IEnumerator EndingGame()
    {
        if (_ScoreResult != null) _ScoreResult.Value = BuraTexts.GameOver;
        yield return Wait.Seconds(1.5f);
        var losers = BuraScoring.Losers(_Scores);
        string text = BuraTexts.Losers(losers.Select(NameOf).ToList());
        bool won = !losers.Contains(1);
        GameEnd.Finish(this, won, text, TableParts.ResultParts(_SX, _Salut, _Foreground, null, _ScoreResult), score: 0, armAd: false);
        if (_ScoreNextButton != null) _ScoreNextButton.Interactable = true;
    }

    /// <summary>The score dock's control: it acts once, then the dock shrinks away.</summary>
    public bool HideScoreDock()
    {
        if (_ScoreNextButton == null || !_ScoreNextButton.Interactable) return false;
        _ScoreNextButton.Interactable = false;
        TableMessages.Down(_Scoredock);
        return true;
    }

    /// <summary>A new game: scores, rounds and taken cards cleared, the music back up if it was silenced.</summary>
    public void ResetGame()
    {
        _EndGame = false;
        _Scores = new int[_PlayerNumber];
        _RoundN = 0;
        foreach (var t in _ScoreInt) t.Value = "0";
        ClearBita();
        if (StoredKeys.ReadVolume(Prefs) != 0 && _Music != null && _Music.Volume <= 0) VolumeUp();
    }

    /// <summary>The game starts over without a new deal.</summary>
    public void NewGame()
    {
        _SX?.MusicVolumeUp();
        _Incoming = _EntryHand = 0;
        _BURA = false;
        StartGame();
    }

    /// <summary>Music down when it plays, up when it is silent; nothing without a music player.</summary>
    public void Volume()
    {
        if (_Music == null) return;
        if (_Music.Volume > 0) VolumeDown();
        else VolumeUp();
    }

    public void VolumeUp() => _SX?.MusicVolumeUp();

    public void VolumeDown() => _SX?.MusicVolumeDown();

    /// <summary>
    /// Penalties are in: the moment a score passes 11 the game is decided, so the ad is armed and
    /// the result reported at once, whatever the player presses while the dock tells it.
    /// </summary>
    private void Settled(BuraRoundEnd end)
    {
        _LastRound = end;
        if (_EndGame || !BuraScoring.GameOver(_Scores)) return;
        _EndGame = true;
        Prefs.SetInt(StoredKeys.Adds, 1);
        bool won = BuraScoring.HumanWins(_Scores);
        Find("SceneManager")?.Get<GogglePGS>()?.ReportScore(won ? 1 : -1);
        GameEnd.Count(this, won ? GameOutcome.Won : GameOutcome.Lost);
    }

    private int[] Diff(int[] before)
    {
        var d = new int[_Scores.Length];
        for (int i = 0; i < d.Length; i++) d[i] = _Scores[i] - before[i];
        return d;
    }

    private void ShowScoreDock()
    {
        if (_ScoreNextButton != null) _ScoreNextButton.Interactable = false;
        if (_Scoredock != null) TableMessages.Pop(_Scoredock);
    }

    private void ShowNextButton()
    {
        _Counted = false;
        if (_NextButton == null) return;
        if (_NextButton.Get<Button>() is { } next) next.Interactable = true;
        TableMessages.Pop(_NextButton);
    }

    private void ShowPoints(int hand)
    {
        var label = PointsLabel(hand);
        if (label == null) return;
        label.Value = _Points[hand - 1].ToString();
        label.GameObject.SetActive(true);
    }

    private void PlaceHand1ForCounting()
    {
        var player = Player;
        if (player != null) player._Follow = false;
        var hand = HandObject(1);
        if (hand != null) hand.LocalPosition = BuraLayout.Hand1Counting;
    }

    /// <summary>Moves hand <paramref name="h"/>'s taken cards into its hand face up, in rows, and sums their points.</summary>
    private int LayOut(int h)
    {
        var hand = HandObject(h);
        var cards = Piles.Cards<CardInfo>(BitaPlace(h));
        int sum = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            sum += card._Score;
            if (hand == null) continue;
            card.Transform.SetParent(hand, keepWorld: true);
            var at = BuraLayout.LaidOut(cards.Count, i) + new Vector3(0, Random.Range(-0.2f, 0.2f), 0);
            CardGlide.Move(card.GameObject, at, 0, BuraLayout.LaidOutScale);
            card.OpenCard();
            card._IsEnabled = false;
            if (card._Render != null) card._Render.Enabled = true;
        }
        return sum;
    }

    /// <summary>Removes every card still in a hand, in the stock and on the trick places: they are not counted.</summary>
    private void RemoveCardsInPlay()
    {
        if (_Hands != null) Piles.Clear<CardInfo>(Engine, _Hands.Children.ToList(), nested: false);
        Piles.Clear<CardInfo>(Engine, _Koloda);
        if (_Circle?._Places is { } places) Piles.Clear<CardInfo>(Engine, places.Children.ToList(), nested: false);
    }
}
