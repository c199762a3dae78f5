namespace Sukno.Testing.Tools;

/// <summary>Proportions with their 95 % Wilson interval.</summary>
public static class LossStats
{
    public const double Z95 = 1.959963984540054;

    /// <summary>The 95 % Wilson score interval of <paramref name="hits"/> out of <paramref name="n"/>.</summary>
    public static (double Low, double High) Wilson(int hits, int n)
    {
        if (n <= 0) return (0, 1);
        double p = hits / (double)n, z2 = Z95 * Z95;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = Z95 * Math.Sqrt(p * (1 - p) / n + z2 / (4.0 * n * n)) / (1 + z2 / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
