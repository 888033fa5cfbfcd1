using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The developers' small on-screen tools.</summary>
public static partial class Pemko
{
    /// <summary>
    /// A frame-rate counter in a corner of the screen: a running average in which each older frame counts half as much
    /// as the next, shown about twice a second with two decimals in yellow with a black outline.
    /// </summary>
    public sealed class fps : Behaviour
    {
        public enum align { upperLeft = 0, upperRight = 1, lowerLeft = 2, lowerRight = 3 }

        static readonly Color outline = Color.black;
        static readonly Color inner = new Color32(255, 235, 4, 255);

        public align alignment = align.upperRight;
        public float interval = 0.5f;
        public int fontSize = 20;
        public bool adjustToHD;
        public float currentFps;
        public float nextFps;
        public float updateTimer;
        [NotCopied] public GUIStyle style = new();
        public Rect pos;

        protected override void Start()
        {
            style.fontSize = adjustToHD ? (int)Math.Round(fontSize * Screen.height / 1080.0) : fontSize;
            style.bold = true;
            updatePos();
        }

        protected override void OnEnable() => updatePos();

        public void updatePos()
        {
            switch (alignment)
            {
                case align.upperLeft: pos = new Rect(5, 5, 75, 30); style.alignment = TextAnchor.UpperLeft; break;
                case align.upperRight: pos = new Rect(Screen.width - 80, 5, 75, 30); style.alignment = TextAnchor.UpperRight; break;
                case align.lowerLeft: pos = new Rect(5, Screen.height - 35, 75, 30); style.alignment = TextAnchor.LowerLeft; break;
                case align.lowerRight: pos = new Rect(Screen.width - 80, Screen.height - 35, 75, 30); style.alignment = TextAnchor.LowerRight; break;
            }
        }

        protected override void Update()
        {
            var dt = Time.unscaledDeltaTime;
            if (dt <= 0) return;   // a frame that took no time says nothing about the rate
            if (updateTimer > interval)
            {
                currentFps = nextFps;
                nextFps = 1 / dt;
                updateTimer = 0;
            }
            else
            {
                nextFps = (1 / dt + nextFps) * 0.5f;
                updateTimer += dt;
            }
        }

        /// <summary>The text shown: at least one integer digit and two decimals.</summary>
        public string text => currentFps.ToString("#0.00", CultureInfo.InvariantCulture);

        protected override void OnGUI() => drawOutline(pos, text, style, outline, inner);

        /// <summary>The text four times in the outline colour, shifted a pixel left, right, up and down, then in the inner colour on top.</summary>
        public static void drawOutline(Rect _pos, string _text, GUIStyle _style, Color _outColor, Color _inColor)
        {
            _style.textColor = _outColor;
            GUI.Label(new Rect(_pos.x - 1, _pos.y, _pos.width, _pos.height), _text, _style);
            GUI.Label(new Rect(_pos.x + 1, _pos.y, _pos.width, _pos.height), _text, _style);
            GUI.Label(new Rect(_pos.x, _pos.y - 1, _pos.width, _pos.height), _text, _style);
            GUI.Label(new Rect(_pos.x, _pos.y + 1, _pos.width, _pos.height), _text, _style);
            _style.textColor = _inColor;
            GUI.Label(_pos, _text, _style);
        }
    }
}
