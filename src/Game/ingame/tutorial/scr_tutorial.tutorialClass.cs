using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class scr_tutorial
{
    /// <summary>One tutorial step: its label for the log, the legend it belongs to (−1 any scene), its own delays by
    /// showing count (empty: the screen's default delays), its overlay and the overlay's text.</summary>
    [Serializable]
    public class tutorialClass
    {
        public string inspectorName = "";
        public int showInLegend = -1;
        public int[] startTimer = Array.Empty<int>();
        public SceneObject? elementTutorial;
        public Text? txtTutorial;
    }
}
