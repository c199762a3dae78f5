namespace Sukno.Game.TableKit;

/// <summary>Which table a hand of the shared card classes plays at.</summary>
public enum PlayerType
{
    Kozel = 0,
    Bura = 1,
    Durak = 2,
    Tree = 3,
    Game101 = 4,
}
