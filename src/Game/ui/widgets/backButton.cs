using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Lets the back key (Escape, a phone's back button) press the close or back button of its screen, but only while the
/// screen takes input (the screen manager grants that to the screens in front) and the button is interactable.
/// </summary>
public class backButton : Behaviour
{
    public Button? btnScript;
    public uiScreen? parentScreen;

    protected override void Awake() => getReferences();

    /// <summary>Fills in the button on this object and the nearest enclosing screen where they are not set.</summary>
    public void getReferences()
    {
        if (btnScript is null || !btnScript) btnScript = GetComponent<Button>();
        if (parentScreen is null || !parentScreen) parentScreen = GetComponentInParent<uiScreen>(true);
    }

    protected override void Update()
    {
        if (!Input.backPressed) return;
        getReferences();
        if (btnScript is null || parentScreen is null) return;
        if (parentScreen.blockRaycasts && btnScript.interactable) btnScript.onClick.Invoke();
    }
}
