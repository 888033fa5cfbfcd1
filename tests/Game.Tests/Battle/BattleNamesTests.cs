/*
 * Holds the names the battle uses against the message, notification, hint and sound tables. Each
 * table becomes a set that must contain the names listed here; the lists are written by hand, so a
 * name newly used in the battle is checked only once it is added.
 */
namespace Heartland.Tests.Battle;

/// <summary>Every message, notification, hint and sound the battle opens or plays is registered, so that no
/// waiting callback is left without its dialog.</summary>
public sealed class BattleNamesTests
{
    [Fact]
    public void Every_dialog_and_sound_the_battle_names_is_registered()
    {
        var messages = MessageTable.records().Select(r => r.name).ToHashSet();
        // The first argument is the larger set: the table may hold further names, but must hold
        // these.
        Assert.Subset(messages, new HashSet<messageNames>
        {
            messageNames.dwarfSkill, messageNames.cancelCombat, messageNames.ingameMenu, messageNames.diedOfFatigue,
            messageNames.leaveOfFatigue, messageNames.overtime,
        });
        var notifications = NotificationTable.records().Select(r => r.name).ToHashSet();
        Assert.Subset(notifications, new HashSet<notificationNames>
        {
            notificationNames.combatInfo, notificationNames.combatWin, notificationNames.combatLose,
            notificationNames.turnNotification, notificationNames.npcJoins,
        });
        var hints = HintTable.records().Select(r => r.hintName).ToHashSet();
        Assert.Subset(hints, new HashSet<hintNames> { hintNames.pair, hintNames.heroAbilityDwarf, hintNames.heroAbilityMage, hintNames.lostBattle });

        var sounds = SoundTable.entries.ToHashSet();
        var named = new List<string>
        {
            "79-dice-discard", "78-dice-sparkle", "56-dice-fly-away", "58.1-ability-mage-enable", "58.2-ability-mage-disable",
            "58.3-ability-mage-multi-dice-enable", "58.4-ability-mage-multi-dice-disable", "07-fight-won", "07.2-fight-lost",
            "76-combat-next", "60-hero-disappear", "01-button-pressed", characterCard.fadeInSound, characterCard.fadeOutSound,
            characterDragManager.takeCardSound, characterDragManager.spawnSound, "19.2-token-drop", "31-value-up", "32-value-down",
        };
        // Numbered variants are spelled out one by one, 7 + 6 + 5 = 18 names from
        // "55-dice-shake-v1" to "47-dice-select-v5", so a gap in a series is found.
        for (var v = 1; v <= 7; v++) named.Add($"55-dice-shake-v{v}");
        for (var v = 1; v <= 6; v++) named.Add($"54-dice-roll-v{v}");
        for (var v = 1; v <= 5; v++) named.Add($"47-dice-select-v{v}");
        Assert.DoesNotContain(named, n => !sounds.Contains(n));
    }
}
