namespace Sukno.Game.Art;

/// <summary>Draws any catalogue image on demand. Pure: the same name and options always give the same pixels.</summary>
public static class ArtFactory
{
    public const int BaseCardWidth = 200;
    public const int BaseCardHeight = 280;

    /// <summary>Size of a card on the table in world units.</summary>
    public const float CardWorldWidth = 1.4f;
    public const float CardWorldHeight = 1.96f;

    public const int BaseClothWidth = 1280;
    public const int BaseClothHeight = 720;
    public const int MaxClothWidth = 1920;
    public const int MaxClothHeight = 1080;

    public static (int Width, int Height) CardPixelSize(ArtOptions options) =>
        (options.Px(BaseCardWidth), options.Px(BaseCardHeight));

    /// <summary>Pixels per world unit of the card-sized table sprites: 200 · PixelScale / 1.4.</summary>
    public static float CardPixelsPerUnit(ArtOptions options) => BaseCardWidth * options.PixelScale / CardWorldWidth;

    /// <summary>Cloths follow the pixel scale but never exceed 1920 × 1080; they are stretched to the window anyway.</summary>
    public static (int Width, int Height) ClothPixelSize(ArtOptions options)
    {
        float scale = MathF.Min(options.PixelScale, (float)MaxClothWidth / BaseClothWidth);
        return (Math.Min(MaxClothWidth, Math.Max(1, (int)MathF.Round(BaseClothWidth * scale))),
                Math.Min(MaxClothHeight, Math.Max(1, (int)MathF.Round(BaseClothHeight * scale))));
    }

    /// <summary>Draws one catalogue image.</summary>
    /// <exception cref="ArgumentException">The name is not in <see cref="ArtNames"/>.</exception>
    public static ArtImage Draw(string name, ArtOptions options)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();

        if (ArtNames.TryParseCard(name, out int rank, out Suit suit))
            return CardFaceArt.Draw(name, rank, suit, options);

        return name switch
        {
            ArtNames.Back => CardBackArt.Draw(options),
            ArtNames.SuitDiamonds => SymbolArt.SuitIcon(name, Suit.Diamonds, options),
            ArtNames.SuitHearts => SymbolArt.SuitIcon(name, Suit.Hearts, options),
            ArtNames.SuitSpades => SymbolArt.SuitIcon(name, Suit.Spades, options),
            ArtNames.SuitClubs => SymbolArt.SuitIcon(name, Suit.Clubs, options),
            ArtNames.NoTrump => SymbolArt.NoTrump(options),
            ArtNames.ClothGreen or ArtNames.ClothBlue or ArtNames.ClothBurgundy => ClothArt.Felt(name, options),
            ArtNames.ClothWood => ClothArt.Wood(options),
            ArtNames.Arrow => SymbolArt.Arrow(options),
            ArtNames.Sticks0 => SymbolArt.Sticks(name, 0, options),
            ArtNames.Sticks1 => SymbolArt.Sticks(name, 1, options),
            ArtNames.Sticks2 => SymbolArt.Sticks(name, 2, options),
            ArtNames.Sticks3 => SymbolArt.Sticks(name, 3, options),
            _ => UiArt.Draw(name, options) ?? EffectArt.Draw(name, options)
                 ?? throw new ArgumentException($"Unknown art name '{name}'.", nameof(name)),
        };
    }
}
