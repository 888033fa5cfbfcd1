/*
 * Builds the six cards as plain data: every call of create makes a new array, and amounts that
 * depend on the difficulty are picked while it is built. The helpers form the text keys from a
 * card number and an option index, and two of them also fill in a whole option. Those numbers go
 * into the keys alone, so they have to be kept in step by hand with the card and the option they
 * stand in.
 */
namespace Heartland;

/// <summary>
/// The event cards of the first legend, for both difficulties: a storm over the forest, a smith, a warrior's long
/// watch, a dilemma at dawn, a find on the road and a quiet night. The legend scene hands in its helmet template.
/// </summary>
public static class legend01Deck
{
    static string key(int _card) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "eventcard_01_{0}_text", _card);
    static string option(int _card, int _k) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "eventcard_01_{0}_option_{1}", _card, _k);

    /// <summary>
    /// The changes arrive as one flat array read in threes, so their count must be a multiple of
    /// three: 0, 2, 3 subtracts 3 from stat 0.
    /// </summary>
    static eventCard.eventOption stats(int _card, int _k, bool _global, bool _blockable, params int[] _changes)
        => new() { eventType = eventCard.eventOption.eventTypes.stats, eventInt = _changes, eventGlobal = _global, blockable = _blockable, textLoca = option(_card, _k) };

    static eventCard.eventOption nothing(int _card, int _k)
        => new() { eventType = eventCard.eventOption.eventTypes.nothing, eventGlobal = true, textLoca = option(_card, _k) };

    public static eventCard[] create(bool _hard, item? _helmet)
    {
        return new[]
        {
            new eventCard
            {
                // Subtracts 3 from stat 0 on hard and 2 otherwise; this is the deck's only
                // blockable option.
                triggerType = eventCard.triggerTypes.onTile, triggerInt2 = 2, affects = eventCard.affectTypes.all, textLoca = key(1),
                eventOptions = new[] { stats(1, 0, true, true, 0, 2, _hard ? 3 : 2) },
            },
            new eventCard
            {
                triggerType = eventCard.triggerTypes.stats, triggerInt = new[] { 3, 3, 3 }, affects = eventCard.affectTypes.minOne, textLoca = key(2),
                eventOptions = new[]
                {
                    new eventCard.eventOption
                    {
                        // Without a helmet the item list is empty but the card stays, so the deck
                        // has six cards either way.
                        eventType = eventCard.eventOption.eventTypes.item, eventGlobal = true, textLoca = option(2, 0),
                        items = _helmet ? new[] { _helmet! } : Array.Empty<item>(),
                    },
                },
            },
            new eventCard
            {
                triggerType = eventCard.triggerTypes.specificHero, triggerInt = new[] { (int)hero.heroType.warrior }, affects = eventCard.affectTypes.all, textLoca = key(3),
                eventOptions = new[] { stats(3, 0, true, false, 2, 1, 1) },
            },
            new eventCard
            {
                triggerType = eventCard.triggerTypes.onTile, triggerInt2 = -1, affects = eventCard.affectTypes.zeroOrMore, textLoca = key(4),
                eventOptions = new[] { stats(4, 0, true, false, 0, 1, 2), nothing(4, 1) },
            },
            new eventCard
            {
                triggerType = eventCard.triggerTypes.onTile, triggerInt2 = -1, affects = eventCard.affectTypes.all, textLoca = key(5),
                eventOptions = new[] { stats(5, 0, false, false, 3, 1, _hard ? 2 : 3) },
            },
            new eventCard
            {
                triggerType = eventCard.triggerTypes.onTile, triggerInt2 = -1, affects = eventCard.affectTypes.all, textLoca = key(6),
                eventOptions = new[] { nothing(6, 0) },
            },
        };
    }
}
