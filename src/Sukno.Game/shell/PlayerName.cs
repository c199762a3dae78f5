using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>Shows the stored player's name in its text when it starts; a name edited into the
/// file by hand is cleaned the way the settings screen saves it.</summary>
public sealed class PlayerName : Component
{
    /// <summary>The name shown before the player gives one (<see cref="StoredKeys.DefaultName"/>).</summary>
    public const string DefaultName = StoredKeys.DefaultName;

    protected override void Start()
    {
        var text = Get<Text>();
        if (text != null) text.Value = StoredKeys.ReadName(Prefs);
    }
}
