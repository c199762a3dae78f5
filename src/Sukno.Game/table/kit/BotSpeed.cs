using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// How long a computer player thinks: the stored "speedbot" (1 slow, 2 medium, 3 fast) gives
/// a range the delay is drawn from; some tables hurry at the end of a game.
/// </summary>
public static class BotSpeed
{
    /// <summary>Durak once the human has gone out.</summary>
    public static (float Min, float Max) DurakEndGame => (0.3f, 0.4f);

    /// <summary>Kozel in the sixth, last circle.</summary>
    public static (float Min, float Max) KozelLastCircle => (0.4f, 0.6f);

    /// <summary>The range of a stored "speedbot" value; null for any other value (the range stays as it was).</summary>
    public static (float Min, float Max)? Range(int speedbot) => speedbot switch
    {
        1 => (1.5f, 2.5f),
        2 => (1.0f, 1.7f),
        3 => (0.5f, 1.2f),
        _ => null,
    };

    /// <summary>The range of the stored speed; the medium range when the stored value is not 1 to 3.</summary>
    public static (float Min, float Max) Read(Prefs prefs) =>
        Range(StoredKeys.ReadSpeedBot(prefs)) ?? Range(StoredKeys.DefaultSpeedBot)!.Value;

    /// <summary>A delay drawn uniformly from <paramref name="range"/>.</summary>
    public static float Delay(IRandom random, (float Min, float Max) range) => random.Range(range.Min, range.Max);
}
