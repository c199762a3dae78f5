namespace Sukno.Platform.Tests;

/// <summary>An ordered record of what happened, shared by the components of one test.</summary>
public sealed class Journal
{
    private readonly List<string> _entries = new();

    public IReadOnlyList<string> Entries => _entries;

    /// <summary>The entries without fixed-step calls, for tests about frames.</summary>
    public List<string> WithoutFixed => _entries.Where(e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal)).ToList();

    public void Write(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    /// <summary>The entries that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Of(string prefix) => _entries.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
