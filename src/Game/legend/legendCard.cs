using Heartland.Engine;

namespace Heartland;

/// <summary>
/// One card of a legend: when it fires (its triggers), what it does then (story page, reveal, figures, rules, fog
/// tokens), what completes it (its conditions) and what loses the match while it is open. A plain record: the legend
/// interprets it.
/// </summary>
public partial class legendCard
{
    public string? name;
    public trigger[] triggers = Array.Empty<trigger>();
    public bool triggerOr;
    public bool triggered;
    /// <summary>How far the card got through its pauses: 0 not started, 1 quest notice, 2 story page, 3 reveal, int.MaxValue all passed.</summary>
    public int step;
    /// <summary>The triggerings of this card replayed so far by a restore.</summary>
    public int triggerCount;
    public spawn[] spawns = Array.Empty<spawn>();
    public rule[] rules = Array.Empty<rule>();
    public int[] fogTiles = Array.Empty<int>();
    public bool fogShuffled;
    public fogContent[] fogContents = Array.Empty<fogContent>();
    public condition[] conditions = Array.Empty<condition>();
    public bool conditionOr;
    public bool conditionImportant = true;
    public bool completed;
    public loseCondition[] loseConditions = Array.Empty<loseCondition>();
    public bool failed;

    /// <summary>A goal that is never reached: an important card that never fires, so a legend holding it runs on until
    /// it is lost (the developer scenes and the board's tests play on such a legend).</summary>
    public static legendCard unreachedGoal() => new()
    {
        name = "unreached goal",
        conditions = new[] { new condition { type = condition.watchType.story, typePos = int.MaxValue } },
    };

    /// <summary>Draws the position of every story trigger between its minimum and maximum, both included.</summary>
    public void init()
    {
        foreach (var t in triggers)
            if (t.type == trigger.triggerType.story) t.typePos = Rng.Range(t.minTypePos, t.maxTypePos + 1);
    }

    [Serializable]
    public class trigger
    {
        public enum triggerType { story = 0, card = 1, win = 2, lose = 3, daily = 4 }
        public triggerType type;
        public int typePos;
        public int minTypePos;
        public int maxTypePos;
    }

    [Serializable]
    public class statSave
    {
        public enum changeType { willpower = 0, strength = 1, gold = 2 }
        public changeType type;
        public int value;
    }

    /// <summary>A ware a merchant sells: the item template, its price, whether it sells once, and whether it sold out.</summary>
    [Serializable]
    public class merchantWare
    {
        public item? ware;
        public int price;
        public bool once;
        public bool soldOut;
    }

    [Serializable]
    public class spawn
    {
        public SceneObject? spawnObject;
        public int[] possibleFields = Array.Empty<int>();
        public statSave[] statChanges = Array.Empty<statSave>();
        /// <summary>Every figure this spawn placed, in order; a figure taken out alive is replaced by the placeholder.</summary>
        public List<entity?> spawned = new();
    }

    [Serializable]
    public class rule
    {
        public enum ruleType
        {
            spawnHero = 0, despawnHero = 1, spawnWell = 2, despawnWell = 3, despawnFog = 4, notification = 5, endLegend = 6,
            blockPath = 7, blockTile = 8, console = 9, spawnMerchant = 10, despawnMerchant = 11, legendBook = 12, rewards = 13,
            despawnItem = 14, narratorMarker = 15, despawnNpc = 16, mapReveal = 17, mapMarker = 18, despawnFarmer = 19,
            questLog = 20, changeEnemyPath = 21, despawnGeneric = 22, cameraFocus = 23, startTimer = 24, stopTimer = 25,
            eventCard = 26, willpowerPath = 27, itemPath = 28, showHint = 29, triggerNpc = 30, moveHero = 31,
        }
        public ruleType type;
        public int typePos;
        public int[] tiles = Array.Empty<int>();
        public int willpower = 7;
        public int strength = 1;
        public int hours;
        public int minWillpower;
        public int maxWillpower;
        public string? text;
        public merchantWare[] merchantWares = Array.Empty<merchantWare>();
        public SceneObject?[] imgTitle = Array.Empty<SceneObject?>();
        public pageTypes[] bookPages = Array.Empty<pageTypes>();
        public bool showHint;
        public item?[] items = Array.Empty<item?>();
    }

    [Serializable]
    public class fogContent
    {
        public fog.fogContent content;
        public SceneObject? prefab;
        public int amount;
        public fog? spawned;
        public entity? spawnedEntity;
    }

    [Serializable]
    public class condition
    {
        public enum watchType
        {
            spawn = 0, hero = 1, fog = 2, item = 3, farmer = 4, drinkWell = 5, enemy = 6, autoTrigger = 7, story = 8, npc = 9,
            merchantSoldOut = 10,
        }
        public enum watchAction { onTile = 0, killed = 1, spawned = 2, stats = 3, hasItem = 4 }
        public List<entity?> watch = new();
        public watchType type;
        public bool once;
        public bool onceFulfilled;
        public watchAction action;
        public int typePos;
        public int tile;
        public int identifier;
        public statSave stat = new();
    }

    [Serializable]
    public class loseCondition
    {
        public enum watchType { spawn = 0, hero = 1, fog = 2, enemy = 3, story = 4, farmer = 5 }
        public enum watchAction { onTile = 0, killed = 1 }
        public List<entity?> watch = new();
        public watchAction action;
        public watchType type;
        public bool forever;
        public int typePos;
        public int tile;
        public string? text;
    }
}
