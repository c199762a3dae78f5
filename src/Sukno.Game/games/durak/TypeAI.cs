namespace Sukno.Game.Games.Durak;

/// <summary>The kind of every computer player at a Durak table.</summary>
public enum TypeAI
{
    /// <summary>Plays the lowest fitting card by fixed rules.</summary>
    Stupid = 0,

    /// <summary>Rates its hand, gives up the card whose loss improves it most, and transfers.</summary>
    Brain = 1,
}

/// <summary>What the scripted check mode of <see cref="RoundD"/> does after a beating card.</summary>
public enum TestTypeD
{
    Getting = 0,
    Bita = 1,
}
