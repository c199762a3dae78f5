/*
 * Shows a full-window invitation that cannot be dismissed at first. Invitation picks the table,
 * Build lays out the canvas and starts Countdown, and Countdown rewrites the close label each
 * second before enabling both buttons. The _unlocked flag links them: it is false until the
 * countdown ends, CanClose reports it, and Play refuses to act before then.
 */
using System.Collections;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// A house advertisement over the whole window inviting the player to another table. Its
/// close control counts down and works after <see cref="LockSeconds"/>; its play control
/// takes the player to that table through the scene's switcher.
/// </summary>
public sealed class AdCard : OverlayScreen
{
    public const int SortOrder = 950;
    public const float LockSeconds = 3f;
    public const string ObjectName = "AdCard";
    public const string CloseButton = "AdClose";
    public const string PlayButton = "AdPlay";
    public const string RewardedTitle = "Реклама с наградой";
    public const string VideoTitle = "Реклама";

    public TableEntry? _Table;
    public Button? _Close;
    public Text? _CloseLabel;
    private Button? _play;
    private bool _unlocked;

    public override bool CanClose => _unlocked;

    /// <summary>The table the <paramref name="n"/>-th card invites to: the tables in turn, never the one being played.</summary>
    public static TableEntry? Invitation(int n, string activeScene, TableCatalogue catalogue)
    {
        // The count n must not be negative, since the remainder is used as an index. With seven
        // tables n = 9 picks index 2; if that table is being played, index 3 is taken instead.
        // Landing elsewhere needs at least two tables. An empty catalogue gives null.
        var tables = catalogue.All;
        if (tables.Count == 0) return null;
        var table = tables[n % tables.Count];
        return table.Scene == activeScene ? tables[(n + 1) % tables.Count] : table;
    }

    public static AdCard Build(Engine engine, string placement, TableEntry table)
    {
        var canvas = SceneKit.Canvas(engine, ObjectName, SortOrder);
        var root = canvas.Transform;
        SceneKit.FullScreen(root, "Backdrop", new Color(0.03f, 0.02f, 0.01f, 0.94f));
        var panel = SceneKit.Panel(root, "Card", Vector2.Zero, new Vector2(1500, 900));
        var p = panel.Transform;
        // The placement changes just the heading; the lock time and buttons are the same for both
        // kinds.
        bool rewarded = placement == Adds.RewardedVideo;
        SceneKit.Text(p, "Title", rewarded ? RewardedTitle : VideoTitle, new Vector2(0, 380), new Vector2(1300, 60), 38,
            color: new Color(0.85f, 0.78f, 0.6f), outline: true);
        var name = SceneKit.Text(p, "Table", table.Motif.Invite, new Vector2(0, 290), new Vector2(1400, 120), 92,
            color: SceneKit.Gold, outline: true);
        name.Bold = true;
        name.OutlineWidth = 4;
        SceneKit.Fan(p, table.Motif.Cards, new Vector2(0, 30), new Vector2(200, 280));
        SceneKit.Text(p, "Line", table.Motif.Line, new Vector2(0, -190), new Vector2(1300, 70), 44, color: SceneKit.Ivory, outline: true);
        SceneKit.Text(p, "Footer", "Сукно — семь карточных столов", new Vector2(0, -260), new Vector2(1300, 50), 32,
            color: new Color(0.85f, 0.78f, 0.6f), outline: true);

        // The component must exist before the buttons, because their handlers are its own Play and
        // Close methods.
        var card = canvas.GameObject.Add<AdCard>(c => c._Table = table);
        var play = SceneKit.Button(p, PlayButton, "К столу", new Vector2(-200, -360), new Vector2(340, 96), card.Play, 42);
        play.Interactable = false;
        card._Close = SceneKit.Button(p, CloseButton, "", new Vector2(200, -360), new Vector2(340, 96), card.Close, 42);
        card._Close.Interactable = false;
        // Relies on the button's label being its first child. The label starts empty, and
        // Countdown writes its text.
        card._CloseLabel = card._Close.GameObject.Transform.GetChild(0).GameObject.Get<Text>();
        card._play = play;
        // Started last, once the fields that Countdown reads are filled.
        card.StartRoutine(card.Countdown());
        return card;
    }

    private IEnumerator Countdown()
    {
        // The cast drops any fraction, so the lock lasts whole seconds: 3 shows 3, 2, 1 and
        // unlocks after the third wait.
        for (int left = (int)LockSeconds; left > 0; left--)
        {
            if (_CloseLabel != null) _CloseLabel.Value = "Закрыть через " + left;
            yield return Wait.Seconds(1);
        }
        _unlocked = true;
        if (_CloseLabel != null) _CloseLabel.Value = "Закрыть";
        if (_Close != null) _Close.Interactable = true;
        if (_play != null) _play.Interactable = true;
    }

    /// <summary>Closes the card and goes to the table it invites to.</summary>
    public void Play()
    {
        if (!CanClose || _Table == null) return;
        // The switcher is looked up while the card is still open, and the scene starts after
        // Close. If there is no switcher, the card just closes.
        var scene = Find("SceneManager")?.Get<SceneMC>();
        Close();
        scene?.StartScene(_Table.Scene);
    }
}
