namespace Sukno.Game.Table;

/// <summary>The names of the scenes that are not tables; a table's scene names are in its catalogue entry.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Main = "Main";
    public const string Info = "Info";
    public const string KozelSingle = "KozelSingle";
    public const string KozelNet = "KozelNet";
    public const string BuraSingle = "BuraSingle";
    public const string DurakSingle = "DurakSingle";
    public const string Single101 = "Single101";
    public const string TreeSingle = "TreeSingle";
    public const string Kosynka = "Kosynka";
    public const string TwentyOne = "21";
}
