namespace Sukno.Platform;

/// <summary>
/// A factory for a fresh object tree: the root is created under the requested parent with
/// the template's name, then <c>build</c> adds components and children. Awake and OnEnable
/// run once the whole tree exists.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => _build(root);
}
