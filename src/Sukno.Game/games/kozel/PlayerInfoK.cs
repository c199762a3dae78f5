using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// One hand of the Kozel table: its number and the marker that shows, for the rest of a round,
/// that the hand gave its lone trump to its partner.
/// </summary>
public sealed class PlayerInfoK : Component
{
    public int _MyHandNumber = 1;
    public GameObject? _NoTrumpImage;
    public bool _NoTrumb;

    /// <summary>The hand gave its trump away: the marker shows until the round ends.</summary>
    public void NoTrump()
    {
        _NoTrumb = true;
        _NoTrumpImage?.SetActive(true);
    }

    public void ResetNoTrump()
    {
        _NoTrumpImage?.SetActive(false);
        _NoTrumb = false;
    }
}
