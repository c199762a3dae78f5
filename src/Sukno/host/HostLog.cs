using Sukno.Platform;

namespace Sukno.Host;

/// <summary>
/// The window's log. Every line is kept; a normal run prints only warnings (a damaged file of
/// the player's, no sound device) on standard error, and <c>--verbose</c> prints every line.
/// </summary>
public sealed class HostLog(bool verbose, TextWriter? output = null) : ILog
{
    private readonly List<string> _lines = new();

    public bool Verbose { get; } = verbose;

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Info(string line) => Add(line, Verbose);

    public void Warn(string line) => Add(line, echo: true);

    private void Add(string line, bool echo)
    {
        lock (_lines) _lines.Add(line);
        if (echo) (output ?? Console.Error).WriteLine(line);
    }
}
