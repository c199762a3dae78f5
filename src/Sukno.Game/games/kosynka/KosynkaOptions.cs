/*
 * Builds the options panel once, hidden, together with the table, and refills it from the
 * preferences whenever it is opened. A pressed toggle runs Store, which writes the flag and then
 * tells the deal through ApplyOptions. Show goes the other way, from the stored flags to the
 * toggles, so the store and not the panel holds the settings.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The table's options dock "KosynkaOptions": unlimited take-back (off by default), winnable
/// deals only (off), the check whether the deal can still be won (on), and the player's record.
/// Each toggle is stored the moment it is pressed; take-back applies at once, winnable deals
/// from the next deal.
/// </summary>
public sealed class KosynkaOptions : Component
{
    public const string Dock = "KosynkaOptions";
    public const string Unlimited = "_UnlimitedToggle";
    public const string Winnable = "_WinnableToggle";
    public const string Verdict = "_VerdictToggle";
    public const string RecordText = "RecordText";
    public const string Close = "KosynkaOptionsClose";

    /// <summary>
    /// Build sets these fields except _Razdacha, which KosynkaScene assigns once the deal exists;
    /// until then a pressed toggle is stored but nothing is told of it.
    /// </summary>
    public ScaleEffect? _Dock;
    public Toggle? _UnlimitedToggle;
    public Toggle? _WinnableToggle;
    public Toggle? _VerdictToggle;
    public Text? _RecordText;
    public RazdachaP? _Razdacha;

    public bool IsShown => _Dock != null && _Dock.GameObject.ActiveSelf;

    public static KosynkaOptions Build(Transform canvas)
    {
        var size = new Vector2(1100, 700);
        var panel = SceneKit.Panel(canvas, Dock, new Vector2(0, 0), size);
        var dock = panel.GameObject.Add<ScaleEffect>();
        var o = panel.GameObject.Add<KosynkaOptions>();
        o._Dock = dock;
        var t = panel.Transform;
        var title = SceneKit.Text(t, "OptionsTitle", "Косынка", new Vector2(0, 280), new Vector2(900, 80), 52, color: SceneKit.Gold, outline: true);
        title.Bold = true;
        o._UnlimitedToggle = SceneKit.Toggle(t, Unlimited, "Отмена без ограничений", new Vector2(0, 180), width: 840);
        o._WinnableToggle = SceneKit.Toggle(t, Winnable, "Только решаемые расклады", new Vector2(0, 100), width: 840);
        o._VerdictToggle = SceneKit.Toggle(t, Verdict, "Сообщать, что расклад больше не решается", new Vector2(0, 20), width: 840);
        // The handlers capture the component, not the deal, so _Razdacha is looked up at the press
        // and may be assigned after Build returns.
        o._UnlimitedToggle.OnValueChanged.Add(on => o.Store(StoredKeys.KosynkaU, on));
        o._WinnableToggle.OnValueChanged.Add(on => o.Store(StoredKeys.KosynkaW, on));
        o._VerdictToggle.OnValueChanged.Add(on => o.Store(StoredKeys.KosynkaV, on));
        o._RecordText = SceneKit.Text(t, RecordText, "", new Vector2(0, -140), new Vector2(1000, 190), 32);
        SceneKit.Button(t, Close, "Закрыть", new Vector2(0, -290), new Vector2(340, 90), o.Hide, 40);
        panel.GameObject.SetActive(false);
        return o;
    }

    public void Show()
    {
        // Set without notice, because a normal change would run the handlers from Build, and
        // merely opening the dock would write the flags and call ApplyOptions.
        _UnlimitedToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaU));
        _WinnableToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaW));
        _VerdictToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaV));
        // Read afresh at each opening, since games may have been counted since the last one.
        if (_RecordText != null) _RecordText.Value = KosynkaRecord.Of(Engine).Describe();
        if (_Dock != null) TableKit.TableMessages.Pop(_Dock);
    }

    public void Hide()
    {
        if (IsShown) _Dock!.Down();
    }

    private void Store(string key, bool on)
    {
        // Written before ApplyOptions runs, so whatever that reads from the store already has the
        // new value.
        Prefs.SetInt(key, on ? 1 : 0);
        _Razdacha?.ApplyOptions();
    }
}
