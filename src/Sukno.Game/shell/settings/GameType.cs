namespace Sukno.Game.Shell;

/// <summary>The games of the collection as the table docks name them.</summary>
public enum GameType
{
    Kozel = 0,
    Bura = 1,
    Durak = 2,
    Game101 = 3,
    Tree = 4,
    Kosynka = 5,
}
