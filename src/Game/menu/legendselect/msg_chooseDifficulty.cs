using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The difficulty message: one toggle per difficulty, opening on the last confirmed one; its confirm button
/// stores the choice, then answers okay.</summary>
public class msg_chooseDifficulty : uiMessage
{
    /// <summary>Index = difficulty: 0 easy, 1 hard.</summary>
    public Toggle?[] chooseDifficulty = Array.Empty<Toggle?>();

    [NotCopied] public legend.difficulties choosenDifficulty;
    [NotCopied] public int choosenDifficultyIndex;

    protected override void Awake()
    {
        base.Awake();
        readStored();
        for (var i = 0; i < chooseDifficulty.Length; i++)
        {
            var t = chooseDifficulty[i];
            if (!t) continue;
            var n = i;
            t!.onValueChanged.AddListener(on => onToggleChanged(n, on));
        }
    }

    /// <summary>"selectedDifficulty" as 0 or 1 (anything else reads easy), the toggles set to it.</summary>
    void readStored()
    {
        var d = saveGame.getInt("selectedDifficulty", 0) == 1 ? 1 : 0;
        choose(d);
        for (var i = 0; i < chooseDifficulty.Length; i++)
            if (chooseDifficulty[i]) chooseDifficulty[i]!.SetIsOnWithoutNotify(i == d);
    }

    void choose(int _index)
    {
        choosenDifficultyIndex = _index;
        choosenDifficulty = (legend.difficulties)_index;
    }

    public override void onOpen()
    {
        base.onOpen();
        readStored();
    }

    public void onToggleChanged(int _value, bool _on)
    {
        if (_on) choose(_value);
    }

    /// <summary>The confirm step: the choice is stored for the next opening (and hero selection).</summary>
    public void editorClickConfirm() => saveGame.setInt("selectedDifficulty", choosenDifficultyIndex);

    /// <summary>The okay button confirms before it answers.</summary>
    public override void clickButton(btnMessage.buttonTypes _btnType)
    {
        if (_btnType == btnMessage.buttonTypes.okay && setOpen) editorClickConfirm();
        base.clickButton(_btnType);
    }
}
