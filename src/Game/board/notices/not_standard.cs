using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The standard board notice: one text by its kind.</summary>
public class not_standard : Behaviour
{
    public enum not_standard_type { farmerDied = 0, noWillpower = 1, noHours = 2, diedOfFatigue = 3, leaveOfFatigue = 4, combatWin = 5, combatLose = 6 }

    public const string keyFarmerDied = "not_farmer_died";
    public const string keyNoWillpower = "not_no_willpower";
    // the key ends in a space; the lookup trims it
    public const string keyNoHours = "not_no_hours ";
    public const string keyFatigue = "not_fatigue_death";
    public const string keyLeaveCombat = "not_fatigue_leave";
    public const string keyCombatWin = "not_combat_win";
    public const string keyCombatLose = "not_combat_lose";

    public Text? txtMessage;

    /// <summary>The key of a kind; none for a value outside the table.</summary>
    public static string? keyOf(not_standard_type _type) => _type switch
    {
        not_standard_type.farmerDied => keyFarmerDied,
        not_standard_type.noWillpower => keyNoWillpower,
        not_standard_type.noHours => keyNoHours,
        not_standard_type.diedOfFatigue => keyFatigue,
        not_standard_type.leaveOfFatigue => keyLeaveCombat,
        not_standard_type.combatWin => keyCombatWin,
        not_standard_type.combatLose => keyCombatLose,
        _ => null,
    };

    public void setMessage(not_standard_type _type)
    {
        var key = keyOf(_type);
        if (key is null || !txtMessage) return;
        txtMessage!.text = localization.getLocalizedString(key.Trim());
    }
}
