using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The rules screen "Info": one game's rules at a time in the scroll view, under that game's
/// title, always from the top. It opens on Kozel; its exit (and Esc) leads back to the menu.
/// </summary>
public sealed class Info : Component, IKeyHandler
{
    public Transform? _InfoContent;
    public Text? _GameName;
    public ScrollView? _Scroll;
    public Template? _KozelText;
    public Template? _BuraText;
    public Template? _DurakText;
    public Template? _101Text;
    public Template? _TreeText;
    public Template? _KosynkaText;
    public GameObject? _Info;

    /// <summary>The labels of the six game controls, indexed by <see cref="GameType"/>; the shown game's is gold.</summary>
    public Text?[] _TabLabels = new Text?[6];

    public GameType Shown { get; private set; }

    private bool _leaving;

    protected override void Start() => KozelView();

    public void KozelView() => View(_KozelText, GameType.Kozel);
    public void BuraView() => View(_BuraText, GameType.Bura);
    public void DurakView() => View(_DurakText, GameType.Durak);
    public void View101() => View(_101Text, GameType.Game101);
    public void TreeView() => View(_TreeText, GameType.Tree);
    public void KosynkaView() => View(_KosynkaText, GameType.Kosynka);

    public void Exit()
    {
        if (_leaving) return;
        _leaving = true;
        Find("Foreground")?.Get<Fade>()?.FadeIn();
        Find("SceneManager")?.Get<SceneMC>()?.StartMainMenu();
    }

    public void OnKey(Key key)
    {
        if (key == Key.Escape) Exit();
    }

    private void View(Template? text, GameType game)
    {
        if (_Info != null && !_Info.IsDestroyed) Destroy(_Info);
        _Info = null;
        Shown = game;
        if (_GameName != null) _GameName.Value = RulesTexts.Title(game);
        if (text != null && _InfoContent != null)
        {
            _Info = Instantiate(text, _InfoContent);
            float height = _Info.Get<RulesPage>()?.Height ?? 0;
            if (_InfoContent.GameObject.Get<Widget>() is { } content)
                content.Size = new System.Numerics.Vector2(content.Size.X, height);
        }
        for (int i = 0; i < _TabLabels.Length; i++)
            if (_TabLabels[i] is { } label) label.Color = i == (int)game ? SceneKit.Gold : SceneKit.Ivory;
        if (_Scroll != null) _Scroll.VerticalNormalizedPosition = 1;
    }
}
