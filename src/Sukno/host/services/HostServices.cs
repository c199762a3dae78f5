using Sukno.Platform;

namespace Sukno.Host.Services;

/// <summary>Today's date on this computer's clock, in its time zone.</summary>
internal sealed class LocalDate : ILocalDate
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}

/// <summary>The application as the game sees it: quitting ends the MonoGame loop.</summary>
internal sealed class GameApplication(Action quit) : IApplicationHost
{
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        quit();
    }
}
