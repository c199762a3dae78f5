using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>What a table shows and sounds at the end of a game.</summary>
public sealed class ResultParts
{
    public SX? SX { get; set; }
    public Salut? Salut { get; set; }
    public Fade? Foreground { get; set; }
    public ScaleEffect? Dock { get; set; }
    public Text? Text { get; set; }
}

/// <summary>
/// The end of a game, the same at every table: an advertisement becomes due, the music goes
/// down, a win sets off fireworks and the win fanfare (a loss plays the loss sound), the
/// running total moves by one and is submitted, the game is counted in the table's statistics,
/// the table dims and the result dock shows the result. <see cref="Resume"/> undoes it for the
/// next game.
/// </summary>
public static class GameEnd
{
    /// <param name="score">What the running total moves by: +1 for a win and −1 for a loss unless given; 0 reports nothing.</param>
    /// <param name="armAd">Whether an advertisement becomes due (every table but one).</param>
    /// <param name="draw">Whether nobody won: the total still moves as <paramref name="won"/> says, the statistics count a draw.</param>
    /// <remarks>A game whose total was reported when it was decided (score 0) was counted then too, with <see cref="Count"/>.</remarks>
    public static void Finish(Component owner, bool won, string text, ResultParts parts, int? score = null, bool armAd = true,
        bool draw = false)
    {
        if (armAd) owner.Prefs.SetInt(StoredKeys.Adds, 1);
        parts.SX?.MusicVolumeDown();
        if (won)
        {
            parts.Salut?.StartSalut();
            parts.SX?.WinSX();
        }
        else parts.SX?.LoseSX();
        int change = score ?? (won ? 1 : -1);
        if (change != 0)
        {
            owner.Find("SceneManager")?.Get<GogglePGS>()?.ReportScore(change);
            Count(owner, draw ? GameOutcome.Draw : won ? GameOutcome.Won : GameOutcome.Lost);
        }
        parts.Foreground ??= owner.Find("Foreground")?.Get<Fade>();
        parts.Foreground?.FadeIn();
        if (parts.Dock != null) TableMessages.Pop(parts.Dock);
        if (parts.Text != null) parts.Text.Value = text;
    }

    /// <summary>One more game in the statistics of the owner's table, as it came out for the player.</summary>
    public static void Count(Component owner, GameOutcome outcome) => TableStats.CountHere(owner.Engine, outcome);

    /// <summary>The result dock's control: celebration off, music up, the table lit, the dock away.</summary>
    public static void Resume(ResultParts parts)
    {
        parts.Salut?.StopSalut();
        parts.SX?.MusicVolumeUp();
        parts.Foreground?.FadeOut();
        TableMessages.Down(parts.Dock);
    }
}
