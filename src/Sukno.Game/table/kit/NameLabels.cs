using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// The name labels of a table: one per seat under one parent, the human's first. The turn
/// highlight lets only the label of the seat to act pulse, in the choose colour; the computer
/// players' labels are named from the list of names.
/// </summary>
public static class NameLabels
{
    public static readonly Color DefaultColor = new(0.62f, 0.62f, 0.62f);
    public static readonly Color ChooseColor = new(1f, 0.86f, 0.2f);

    /// <summary>The label of seat index <paramref name="index"/> (0 the human's), or null.</summary>
    public static Text? Label(Transform? names, int index) =>
        names != null && index >= 0 && index < names.ChildCount ? names.GetChild(index).GameObject.Get<Text>() : null;

    /// <summary>The name on the label of seat index <paramref name="index"/>; empty when there is none.</summary>
    public static string Name(Transform? names, int index) => Label(names, index)?.Value ?? "";

    /// <summary>The turn highlight: every label stops pulsing and takes <paramref name="normal"/>; the label of <paramref name="index"/> pulses in <paramref name="choose"/>.</summary>
    public static void Choose(Transform? names, int index, Color normal, Color choose)
    {
        Clear(names, normal);
        var label = Label(names, index);
        if (label == null) return;
        label.GameObject.Get<ScaleEffect2>()?.StartScale();
        label.Color = choose;
    }

    /// <summary>No label pulses; all take <paramref name="normal"/>.</summary>
    public static void Clear(Transform? names, Color normal)
    {
        if (names == null) return;
        foreach (var child in names.Children)
        {
            child.GameObject.Get<ScaleEffect2>()?.StopScale();
            if (child.GameObject.Get<Text>() is { } t) t.Color = normal;
        }
    }

    /// <summary>
    /// Seats the labels: the first child shows the stored player name, and a label from
    /// <paramref name="template"/> named "Name{seat}" is made for each seat 2 to
    /// <paramref name="players"/>, placed and turned by <paramref name="layout"/> (canvas units, degrees).
    /// </summary>
    public static void Seat(Component owner, Transform names, Template? template, int players,
        Func<int, (Vector2 Position, float Angle)> layout)
    {
        if (names.ChildCount > 0 && names.GetChild(0).GameObject.Get<Text>() is { } own)
            own.Value = StoredKeys.ReadName(owner.Prefs);
        for (int seat = 2; seat <= players && template != null; seat++)
        {
            var label = owner.Instantiate(template, names);
            label.Name = "Name" + seat;
            var (pos, angle) = layout(seat);
            label.Transform.LocalPosition = new Vector3(pos, 0);
            label.Transform.LocalAngleZ = angle;
        }
    }

    /// <summary>Hands every label but the human's to <paramref name="picker"/>, which names them.</summary>
    public static void GiveNames(Transform? names, NameRandomAI? picker)
    {
        if (picker == null || names == null) return;
        picker._PlayerTexts = new List<Text>();
        for (int i = 1; i < names.ChildCount; i++)
            if (names.GetChild(i).GameObject.Get<Text>() is { } t) picker._PlayerTexts.Add(t);
        picker.AddNames();
    }
}
