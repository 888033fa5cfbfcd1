namespace Heartland;

/// <summary>The battle's round banner: the turn notification carrying the round ("Round 2") shows it as its title alone.</summary>
public partial class manager
{
    protected override void prepareNotification(uiMaster _element, int _index)
    {
        base.prepareNotification(_element, _index);
        if (_element is not uiNotification n || _index < 0 || _index >= notifications.Length) return;
        var r = notifications[_index];
        if (r.name != notificationNames.turnNotification || r.text.Length == 0) return;
        var body = n.txtText ? n.txtText : n.txtTMText;
        if (body) dialogText.write(body!, "");
    }
}
