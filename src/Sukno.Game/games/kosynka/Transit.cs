using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The stock, the waste and the take-back, on "GameManager": pressing the stock turns it,
/// pressing its empty slot turns the used cards back, and the take-back control puts the last
/// move back exactly as it was.
/// </summary>
public sealed class Transit : Component
{
    public Transform? _KolodaOpen;
    public Transform? _KolodaClose;
    public Transform? _KolodaTemp;
    public Transform? _Places;
    public int _Ncard = 3;

    /// <summary>A take-back is available.</summary>
    public bool _Cencel;

    public RazdachaP? _Razdacha;
    public SX? _SX;

    /// <summary>The take-back control, interactable only while there is a move to take back.</summary>
    public Button? _CencelButton;

    public void TransitToTemp()
    {
        if (_Razdacha is not { AcceptsInput: true, Game: { } game } deal || !game.Turn()) return;
        _SX?.BitaSX();
        deal.Sync();
    }

    public void TransinInTemp()
    {
        if (_Razdacha is not { AcceptsInput: true, Game: { } game } deal || !game.TurnBack()) return;
        _SX?.BitaSX();
        deal.Sync();
    }

    public void CencelEntry()
    {
        if (_Razdacha is not { AcceptsInput: true, Game: { } game } deal || !game.TakeBack()) return;
        _SX?.BitaSX();
        deal.TakenBack();
        deal.ChekFinish();
    }

    protected override void Update()
    {
        _Cencel = _Razdacha?.Game?.CanTakeBack == true && _Razdacha.AcceptsInput;
        if (_CencelButton != null && _CencelButton.Interactable != _Cencel) _CencelButton.Interactable = _Cencel;
    }

    /// <summary>Marks each column slot free exactly when no card lies in that column.</summary>
    public static void CheckPlaces(RazdachaP deal)
    {
        for (int c = 0; c < deal._Places.Count; c++)
            deal._Places[c]._IsOpen = deal.Game == null || deal.Game.Column(c).Count == 0;
    }

    public void CheckPlaces()
    {
        if (_Razdacha != null) CheckPlaces(_Razdacha);
    }
}
