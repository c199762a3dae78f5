/*
 * Runs the AI101Choice functions on a list of card values built anew at each call, handing numbers
 * straight back and turning a found value into its card object through Of.
 */
namespace Sukno.Game.Games.Game101;

// The card queries over the computer player's own hand, in hand order.
public sealed partial class AI101
{
    public int ThisMastNumber(int mast) => AI101Choice.ThisMastNumber(Hand(), mast);

    public CardInfo101? ThisMastMaxScore(int mast) => Of(AI101Choice.ThisMastMaxScore(Hand(), mast));

    public int PropetyMast() => AI101Choice.PropetyMast(Hand());

    public CardInfo101? ThisMast6(int mast) => Of(AI101Choice.ThisMast6(Hand(), mast));

    public CardInfo101? ThisMast7(int mast) => Of(AI101Choice.ThisMast7(Hand(), mast));

    public CardInfo101? ThisNominal(int nominal) => Of(AI101Choice.ThisNominal(Hand(), nominal));

    public CardInfo101? KVini() => Of(AI101Choice.KVini(Hand()));

    public CardInfo101? MinDama() => Of(AI101Choice.MinDama(Hand()));

    /// <summary>
    /// Matches by ID in a second reading of the hand; null when the query found nothing.
    /// </summary>
    private CardInfo101? Of(Card101? card) => card is { } c ? Cards().FirstOrDefault(k => k._ID == c.Id) : null;
}
