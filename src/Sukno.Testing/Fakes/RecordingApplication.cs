using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>An application that remembers being asked to quit.</summary>
public sealed class RecordingApplication : IApplicationHost
{
    public bool QuitRequested { get; private set; }
    public int QuitCount { get; private set; }
    public Action? OnQuit { get; set; }

    public void Quit()
    {
        QuitRequested = true;
        QuitCount++;
        OnQuit?.Invoke();
    }
}
