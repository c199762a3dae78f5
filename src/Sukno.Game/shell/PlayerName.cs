using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>Shows the stored player's name in its text when it starts.</summary>
public sealed class PlayerName : Component
{
    public const string DefaultName = "Игрок";

    protected override void Start()
    {
        var text = Get<Text>();
        if (text != null) text.Value = Prefs.GetString("name", DefaultName);
    }
}
