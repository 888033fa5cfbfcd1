using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

public partial class narrator
{
    /// <summary>One letter of the narrator bar: its cell (the letter text's parent), the cell's animation and markers.</summary>
    public class days
    {
        public string name = "";
        public Text? txtLetter;
        /// <summary>The cell's animation: bool "Burn" burns the cell and raises "eventDissolve" at the end.</summary>
        public Animator? ani;
        public Image? imgEvent, imgQuest, imgEnemies;
        public Text? txtQuestNumber;

        /// <summary>The letter's cell: the object the letter text stands on.</summary>
        public SceneObject? cell => txtLetter && txtLetter!.transform.parent ? txtLetter.transform.parent!.gameObject : null;

        public Image? marker(eventType _type) => _type switch
        {
            eventType.eventCard => imgEvent,
            eventType.enemySpawn => imgEnemies,
            eventType.quest => imgQuest,
            _ => null,
        };
    }
}
