using System.Numerics;
using Sukno.Game.Table;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// Where the patience lays its piles for a view of half-height <see cref="HalfHeight"/> and a
/// screen shape <see cref="Aspect"/> (width : height): the stock, the waste fan and the four
/// foundations on the top row under the in-game bar, the seven columns below. The cards grow
/// or shrink so that every column and the stock stay on screen from 4 : 3 to 21 : 9, and a
/// long column closes up its spacing instead of running off the bottom.
/// </summary>
public sealed class KosynkaLayout
{
    /// <summary>Share of the view's height the in-game bar takes at the top.</summary>
    public const float BarShare = 0.095f;
    public const float Margin = 0.18f;
    public const float MaxScale = 1.6f;

    /// <summary>Spacing of a face-down and a face-up column card, as shares of the card height.</summary>
    public const float DownShare = 0.12f, UpShare = 0.27f, MinDownShare = 0.05f;

    /// <summary>Spacing of the waste fan, as a share of the card width.</summary>
    public const float FanShare = 0.3f;

    public float HalfHeight { get; }
    public float Aspect { get; }
    public float Scale { get; }
    public Vector2 Card { get; }
    public float ColumnStep { get; }
    public float TopY { get; }
    public float ColumnTopY { get; }

    /// <summary>The lowest centre a column card may have without its edge leaving the view.</summary>
    public float BottomY { get; }

    public KosynkaLayout(float halfHeight, float aspect)
    {
        HalfHeight = halfHeight;
        Aspect = aspect;
        float halfWidth = halfHeight * aspect;
        float top = halfHeight - 2 * halfHeight * BarShare;
        float usableHeight = top + halfHeight - Margin;
        float byHeight = usableHeight / 4.6f / SceneKit.CardHeight;
        float byWidth = (2 * halfWidth - 2 * Margin) / 7 / (SceneKit.CardWidth * 1.12f);
        Scale = MathF.Min(MaxScale, MathF.Min(byHeight, byWidth));
        Card = new Vector2(SceneKit.CardWidth, SceneKit.CardHeight) * Scale;
        ColumnStep = MathF.Min(Card.X * 1.42f, (2 * halfWidth - 2 * Margin - Card.X) / 6);
        TopY = top - Card.Y / 2;
        ColumnTopY = TopY - Card.Y * 1.18f;
        BottomY = -halfHeight + Margin + Card.Y / 2;
    }

    public float ColumnX(int c) => (c - 3) * ColumnStep;

    public Vector2 StockAt => new(ColumnX(0), TopY);

    /// <summary>Card <paramref name="i"/> of a fan of <paramref name="count"/>, the free one to the right.</summary>
    public Vector2 FanAt(int i) => new(ColumnX(1) + i * Card.X * FanShare, TopY);

    public Vector2 FoundationAt(int f) => new(ColumnX(3 + f), TopY);

    public Vector2 ColumnSlotAt(int c) => new(ColumnX(c), ColumnTopY);

    /// <summary>
    /// The steps between the cards of a column holding <paramref name="hidden"/> face-down cards
    /// under <paramref name="shown"/> face-up ones: the usual spacing, closed up (face-down
    /// cards first) when the column would run below the view.
    /// </summary>
    public (float Down, float Up) Steps(int hidden, int shown)
    {
        float down = Card.Y * DownShare, up = Card.Y * UpShare;
        int ups = Math.Max(0, shown - 1);
        float room = ColumnTopY - BottomY;
        if (hidden * down + ups * up <= room) return (down, up);
        down = MathF.Max(Card.Y * MinDownShare, (room - ups * up) / Math.Max(1, hidden));
        if (hidden * down + ups * up <= room) return (down, up);
        return (down, (room - hidden * down) / ups);
    }

    /// <summary>The centre of row <paramref name="row"/> of a column laid out with <paramref name="steps"/>.</summary>
    public Vector2 ColumnAt(int c, int row, int hidden, (float Down, float Up) steps)
    {
        int downs = Math.Min(row, hidden);
        return new Vector2(ColumnX(c), ColumnTopY - downs * steps.Down - (row - downs) * steps.Up);
    }

    /// <summary>
    /// The piles a card let go with its centre at <paramref name="centre"/> lies over, most
    /// covered first: foundations (true, f) and columns (false, c), each judged by its top card
    /// (or empty slot) at <paramref name="columnTop"/>. Only where the card is let go counts.
    /// </summary>
    public List<(bool Foundation, int Index)> DropTargets(Vector2 centre, Func<int, Vector2> columnTop)
    {
        var found = new List<(float Area, bool, int)>();
        for (int f = 0; f < KosynkaRules.Foundations; f++) Add(FoundationAt(f), true, f);
        for (int c = 0; c < KosynkaRules.Columns; c++) Add(columnTop(c), false, c);
        return found.OrderByDescending(x => x.Area).Select(x => (x.Item2, x.Item3)).ToList();

        void Add(Vector2 at, bool foundation, int index)
        {
            float w = Card.X - MathF.Abs(centre.X - at.X), h = Card.Y - MathF.Abs(centre.Y - at.Y);
            if (w > 0 && h > 0) found.Add((w * h, foundation, index));
        }
    }
}
