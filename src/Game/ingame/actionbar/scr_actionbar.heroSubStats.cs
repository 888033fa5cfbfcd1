using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class scr_actionbar
{
    /// <summary>One hero's stats panel: willpower, strength and gold, the wolf warrior's extra strength, the portrait
    /// button that opens the hero's sheet, and the bubbles of its changes.</summary>
    public sealed class heroSubStats
    {
        public SceneObject? heroStatsPanel;
        public Text? txtHeroWillpowerSub, txtHeroStrengthSub, txtHeroGoldSub;
        public Text? txtHeroWolfStrengthSub;
        public Button? btnHeroPortraitSub;
        public Image? imgHeroPortraitSub;
        public Image? imgHeroPortraitSubGold;
        public uiStatChange? statChangeFXSub;
        public uiStatChange? statChangeFXSubGold;
        /// <summary>The lit frame of the hero on turn.</summary>
        public Image? imgCurrent;

        public void show(bool _on)
        {
            if (heroStatsPanel && heroStatsPanel!.activeSelf != _on) heroStatsPanel.SetActive(_on);
        }
    }
}
