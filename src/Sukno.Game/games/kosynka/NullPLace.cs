using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>The stock's own slot: pressed while the stock is empty, it turns the used cards back.</summary>
public sealed class NullPLace : Component, IPointerHandler
{
    public Transit? _TransitScript;

    void IPointerHandler.OnPointerDown()
    {
        var deal = _TransitScript?._Razdacha;
        if (deal?.Game is { } game && game.Stock.Count == 0) _TransitScript!.TransinInTemp();
    }
}
