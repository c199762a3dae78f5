using System.Globalization;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>Shows which melody of the playlist plays, following it as it moves on by itself.</summary>
public sealed class MelodyLabel : Component
{
    private int _shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var clips = Find("Music")?.Get<MusicClips>();
        var text = Get<Text>();
        if (clips == null || text == null || clips._MelodyNumber == _shown) return;
        _shown = clips._MelodyNumber;
        text.Value = "№ " + _shown.ToString(CultureInfo.InvariantCulture) + " из " + GameClips.MelodyCount.ToString(CultureInfo.InvariantCulture);
    }
}
