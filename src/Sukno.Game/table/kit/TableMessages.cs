using System.Runtime.CompilerServices;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// The table's message dock: it pops up with a text and shrinks away after a given time. A
/// later message replaces the text at once and pops the dock again; the earlier closing still
/// falls due (it is not cancelled), as at every table. The delayed closing belongs to the
/// controller that shows the message, so it dies with the scene.
/// </summary>
public static class TableMessages
{
    /// <summary>Shows <paramref name="text"/> and has <paramref name="owner"/> call <paramref name="messageDown"/> after <paramref name="seconds"/>.</summary>
    public static void Show(Component owner, ScaleEffect? dock, Text? label, string text, float seconds, Action messageDown)
    {
        if (label != null) Fit(label, text);
        if (dock == null) return;
        // A dock still shrinking from the last message would carry the new text away with it.
        Pop(dock);
        owner.Invoke(messageDown, seconds);
    }

    /// <summary>The smallest size a message shrinks to; below it a text wraps onto a second line.</summary>
    public const float MinFontSize = 26;

    private static readonly ConditionalWeakTable<Text, StrongBox<float>> BaseSizes = new();

    /// <summary>
    /// Sets <paramref name="text"/> on <paramref name="label"/> at the label's own size, or smaller so
    /// that it stays on one line of the dock (a long player name must not push a lone "!" onto the frame).
    /// </summary>
    public static void Fit(Text label, string text)
    {
        float size = BaseSizes.GetValue(label, l => new StrongBox<float>(l.FontSize)).Value;
        while (size > MinFontSize && TextFit.Width(text, size, label.Bold) > label.Size.X) size -= 1;
        label.FontSize = size;
        label.Value = text;
    }

    /// <summary>Lets the dock shrink away if it is up; a dock shown in this very frame stays closed.</summary>
    public static void Down(ScaleEffect? dock)
    {
        if (dock == null) return;
        // Whatever the dock still has pending (its pop-up, a delayed close from an earlier showing)
        // belongs to the showing that ends here and must not act on the next one.
        dock.CancelInvoke();
        if (dock.GameObject.ActiveSelf) dock.Down();
    }

    /// <summary>Shows a dock: pops it up again when it is already up or shrinking.</summary>
    public static void Pop(ScaleEffect dock)
    {
        var go = dock.GameObject;
        if (go.ActiveSelf) dock.Go();
        else go.SetActive(true);
    }
}
