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

    /// <summary>The redo control, shown only with unlimited take-back and interactable while there is a step to make again.</summary>
    public Button? _RedoButton;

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
        if (_Razdacha is not { AcceptsInput: true, Game: { } game } deal) return;
        bool unlimited = game.Unlimited;
        if (!game.TakeBack()) return;
        _SX?.BitaSX();
        // the single take-back also gives every card its tilt back
        if (unlimited) deal.Sync();
        else deal.TakenBack();
        deal.ChekFinish();
    }

    /// <summary>Makes the last taken-back step again.</summary>
    public void RedoEntry()
    {
        if (_Razdacha is not { AcceptsInput: true, Game: { } game } deal || !game.Redo()) return;
        _SX?.BitaSX();
        deal.Sync();
        deal.ChekFinish();
    }

    public void ShowRedo(bool on)
    {
        if (_RedoButton != null && _RedoButton.GameObject.ActiveSelf != on) _RedoButton.GameObject.SetActive(on);
    }

    protected override void Update()
    {
        _Cencel = _Razdacha?.Game?.CanTakeBack == true && _Razdacha.AcceptsInput;
        if (_CencelButton != null && _CencelButton.Interactable != _Cencel) _CencelButton.Interactable = _Cencel;
        bool redo = _Razdacha?.Game?.CanRedo == true && _Razdacha.AcceptsInput;
        if (_RedoButton != null && _RedoButton.Interactable != redo) _RedoButton.Interactable = redo;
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
