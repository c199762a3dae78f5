/*
 * Holds one stored value as a kind plus one slot per type; the factories fill the slot that
 * matches the kind and leave the others at zero or null, so the record's equality lets the store
 * skip unchanged writes.
 */
namespace Sukno.Platform;

/// <summary>A stored value: an int, a float or a string.</summary>
public readonly record struct PrefValue
{
    public enum Type { Int, Float, String }

    private PrefValue(Type kind, int i, float f, string? s)
    {
        Kind = kind;
        IntValue = i;
        FloatValue = f;
        StringValue = s;
    }

    public Type Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public string? StringValue { get; }

    public static PrefValue Of(int v) => new(Type.Int, v, 0, null);
    public static PrefValue Of(float v) => new(Type.Float, 0, v, null);
    public static PrefValue Of(string v) => new(Type.String, 0, 0, v);

    /// <summary>
    /// Types are matched exactly, so a long throws. A bool becomes an int, true giving 1, and reads
    /// back only as an int; a double is narrowed to float and may lose digits.
    /// </summary>
    public static PrefValue From(object value) => value switch
    {
        int i => Of(i),
        bool b => Of(b ? 1 : 0),
        float f => Of(f),
        double d => Of((float)d),
        string s => Of(s),
        _ => throw new ArgumentException($"A stored value is an int, a float or a string, not {value.GetType().Name}."),
    };

    /// <summary>
    /// Invariant culture keeps 1.5 from printing as 1,5 on some systems.
    /// </summary>
    public override string ToString() => Kind switch
    {
        Type.Int => IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Type.Float => FloatValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => $"\"{StringValue}\"",
    };
}
