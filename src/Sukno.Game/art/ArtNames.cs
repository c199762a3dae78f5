using Sukno.Game.Table;

namespace Sukno.Game.Art;

/// <summary>Catalogue of every sprite the generator can draw.</summary>
public static class ArtNames
{
    public const string Back = "back";

    public const string SuitDiamonds = "suit_B";
    public const string SuitHearts = "suit_C";
    public const string SuitSpades = "suit_V";
    public const string SuitClubs = "suit_K";
    public const string NoTrump = "no_trump";

    public const string ClothGreen = "cloth_green";
    public const string ClothBlue = "cloth_blue";
    public const string ClothBurgundy = "cloth_burgundy";
    public const string ClothWood = "cloth_wood";

    public const string UiPanel = "ui_panel";
    public const string UiButton = "ui_button";
    public const string UiButtonHover = "ui_button_hover";
    public const string UiButtonPressed = "ui_button_pressed";
    public const string UiButtonDisabled = "ui_button_disabled";
    public const string UiSliderTrack = "ui_slider_track";
    public const string UiSliderFill = "ui_slider_fill";
    public const string UiSliderKnob = "ui_slider_knob";
    public const string UiToggleOff = "ui_toggle_off";
    public const string UiToggleOn = "ui_toggle_on";
    public const string UiInput = "ui_input";
    public const string UiLoadingCircle = "ui_loading_circle";
    public const string UiWhite = "ui_white";

    public const string IconMusicOn = "icon_music_on";
    public const string IconMusicOff = "icon_music_off";
    public const string IconSoundOn = "icon_sound_on";
    public const string IconSoundOff = "icon_sound_off";

    /// <summary>Turn direction arrow, pointing right (+X); rotate it to point elsewhere.</summary>
    public const string Arrow = "arrow";

    public const string Sticks0 = "sticks_0";
    public const string Sticks1 = "sticks_1";
    public const string Sticks2 = "sticks_2";
    public const string Sticks3 = "sticks_3";

    public const string Firework = "firework";
    public const string FilmScratch = "film_scratch";
    public const string FilmSpeck1 = "film_speck_1";
    public const string FilmSpeck2 = "film_speck_2";
    public const string FilmSpeck3 = "film_speck_3";

    /// <summary>Rank codes, lowest first (<see cref="Cards.Ranks"/>).</summary>
    public static IReadOnlyList<string> Ranks => Cards.Ranks;

    /// <summary>Suit codes in suit-number order (<see cref="Cards.Suits"/>).</summary>
    public static IReadOnlyList<string> Suits => Cards.Suits;

    /// <summary>The 52 card IDs (rank code followed by suit code), suit by suit.</summary>
    public static IReadOnlyList<string> AllCardIds { get; } =
        [.. Suits.SelectMany(suit => Ranks.Select(rank => rank + suit))];

    public static IReadOnlyList<string> SuitIcons { get; } = [SuitDiamonds, SuitHearts, SuitSpades, SuitClubs];

    public static IReadOnlyList<string> Cloths { get; } = [ClothGreen, ClothBlue, ClothBurgundy, ClothWood];

    public static IReadOnlyList<string> Sticks { get; } = [Sticks0, Sticks1, Sticks2, Sticks3];

    /// <summary>Everything except card faces, cloths first (they are the largest).</summary>
    public static IReadOnlyList<string> Decor { get; } =
    [
        .. Cloths,
        Back,
        .. SuitIcons, NoTrump,
        UiPanel, UiButton, UiButtonHover, UiButtonPressed, UiButtonDisabled,
        UiSliderTrack, UiSliderFill, UiSliderKnob, UiToggleOff, UiToggleOn, UiInput, UiLoadingCircle, UiWhite,
        IconMusicOn, IconMusicOff, IconSoundOn, IconSoundOff,
        Arrow,
        .. Sticks,
        Firework, FilmScratch, FilmSpeck1, FilmSpeck2, FilmSpeck3,
    ];

    /// <summary>The whole catalogue: decor followed by the 52 faces.</summary>
    public static IReadOnlyList<string> All { get; } = [.. Decor, .. AllCardIds];

    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Known.Contains(name);

    /// <summary>Card ID for a rank code and a suit code, e.g. ("10", "B") → "10B".</summary>
    public static string CardId(string rank, string suit) => Cards.Id(rank, suit);

    /// <summary>Name of the suit icon for a suit code ("B", "C", "V", "K").</summary>
    public static string SuitIcon(string suit)
    {
        if (!Suits.Contains(suit)) throw new ArgumentException($"Unknown suit code '{suit}'.", nameof(suit));
        return "suit_" + suit;
    }

    /// <summary>Name of the sticks counter image for 0..3 sticks.</summary>
    public static string SticksFor(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, 3);
        return Sticks[count];
    }

    public static bool IsCardId(string name) => Cards.IsId(name);

    /// <summary>Splits a card ID into its rank index and suit (see <see cref="Cards.TryParse"/>).</summary>
    internal static bool TryParseCard(string name, out int rankIndex, out Suit suit)
    {
        bool ok = Cards.TryParse(name, out rankIndex, out int mast);
        suit = ok ? (Suit)mast : default;
        return ok;
    }
}

/// <summary>Suit in code order: diamonds "B", hearts "C", spades "V", clubs "K".</summary>
internal enum Suit
{
    Diamonds = 0,
    Hearts = 1,
    Spades = 2,
    Clubs = 3,
}
